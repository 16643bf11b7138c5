namespace WildHaul.Engine.Animation;

/// <summary>
/// One clip as a clip player plays it: where it is, how fast it runs (negative runs it backwards),
/// and how much it counts in the blend.
/// </summary>
public sealed class ClipState
{
    private float _time;
    private readonly ClipPlayer _player;

    internal ClipState(ClipPlayer player, AnimationClip clip, string name)
    {
        _player = player;
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The name it is played by.</summary>
    public string Name { get; }

    /// <summary>Multiplier of the scaled clock for this clip.</summary>
    public float Speed = 1f;

    /// <summary>What happens at the clip's end: stop, loop, run back, or hold.</summary>
    public WrapMode WrapMode;

    /// <summary>Whether the clip is playing: its time runs and it takes part in the blend.</summary>
    public bool Enabled;

    /// <summary>Share of the blend, 0..1; cross-fades move it.</summary>
    public float Weight;

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>Seconds into the clip; may run past the ends, where the wrap mode decides what shows.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = float.IsNaN(value) ? 0f : value;
            TimeSetFrame = _player.CurrentFrame;
        }
    }

    /// <summary><see cref="Time"/> as a fraction of <see cref="Length"/> (1 is the end).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    internal float FadeTarget { get; set; }

    /// <summary>Weight change per second while a fade runs; 0 when none runs.</summary>
    internal float FadeRate { get; set; }

    /// <summary>When set, the state stops once its weight fades to 0.</summary>
    internal bool StopWhenFaded { get; set; }

    /// <summary>The frame in which a call last set the time; that frame shows it without advancing.</summary>
    internal int TimeSetFrame { get; set; } = -1;

    /// <summary>The frame in which the running fade began; it moves the weight from the next frame on.</summary>
    internal int FadeSetFrame { get; set; } = -1;

    /// <summary>Per curve of the clip, the index of the transform it drives, or -1; null until first bound.</summary>
    internal int[]? Bindings { get; set; }

    /// <summary>Per float curve of the clip, the index of the member it drives, or -1; null until first bound.</summary>
    internal int[]? FloatBindings { get; set; }

    /// <summary>The time at which the clip is sampled under the wrap mode.</summary>
    internal float SampleTime()
    {
        var length = Length;
        if (length <= 0f)
        {
            return 0f;
        }

        switch (WrapMode)
        {
            case WrapMode.Loop:
                var t = _time % length;
                return t < 0f ? t + length : t;
            case WrapMode.PingPong:
                var p = _time % (2f * length);
                if (p < 0f)
                {
                    p += 2f * length;
                }

                return p <= length ? p : (2f * length) - p;
            default:
                return Math.Clamp(_time, 0f, length);
        }
    }

    internal void Advance(float delta) => _time += delta * Speed;

    /// <summary>True when a clip that plays once has run past the end it runs towards.</summary>
    internal bool Finished => WrapMode == WrapMode.Once && (Speed >= 0f ? _time >= Length : _time <= 0f);

    internal void Reset()
    {
        Enabled = false;
        Weight = 0f;
        FadeRate = 0f;
        StopWhenFaded = false;
        _time = 0f;
    }
}
