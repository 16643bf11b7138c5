using System.Runtime.InteropServices;
using Raylib_cs;
using WildHaul.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Audio;

/// <summary>
/// Makes the audio device play what the runtime's audio sources say they play. Create it after the
/// window and call <see cref="Update"/> once per frame after the runtime's step. The sources keep the
/// time; the device follows their calls (play, stop, seek, pause), their volume, pitch and pan, and
/// the listener's position. Without an audio device it does nothing at all, and says so in one line
/// (<see cref="IsActive"/> false) rather than through the sound libraries' own pages of warnings.
/// </summary>
public sealed unsafe partial class AudioPlayback : IDisposable
{
    // Below this the device cannot resample; the engine holds such a sound still, so the device pauses it.
    private const float MinPitch = 0.01f;

    // Looping clips at least this long play as streams.
    private const float MinStreamSeconds = 1f;

    /// <summary>
    /// Entries stay until Dispose, so a clip is loaded once however many sources play it or come
    /// and go.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipResource> _clips = [];
    private readonly Dictionary<AudioSource, SourceVoices> _sources = [];
    /// <summary>
    /// Filled and emptied within one Update; as a field it is reused instead of allocated each
    /// frame.
    /// </summary>
    private readonly List<AudioSource> _gone = [];
    /// <summary>
    /// Stamp of the current Update; a source whose SeenFrame differs from it was not in the
    /// registry this time.
    /// </summary>
    private int _frame;

    /// <param name="nativeLevel">The window library's trace level, put back once the device has been tried.</param>
    public AudioPlayback(TraceLogLevel nativeLevel = TraceLogLevel.Warning)
    {
        QuietSoundLibrary();
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(nativeLevel);
        IsActive = RL.IsAudioDeviceReady();
    }

    /// <summary>False when no audio device could be opened, or after <see cref="Dispose"/>.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Sounds the device is playing or holding: sources' own clips plus one-shots.</summary>
    public int VoiceCount
    {
        // The source's own clip counts once, as stream or alias. Held voices still count, because
        // holding leaves the playing flags set.
        get
        {
            var count = 0;
            foreach (var pair in _sources)
            {
                count += pair.Value.OneShots.Count + (pair.Value.MusicPlaying || pair.Value.AliasPlaying ? 1 : 0);
            }

            return count;
        }
    }

