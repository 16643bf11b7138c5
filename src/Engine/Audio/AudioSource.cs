namespace WildHaul.Engine.Audio;

/// <summary>
/// Plays one clip of its own and any number of overlapping one-shots. The source keeps the time of
/// every sound itself, on the unscaled clock (sound goes on while the game is frozen; game code bends
/// pitch with the time scale where it wants that), so headless runs know what would be heard and the
/// backend only follows.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<AudioVoice> _oneShots = [];
    private readonly List<int> _oneShotStartFrames = [];
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _spatialBlend;
    private float _panStereo;
    private bool _playing;
    private bool _paused;
    private float _time;
    private int _startFrame;
    private int _nextVoiceId;

    /// <summary>Whether the clip starts again at its end.</summary>
    public bool Loop;

    /// <summary>Play the clip as soon as the source is enabled with one set.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Silences the source; time still passes.</summary>
    public bool Mute;

    /// <summary>Playback rate: 2 plays an octave up in half the time; 0 holds the sound still.</summary>
    public float Pitch = 1f;

    /// <summary>The mixer volume the source follows beside the master volume.</summary>
    public AudioGroup Group;

    /// <summary>A loop (an engine, the wind) that fades out while the game clock stands still and back in when it runs.</summary>
    public bool FadeWhenPaused;

    /// <summary>Distance within which a positional source plays at full volume.</summary>
    public float MinDistance = 1f;

    /// <summary>Distance beyond which a positional source grows no quieter.</summary>
    public float MaxDistance = 500f;

    /// <summary>The source's own clip. Changing it stops that clip; one-shots play on.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _clip = value;
            _playing = false;
            _paused = false;
            _time = 0f;
            MainVersion++;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Clamp(value, 0f, 1f);
    }

    /// <summary>0 plays the same everywhere; 1 is heard from the source's position relative to the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Clamp(value, 0f, 1f);
    }

    /// <summary>−1 full left … 1 full right, for the non-positional share of the sound.</summary>
    public float PanStereo
    {
        get => _panStereo;
        set => _panStereo = Clamp(value, -1f, 1f);
    }

    /// <summary>True while the own clip or any one-shot is sounding (a paused source is not playing).</summary>
    public bool IsPlaying => !_paused && (_playing || _oneShots.Count > 0);

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> or the next <see cref="Play"/>.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into the own clip; setting it seeks.</summary>
    public float Time
    {
        get => _time;
        set
        {
            var length = _clip?.Length ?? 0f;
            _time = length <= 0f ? 0f : Clamp(value, 0f, length);
            MainVersion++;
        }
    }

    /// <summary>The one-shots still sounding, oldest first.</summary>
    public IReadOnlyList<AudioVoice> OneShots => _oneShots;

    /// <summary>Whether the own clip is under way (paused or not).</summary>
    public bool ClipActive => _playing;

    /// <summary>Bumped whenever a call moves the own clip (play, stop, seek, new clip), so a player that follows the source re-syncs.</summary>
    public int MainVersion { get; private set; }

    /// <summary>
    /// Starts the own clip from the beginning, replacing what it played; one-shots play on. A source that
    /// is switched off plays nothing: it keeps no time and the device does not hear it.
    /// </summary>
    public void Play()
    {
        _paused = false;
        if (!IsActiveAndEnabled || _clip is null || _clip.SampleCount == 0)
        {
            _playing = false;
            return;
        }

        _playing = true;
        _time = 0f;
        _startFrame = CurrentFrame();
        MainVersion++;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled || clip.SampleCount == 0)
        {
            return;
        }

        _oneShots.Add(new AudioVoice(++_nextVoiceId, clip, 0f, MathF.Max(0f, volumeScale)));
        _oneShotStartFrames.Add(CurrentFrame());
    }

    /// <summary>Stops the own clip and every one-shot.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
        _oneShots.Clear();
        _oneShotStartFrames.Clear();
        MainVersion++;
    }

    /// <summary>Holds every sound of the source where it is.</summary>
    public void Pause()
    {
        if (_playing || _oneShots.Count > 0)
        {
            _paused = true;
        }
    }

    public void UnPause() => _paused = false;

    protected override void OnEnable()
    {
        SceneObject.Runtime.Audio.Add(this);
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop();
        SceneObject.Runtime.Audio.Remove(this);
    }

    protected override void Update() => Advance(SceneObject.Runtime.Clock.UnscaledDeltaTime);

    protected internal override void OnCloned()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
        _oneShots.Clear();
        _oneShotStartFrames.Clear();
    }

    private static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);

    private int CurrentFrame() => SceneObject.Runtime.Clock.FrameCount;

    // A sound started this frame has not been heard yet, whichever side of this Update it started on.
    private void Advance(float unscaledDelta)
    {
        if (_paused)
        {
            return;
        }

        var frame = CurrentFrame();
        var step = unscaledDelta * MathF.Max(0f, Pitch);
        if (_playing && _startFrame < frame && _clip is not null)
        {
            _time += step;
            var length = _clip.Length;
            if (_time >= length)
            {
                if (Loop)
                {
                    _time %= length;
                }
                else
                {
                    _playing = false;
                    _time = 0f;
                }
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShotStartFrames[i] >= frame)
            {
                continue;
            }

            var voice = _oneShots[i];
            var time = voice.Time + step;
            if (time >= voice.Clip.Length)
            {
                _oneShots.RemoveAt(i);
                _oneShotStartFrames.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = voice with { Time = time };
            }
        }
    }
}
