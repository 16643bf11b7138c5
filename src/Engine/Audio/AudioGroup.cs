namespace WildHaul.Engine.Audio;

/// <summary>Which of the mixer's volumes a source answers to, beside the master volume.</summary>
public enum AudioGroup
{
    Effects = 0,
    Music,
}
