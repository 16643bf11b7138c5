/*
 * Calls Launcher.Run without a window and judges each run by its exit code and by the log and
 * store it leaves in a temporary folder. xUnit creates a new instance for each test, so every test
 * starts with an empty folder, which Dispose removes. Most runs use the Options helpers, which ask
 * for three frames of gameplay; the bot test parses a command line and captures the output
 * instead. Where a test needs existing progress or a held lock, it sets that up before calling
 * Run.
 */
using WildHaul.Engine.Persistence;

namespace WildHaul.Tests;

// Runs the executable's own start-up, headless, against real folders.
public sealed class LauncherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_level_chosen_on_the_command_line_is_played_that_run_only()
    {
        // Level 3 on the command line appears in the log as index 2. The second run, with no
        // level, loads index 0, so the choice was not kept.
        Assert.Equal(0, Launcher.Run(Options(level: 3)));
        Assert.Contains("Load_Level: 2 ", File.ReadAllText(Path.Combine(_folder, "wildhaul.log")), StringComparison.Ordinal);
        var store = Path.Combine(_folder, "store.json");
        // The run may leave no store at all, which counts as not having saved the level.
        Assert.DoesNotContain("CurrentLevelNo", File.Exists(store) ? File.ReadAllText(store) : string.Empty, StringComparison.Ordinal);

        File.Delete(Path.Combine(_folder, "wildhaul.log"));
        Assert.Equal(0, Launcher.Run(Options(level: null)));
        Assert.Contains("Load_Level: 0 ", File.ReadAllText(Path.Combine(_folder, "wildhaul.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void WithNoDataFolderTheGameStillRunsAndWritesNothingWhereItWasStarted()
    {
        Assert.Equal(0, Launcher.Run(Options(dataFolder: null)));
        // Looks in the test's own working directory, so a .local folder already there would fail
        // it as well.
        Assert.False(Directory.Exists(".local"), "No store lands under the working directory.");
    }

    [Fact]
    public void ALogFileThatCannotBeOpenedLeavesTheGameRunningWithItsStoreIntact()
    {
        var options = Options();
        // A folder in the log's place makes opening it as a file fail, whatever rights the user
        // has.
        Directory.CreateDirectory(options.LogPath!);
        var store = new KeyValueStore(options.StorePath, new Engine.Logging.Logger());
        store.SetInt("LevelsUnlocked", 4);
        store.Save();

        Assert.Equal(0, Launcher.Run(options));
        // A new store object reads the value back from disk, not from the memory of the one that
        // wrote it.
        Assert.Equal(4, new KeyValueStore(options.StorePath, new Engine.Logging.Logger()).GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void EachRunKeepsTheLogOfTheRunBefore()
    {
        var options = Options();

        Launcher.Run(options);
        // Has to be read between the runs, because the second one moves this log aside and starts
        // its own.
        var first = File.ReadAllText(options.LogPath!);
        Launcher.Run(options);

        Assert.Equal(first, File.ReadAllText(Path.Combine(_folder, "wildhaul.previous.log")));
        Assert.Contains("Headless: 3 frames", File.ReadAllText(options.LogPath!), StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_plays_without_touching_its_files()
    {
        var options = Options();
        var store = new KeyValueStore(options.StorePath, new Engine.Logging.Logger());
        store.SetInt("LevelsUnlocked", 4);
        store.Save();
        File.WriteAllText(options.LogPath!, "the first copy's log\n");

        // The test itself plays the first copy by holding the lock while Launcher.Run acts as the
        // second.
        using (var first = InstanceLock.Take(_folder))
        {
            Assert.False(first.InUseElsewhere);
            var before = Contents();
            // A second Take doesn't throw but reports the folder as in use. Disposing it leaves
            // the first lock in force, as the run below depends on.
            using (var second = InstanceLock.Take(_folder))
            {
                Assert.True(second.InUseElsewhere, "A lock is held against every other open, in this process as in another.");
            }

            Assert.Equal(0, Launcher.Run(options));
            Assert.Equal(before, Contents());
        }

        // The lock goes with the copy that held it.
        Assert.Equal(0, Launcher.Run(options));
        // The seeded log text has given way to a real run's log, so files are written again once
        // the lock is free.
        Assert.Contains("Headless: 3 frames", File.ReadAllText(options.LogPath!), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unexpected_error_is_one_report_in_the_log_and_the_run_exits_1()
    {
        // Setting the scene on the options skips the parser, which would refuse the name, so the
        // failure arises inside the run.
        var options = Options() with { Scene = "Nowhere" };

        Assert.Equal(1, Launcher.Run(options));
        var log = File.ReadAllText(options.LogPath!);
        Assert.Contains("[Error] WildHaul stopped on an unexpected error: System.ArgumentException: No scene named 'Nowhere' is registered.", log, StringComparison.Ordinal);
        // One line only may start with [Error]; further lines of the same report don't count. It
        // reaches the file although LogLevel is None.
        Assert.Single(log.Split('\n'), l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bot_plays_its_levels_in_turn_writes_a_line_for_each_and_exits_0_only_when_every_one_passed()
    {
        var output = new StringWriter();
        var run = LaunchCommand.Parse(["--autoplay", "1", "2", "--headless", "--data", _folder, "--log-level", "none"], TextWriter.Null).Options!;

        Assert.Equal(0, Launcher.Run(run, output));
        // Collection requires exactly these two lines in this order, so a skipped, repeated or
        // extra level fails.
        Assert.Collection(
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries),
            line => Assert.Matches(@"^level 1: passed, \d+\.\d s used, \d+ s left of 200 s$", line),
            line => Assert.Matches(@"^level 2: passed, \d+\.\d s used, \d+ s left of 240 s$", line));

        var file = Path.Combine(_folder, "short.json");
        using (var reader = new StreamReader(typeof(Game.Content.Levels.LevelFiles).Assembly.GetManifestResourceStream("Levels/level-01.json")!))
        {
            // Copies the built-in first level with its clock cut from 200 to 6 seconds. If the
            // text no longer matched, Replace would change nothing and the level would run with
            // its full time.
            File.WriteAllText(file, reader.ReadToEnd().Replace("\"levelTimer\": 200", "\"levelTimer\": 6", StringComparison.Ordinal));
        }

        output.GetStringBuilder().Clear();
        // Here --level takes the path of a level file, and --autoplay without a list plays that
        // level.
        var tooShort = LaunchCommand.Parse(["--autoplay", "--level", file, "--headless", "--data", _folder, "--log-level", "none"], TextWriter.Null).Options!;

        Assert.Equal(1, Launcher.Run(tooShort, output));
        Assert.Matches(@"^level 1: failed: the clock ran out before the haul was delivered, \d\.\d s used, 0 s left of 6 s\r?\n$", output.ToString());
    }

    // Every file of the data folder but the lock, which stays locked while the first copy runs.
    private string[] Contents() =>
        [.. Directory.GetFiles(_folder).Where(f => Path.GetFileName(f) != InstanceLock.FileName).Order(StringComparer.Ordinal).Select(f => f + ": " + File.ReadAllText(f))];

    private LaunchOptions Options(int? level = null) => Options(_folder, level);

    /// <summary>
    /// Frames is what the "Headless: 3 frames" checks look for in the log. A null data folder can
    /// be passed only through this overload; the other fills in the test's own folder.
    /// </summary>
    private static LaunchOptions Options(string? dataFolder, int? level = null) => new()
    {
        DataFolder = dataFolder,
        Scene = "Scene_Gameplay",
        Level = level,
        Headless = true,
        Frames = 3,
        LogLevel = Engine.Logging.LogLevel.None,
    };
}
