namespace WildHaul.Engine.Audio;

public enum NoiseColor
{
    /// <summary>Equal energy at every frequency: hiss.</summary>
    White,

    /// <summary>Energy falling with frequency (a random walk): rumble and wind.</summary>
    Brown,
}
