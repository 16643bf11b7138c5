using Raylib_cs;

namespace WildHaul.Engine.Raylib.Audio;

/// <summary>A sound alias playing one one-shot of a source.</summary>
internal struct OneShotSound
{
    public int Id;

    public Sound Alias;

    public float VolumeScale;

    /// <summary>Whether the alias was ever started; one held from the outset starts when released.</summary>
    public bool Started;

    public bool Held;
}
