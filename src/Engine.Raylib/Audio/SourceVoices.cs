using Raylib_cs;
using WildHaul.Engine.Audio;

namespace WildHaul.Engine.Raylib.Audio;

/// <summary>What the device plays for one source: a stream or a sound alias for its own clip, and a sound alias per one-shot.</summary>
internal sealed class SourceVoices
{
    /// <summary>The stream that plays the source's own clip, when its clip is long or looped.</summary>
    public Music Music;

    /// <summary>The clip <see cref="Music"/> was opened from, or null when no stream is open.</summary>
    public AudioClip? MusicClip;

    /// <summary>Whether the stream was started and has not stopped.</summary>
    public bool MusicPlaying;

    /// <summary>Whether the stream is paused: the source is paused or its pitch too low to hear.</summary>
    public bool MusicHeld;

    /// <summary>The sound alias that plays the source's own clip, when it is short.</summary>
    public Sound Alias;

    /// <summary>The clip <see cref="Alias"/> plays, or null when none is loaded.</summary>
    public AudioClip? AliasClip;

    /// <summary>Whether the alias was started and has not stopped.</summary>
    public bool AliasPlaying;

    /// <summary>Whether <see cref="Alias"/> was started since the clip was (re)started; held from the outset it starts when released.</summary>
    public bool AliasStarted;

    /// <summary>Whether the alias is paused, for the same reasons.</summary>
    public bool AliasHeld;

    /// <summary>The source's version of its own clip that the stream last followed.</summary>
    public int Version = -1;

    /// <summary>The newest one-shot already sent to the device; older ones are never started again.</summary>
    public int LastOneShotId;

    /// <summary>The source's one-shots still sounding.</summary>
    public List<OneShotSound> OneShots { get; } = [];

    /// <summary>The playback frame that last saw the source active.</summary>
    public int SeenFrame;
}
