using WildHaul.Engine.Devices;

namespace WildHaul.Engine;

/// <summary>What a host hands to a new runtime.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The store file; null keeps the store in memory only.</summary>
    public string? StorePath { get; init; }

    /// <summary>The settings file; null keeps the settings in memory only.</summary>
    public string? SettingsPath { get; init; }

    public IInputSource? InputSource { get; init; }

    public IApplicationServices? Application { get; init; }

    /// <summary>Let exceptions from behaviours escape the frame instead of logging them (tests want this).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>
    /// Seeds the runtime's one random source. The fixed default makes every draw repeat from run to run
    /// (the headless host and tests); a player's run passes a seed taken from the clock.
    /// </summary>
    public int RandomSeed { get; init; } = DefaultRandomSeed;

    public const int DefaultRandomSeed = 19;
}
