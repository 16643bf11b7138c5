namespace WildHaul.Engine;

/// <summary>
/// The engine's clock. Only the host advances it, one frame at a time, so tests drive it with a fixed
/// frame time and nothing here reads the wall clock.
/// </summary>
public sealed class Clock
{
    private const float SmoothingFactor = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Seconds of one physics step of scaled time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the clock accepts, so a stall does not owe a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier of scaled time; 0 freezes scheduled calls, routines, tweens and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step it reads the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, whatever phase runs.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, whatever the time scale (capped at <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary><see cref="FrameDeltaTime"/> smoothed over about ten frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started (at the start of this frame).</summary>
    public double ElapsedTime { get; private set; }

    /// <summary>Real seconds since the runtime started (at the start of this frame).</summary>
    public double UnscaledElapsedTime { get; private set; }

    /// <summary>Scaled time of the physics steps taken so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun since the runtime started.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether a physics step is running now.</summary>
    public bool InFixedStep { get; internal set; }

    internal double SceneLoadedAt { get; set; }

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public float TimeSinceSceneLoad => (float)(ElapsedTime - SceneLoadedAt);

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            unscaledDelta = 0f;
        }

        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        SmoothDeltaTime = FrameCount == 0 ? FrameDeltaTime : SmoothDeltaTime + ((FrameDeltaTime - SmoothDeltaTime) * SmoothingFactor);
        ElapsedTime += FrameDeltaTime;
        UnscaledElapsedTime += unscaledDelta;
        FixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
