using WildHaul.Engine.Devices;

namespace WildHaul.Engine;

/// <summary>What a host hands to a new runtime.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The store file; null keeps the store in memory only.</summary>
    public string? StorePath { get; init; }

    /// <summary>The settings file; null keeps the settings in memory only.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Where input comes from each frame; none reads nothing.</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>The platform's services (quit, open an address); headless when none.</summary>
    public IApplicationServices? Application { get; init; }

    /// <summary>Let exceptions from behaviours escape the frame instead of logging them (tests want this).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>
    /// Seeds the runtime's one random source. The fixed default makes every draw repeat from run to run
    /// (the headless host and tests); a player's run passes a seed taken from the clock.
    /// </summary>
    public int RandomSeed { get; init; } = DefaultRandomSeed;

    /// <summary>The seed of the headless host and tests.</summary>
    public const int DefaultRandomSeed = 19;
}
