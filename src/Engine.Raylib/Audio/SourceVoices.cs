using Raylib_cs;
using WildHaul.Engine.Audio;

namespace WildHaul.Engine.Raylib.Audio;

/// <summary>What the device plays for one source: a stream or a sound alias for its own clip, and a sound alias per one-shot.</summary>
internal sealed class SourceVoices
{
    public Music Music;

    /// <summary>The clip <see cref="Music"/> was opened from, or null when no stream is open.</summary>
    public AudioClip? MusicClip;

    public bool MusicPlaying;

    public bool MusicHeld;

    public Sound Alias;

    /// <summary>The clip <see cref="Alias"/> plays, or null when none is loaded.</summary>
    public AudioClip? AliasClip;

    public bool AliasPlaying;

    /// <summary>Whether <see cref="Alias"/> was started since the clip was (re)started; held from the outset it starts when released.</summary>
    public bool AliasStarted;

    public bool AliasHeld;

    /// <summary>The source's version of its own clip that the stream last followed.</summary>
    public int Version = -1;

    /// <summary>The newest one-shot already sent to the device; older ones are never started again.</summary>
    public int LastOneShotId;

    public List<OneShotSound> OneShots { get; } = [];

    /// <summary>The playback frame that last saw the source active.</summary>
    public int SeenFrame;
}