    /// <summary>The device's pan (0 full right … 0.5 centre … 1 full left) for an engine pan (−1 left … 1 right).</summary>
    public static float DevicePan(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));

    public void Update(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!IsActive)
        {
            return;
        }

        _frame++;
        var registry = runtime.Audio;
        var listener = registry.Listener;
        var sources = registry.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_sources.TryGetValue(source, out var voices))
            {
                voices = new SourceVoices();
                _sources.Add(source, voices);
            }

            voices.SeenFrame = _frame;
            var mix = SpatialMix.For(source, listener);
            // The gain is folded into the volume here, so it reaches the own clip and the
            // one-shots alike.
            Follow(source, voices, mix with { Volume = mix.Volume * registry.GainOf(source) });
        }

        // Departed sources are gathered first and removed in a second loop, so the dictionary is
        // not changed while it is enumerated.
        foreach (var pair in _sources)
        {
            if (pair.Value.SeenFrame != _frame)
            {
                _gone.Add(pair.Key);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            Release(_sources[_gone[i]]);
            _sources.Remove(_gone[i]);
        }

        _gone.Clear();
    }

    public void Dispose()
    {
        if (!IsActive)
        {
            return;
        }

        // Voices go before clips: the streams decode from the clips' native memory and the aliases
        // share the clips' samples.
        foreach (var pair in _sources)
        {
            Release(pair.Value);
        }

        _sources.Clear();
        foreach (var pair in _clips)
        {
            pair.Value.Release();
        }

        _clips.Clear();
        RL.CloseAudioDevice();
        // Turns a second Dispose and any later Update into a no-op.
        IsActive = false;
    }

    private static void Release(SourceVoices voices)
    {
        CloseMusic(voices);
        CloseAlias(voices);
        for (var i = 0; i < voices.OneShots.Count; i++)
        {
            var alias = voices.OneShots[i].Alias;
            RL.StopSound(alias);
            RL.UnloadSoundAlias(alias);
        }

        voices.OneShots.Clear();
    }

    private static void CloseAlias(SourceVoices voices)
    {
        // AliasClip doubles as the mark that Alias is loaded; clearing it keeps the alias from
        // being unloaded twice.
        if (voices.AliasClip is not null)
        {
            RL.StopSound(voices.Alias);
            RL.UnloadSoundAlias(voices.Alias);
            voices.AliasClip = null;
        }

        voices.AliasPlaying = false;
    }

    private static void CloseMusic(SourceVoices voices)
    {
        if (voices.MusicClip is not null)
        {
            RL.StopMusicStream(voices.Music);
            RL.UnloadMusicStream(voices.Music);
            voices.MusicClip = null;
        }

        voices.MusicPlaying = false;
        voices.MusicHeld = false;
    }

    private static bool HasOneShot(AudioSource source, int id)
    {
        var shots = source.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            if (shots[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Creates the entry on first use, but the device copies are made only when Sound or OpenMusic
    /// is asked for.
    /// </summary>
    private ClipResource ResourceFor(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var resource))
        {
            resource = new ClipResource(clip);
            _clips.Add(clip, resource);
        }

        return resource;
    }

    private void Follow(AudioSource source, SourceVoices voices, SpatialMix mix)
    {
        var pitch = source.Pitch;
        // Written as a negated comparison so that a NaN pitch also counts as held; pitch 0 and
        // negative pitches are held too.
        var held = source.IsPaused || !(pitch >= MinPitch);
        var pan = DevicePan(mix.Pan);
        // The version is compared and stored once here, and the result goes to both followers, so
        // each change is acted on in exactly one frame.
        var moved = voices.Version != source.MainVersion;
        voices.Version = source.MainVersion;
        FollowClip(source, voices, mix.Volume, pitch, pan, held, moved);
        FollowOneShots(source, voices, mix.Volume, pitch, pan, held, moved);
    }

    private void FollowClip(AudioSource source, SourceVoices voices, float volume, float pitch, float pan, bool held, bool moved)
    {
        var clip = source.Clip;
        // A new version restarts even the same clip. When the source is no longer active, only the
        // stop happens.
        if (moved)
        {
            StopClip(voices);
            if (source.ClipActive && clip is not null)
            {
                StartClip(source, voices, clip);
            }
        }

        if (voices.MusicPlaying)
        {
            FollowMusic(source, voices, volume, pitch, pan, held);
        }
        else if (voices.AliasPlaying)
        {
            FollowAlias(source, voices, volume, pitch, pan, held);
        }
    }

    // Streams loop without a seam and can seek, but drop the last buffer of a clip that ends and cannot
    // play clips shorter than a buffer; a loaded sound plays every sample but loops only by restarting.
    private void StartClip(AudioSource source, SourceVoices voices, AudioClip clip)
    {
        // A 30 s loop streams; a 0.4 s loop, or a 30 s clip that does not loop, goes through an
        // alias.
        if (source.Loop && clip.Length >= MinStreamSeconds)
        {
            // A stream already open on this clip is reused; StopClip has stopped it, so it plays
            // from the start unless sought below.
            if (!ReferenceEquals(voices.MusicClip, clip))
            {
                CloseMusic(voices);
                voices.Music = ResourceFor(clip).OpenMusic();
                voices.MusicClip = clip;
            }

            RL.PlayMusicStream(voices.Music);
            if (source.Time > 0f)
            {
                RL.SeekMusicStream(voices.Music, source.Time);
            }

            voices.MusicPlaying = true;
            return;
        }

        if (!ReferenceEquals(voices.AliasClip, clip))
        {
            CloseAlias(voices);
            voices.Alias = RL.LoadSoundAlias(ResourceFor(clip).Sound);
            voices.AliasClip = clip;
        }

        // Only marks the alias as due. FollowAlias calls PlaySound later in the same Update, once
        // volume, pan and pitch are set, or on release if the source is held.
        voices.AliasPlaying = true;
        voices.AliasStarted = false;
        voices.AliasHeld = false;
    }

    /// <summary>
    /// Stops without unloading, so StartClip can reuse the stream or alias when the same clip
    /// starts again.
    /// </summary>
    private static void StopClip(SourceVoices voices)
    {
        if (voices.MusicClip is not null)
        {
            RL.StopMusicStream(voices.Music);
        }

        if (voices.AliasClip is not null)
        {
            RL.StopSound(voices.Alias);
        }

        voices.MusicPlaying = false;
        voices.MusicHeld = false;
        voices.AliasPlaying = false;
    }

    private static void FollowMusic(AudioSource source, SourceVoices voices, float volume, float pitch, float pan, bool held)
    {
        voices.Music.Looping = source.Loop;
        RL.SetMusicVolume(voices.Music, volume);
        RL.SetMusicPan(voices.Music, pan);
        // Pause and resume are sent only when the state changes, not every frame.
        if (held != voices.MusicHeld)
        {
            if (held)
            {
                RL.PauseMusicStream(voices.Music);
            }
            else
            {
                RL.ResumeMusicStream(voices.Music);
            }

            voices.MusicHeld = held;
        }

        // While held, neither the pitch, which may be below MinPitch, nor the stream's buffers are
        // touched.
        if (held)
        {
            return;
        }

        RL.SetMusicPitch(voices.Music, pitch);
        // Refills the stream's buffers from the decoder; without this call each frame the music
        // would run dry.
        RL.UpdateMusicStream(voices.Music);
        if (!RL.IsMusicStreamPlaying(voices.Music))
        {
            voices.MusicPlaying = false;
        }
    }

    private static void FollowAlias(AudioSource source, SourceVoices voices, float volume, float pitch, float pan, bool held)
    {
        var alias = voices.Alias;
        // A paused sound also reports that it is not playing, so only a started, unheld alias can
        // be taken as finished.
        if (voices.AliasStarted && !voices.AliasHeld && !RL.IsSoundPlaying(alias))
        {
            if (!source.Loop || !source.ClipActive)
            {
                voices.AliasPlaying = false;
                return;
            }

            // A loop that ran out falls through to PlaySound below, restarting in the same frame.
            voices.AliasStarted = false;
        }

        RL.SetSoundVolume(alias, volume);
        RL.SetSoundPan(alias, pan);
        if (held)
        {
            // An alias not yet started has nothing to pause; it is only marked held, and the first
            // unheld frame starts it.
            if (voices.AliasStarted && !voices.AliasHeld)
            {
                RL.PauseSound(alias);
            }

            voices.AliasHeld = true;
            return;
        }

        RL.SetSoundPitch(alias, pitch);
        if (!voices.AliasStarted)
        {
            RL.PlaySound(alias);
            voices.AliasStarted = true;
        }
        else if (voices.AliasHeld)
        {
            RL.ResumeSound(alias);
        }

        voices.AliasHeld = false;
    }

    private void FollowOneShots(AudioSource source, SourceVoices voices, float volume, float pitch, float pan, bool held, bool moved)
    {
        var shots = source.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            var shot = shots[i];
            // Relies on ids rising along the list: with LastOneShotId 4 and shots 4, 5, 6, only 5
            // and 6 get an alias.
            if (shot.Id > voices.LastOneShotId)
            {
                voices.LastOneShotId = shot.Id;
                var alias = RL.LoadSoundAlias(ResourceFor(shot.Clip).Sound);
                voices.OneShots.Add(new OneShotSound { Id = shot.Id, Alias = alias, VolumeScale = shot.VolumeScale });
            }
        }

        var list = voices.OneShots;
        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var sound = list[i];
            var finished = sound.Started && !sound.Held && !RL.IsSoundPlaying(sound.Alias);
            // A shot missing from the source is cut off only when the version changed; otherwise
            // it plays out on the device.
            if (finished || (moved && !HasOneShot(source, sound.Id)))
            {
                RL.StopSound(sound.Alias);
                RL.UnloadSoundAlias(sound.Alias);
                list.RemoveAt(i);
                continue;
            }

            // Clamped after scaling: volume 0.8 with scale 1.5 gives 1.2, sent as 1.
            RL.SetSoundVolume(sound.Alias, Math.Clamp(volume * sound.VolumeScale, 0f, 1f));
            RL.SetSoundPan(sound.Alias, pan);
            if (held)
            {
                if (sound.Started && !sound.Held)
                {
                    RL.PauseSound(sound.Alias);
                }

                sound.Held = true;
            }
            else
            {
                RL.SetSoundPitch(sound.Alias, pitch);
                if (!sound.Started)
                {
                    RL.PlaySound(sound.Alias);
                    sound.Started = true;
                }
                else if (sound.Held)
                {
                    RL.ResumeSound(sound.Alias);
                }

                sound.Held = false;
            }

            // OneShotSound is a struct and sound is a copy; without writing it back, Started would
            // be lost and the shot would be played anew each frame.
            list[i] = sound;
        }
    }

    // The Linux sound library writes a line to the console for every device it looks for and misses.
    private static void QuietSoundLibrary()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetSoundLibraryErrorHandler(&IgnoreSoundLibraryError);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No such library: nothing will speak through it.
        }
    }

    // The library calls this with a format and its arguments after the five named ones; they are not read.
    [UnmanagedCallersOnly]
    private static void IgnoreSoundLibraryError(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetSoundLibraryErrorHandler(delegate* unmanaged<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
