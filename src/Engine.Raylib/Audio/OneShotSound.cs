using Raylib_cs;

namespace WildHaul.Engine.Raylib.Audio;

/// <summary>A sound alias playing one one-shot of a source.</summary>
internal struct OneShotSound
{
    /// <summary>The source's number for this one-shot, in the order they were asked for.</summary>
    public int Id;

    /// <summary>The alias playing it.</summary>
    public Sound Alias;

    /// <summary>Its share of the source's volume.</summary>
    public float VolumeScale;

    /// <summary>Whether the alias was ever started; one held from the outset starts when released.</summary>
    public bool Started;

    /// <summary>Whether it is paused with its source.</summary>
    public bool Held;
}
