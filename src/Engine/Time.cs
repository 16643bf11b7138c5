/*
 * Reads the clock of whichever runtime is current at each access and keeps nothing itself; setting
 * FixedDeltaTime or TimeScale changes that shared clock.
 */
namespace WildHaul.Engine;

/// <summary>The current runtime's clock.</summary>
public static class Time
{
    private static Clock Clock => Runtime.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>
    /// Narrowed to float, so precision drops as time grows: past 131072 seconds, neighbouring
    /// values lie 1/64 s apart.
    /// </summary>
    public static float ElapsedTime => (float)Clock.ElapsedTime;

    public static float UnscaledElapsedTime => (float)Clock.UnscaledElapsedTime;

    public static float TimeSinceSceneLoad => Clock.TimeSinceSceneLoad;

    public static int FrameCount => Clock.FrameCount;
}
