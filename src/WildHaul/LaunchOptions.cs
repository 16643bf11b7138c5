using WildHaul.Engine.Logging;

namespace WildHaul;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    // The window options: none leaves them to the player's settings; given, they hold for this run only.

    /// <summary>--width: the window's width in pixels.</summary>
    public int? Width { get; init; }

    /// <summary>--height: the window's height in pixels.</summary>
    public int? Height { get; init; }

    /// <summary>--fullscreen.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>--no-vsync gives false.</summary>
    public bool? VSync { get; init; }

    /// <summary>--no-msaa gives false.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Where the store and the log file live, as an absolute path; none when no folder could be found.</summary>
    public required string? DataFolder { get; init; }

    /// <summary>The folder came from --data, so a folder that cannot serve is a bad argument, not a fallback.</summary>
    public bool DataFolderGiven { get; init; }

    /// <summary>The scene to start in; the splash unless --scene names another.</summary>
    public string Scene { get; init; } = SceneTable.StartScene;

    /// <summary>The scene was named on the command line (--scene), a development option.</summary>
    public bool SceneGiven { get; init; }

    /// <summary>Level number 1–10 to start the gameplay scene on, or none to keep the stored one.</summary>
    public int? Level { get; init; }

    /// <summary>A level file to play, read and checked; nothing is saved.</summary>
    public Game.Content.Levels.CustomLevel? LevelFile { get; init; }

    /// <summary>Frames to run before exiting; none runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>--screenshot: where the last frame is written as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>--headless: no window, nothing drawn.</summary>
    public bool Headless { get; init; }

    /// <summary>The bot plays, through scripted input; nothing is saved.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Levels (1–10) the bot plays one after the other; none plays the level the run starts on.</summary>
    public IReadOnlyList<int>? AutoplayLevels { get; init; }

    /// <summary>The level starts with the truck at its hunt stop; nothing is saved.</summary>
    public bool AtHunt { get; init; }

    /// <summary>The lowest level of start-up line shown on the console (the log file keeps everything).</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>
    /// Why this run saves nothing, when a development option was given: none of them writes the store or
    /// the settings file, through any path, for the whole run.
    /// </summary>
    public string? DevelopmentRun =>
        LevelFile is { } file ? $"A level file is played (--level {file.FileName}): nothing is saved this session."
        : Autoplay ? "The bot is playing (--autoplay): nothing is saved this session."
        : AtHunt ? "The level starts at its hunt stop (--at-hunt): nothing is saved this session."
        : Level is { } level ? $"Level {level} is played for this run only (--level): nothing is saved this session."
        : SceneGiven ? $"The run starts in '{Scene}' (--scene): nothing is saved this session."
        : null;

    /// <summary>
    /// The lowest level of the game's own lines, once it runs, shown on the console: none unless
    /// --log-level asks, since they are diagnostics for the log file, not messages to the player.
    /// </summary>
    public LogLevel PlayLogLevel { get; init; } = LogLevel.None;

    /// <summary>The progress store in the data folder.</summary>
    public string? StorePath => DataFolder is null ? null : Path.Combine(DataFolder, "store.json");

    /// <summary>The player's settings file in the data folder.</summary>
    public string? SettingsPath => DataFolder is null ? null : Path.Combine(DataFolder, Game.core.settings.PlayerSettings.FileName);

    /// <summary>The log file in the data folder.</summary>
    public string? LogPath => DataFolder is null ? null : Path.Combine(DataFolder, "wildhaul.log");
}
