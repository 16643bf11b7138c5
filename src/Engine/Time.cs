namespace WildHaul.Engine;

/// <summary>The current runtime's clock.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    /// <summary>Scaled seconds of this frame, or of the physics step while one runs.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds of a frame, smoothed over about ten frames.</summary>
    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    /// <summary>Seconds of one physics step of scaled time.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Multiplier of scaled time; 0 freezes scheduled calls, routines, tweens and physics.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float ElapsedTime => (float)Clock.ElapsedTime;

    /// <summary>Real seconds since the runtime started.</summary>
    public static float UnscaledElapsedTime => (float)Clock.UnscaledElapsedTime;

    /// <summary>Scaled seconds since the active scene was loaded.</summary>
    public static float TimeSinceSceneLoad => Clock.TimeSinceSceneLoad;

    /// <summary>Frames begun since the runtime started.</summary>
    public static int FrameCount => Clock.FrameCount;
}
