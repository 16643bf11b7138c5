/*
 * Passes argument lists to LaunchCommand.Parse and checks the outcome: options when the arguments
 * are good, a one-line error when they are not, and neither when help was asked for. The second
 * argument receives the usage text, so only the help test gives it a real writer. The tests fix
 * the exact wording of many messages, the defaults and the choice of scene, and how a faulty value
 * is escaped and shortened before it is echoed. Nothing is launched; a few tests create a
 * temporary file for the parser to find.
 */
using WildHaul.Engine.Logging;

namespace WildHaul.Tests;

public class LaunchCommandTests
{
    /// <summary>
    /// Rows are split at spaces, so no single argument here can contain one. The texts are compared
    /// whole: a change to the number of levels or to the list of scenes has to be made here too.
    /// "--frames -3" is read as a value out of range, while "--width --height" counts as a missing
    /// value. The /proc rows rely on Linux refusing to create folders there, and they quote the
    /// runtime's own error text.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames takes a whole number, not 'abc'.")]
    [InlineData("--width 0", "--width and --height must be positive numbers of pixels.")]
    [InlineData("--frames -3", "--frames must be a positive number of frames.")]
    [InlineData("--level 11", "--level must be between 1 and 10.")]
    [InlineData("--scene Nowhere", "Unknown scene 'Nowhere'; known scenes: Scene_Splash, Scene_Menu, Scene_Gameplay, Preview, ProvingGround, Lineup.")]
    [InlineData("--headless", "--headless needs --frames: with no window there is nothing to close.")]
    [InlineData("--autoplay 3 x", "--autoplay takes level numbers from 1 to 10, not 'x'.")]
    [InlineData("--autoplay 11", "--autoplay takes level numbers from 1 to 10, not '11'.")]
    [InlineData("--autoplay-all --autoplay 2", "--autoplay-all plays every level; list levels after --autoplay instead, or drop the list.")]
    [InlineData("--level 2 --autoplay 3", "Give the bot's levels either to --level or to --autoplay, not both.")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs a window; drop --headless.")]
    [InlineData("--width --height 5", "--width needs a value (pixels), but is followed by --height.")]
    [InlineData("--frames 5 --width", "--width needs a value (pixels), but it is the last argument.")]
    [InlineData("--data= --headless --frames 5", "--data needs a value after '='.")]
    [InlineData("--log-level 5", "--log-level takes info, warning, error or none, not '5'.")]
    [InlineData("--log-level loud", "--log-level takes info, warning, error or none, not 'loud'.")]
    [InlineData("--data /proc/wildhaul", "--data '/proc/wildhaul' cannot be created (Could not find file '/proc/wildhaul').")]
    [InlineData("--screenshot shot.txt", "--screenshot 'shot.txt' is not a .png file; the screenshot is written as PNG, name a file ending in .png.")]
    [InlineData("--screenshot /proc/shots/a.png", "--screenshot '/proc/shots/a.png' cannot be written: its folder '/proc/shots' cannot be created (Could not find file '/proc/shots').")]
    public void ABadArgumentGivesOneLineAndNoOptions(string args, string expected)
    {
        var outcome = LaunchCommand.Parse(args.Split(' '), TextWriter.Null);

        Assert.Null(outcome.Options);
        // The parser reports the screenshot's full path, which depends on the working directory,
        // so the row's short name is expanded before comparing. Other rows pass through unchanged.
        Assert.Equal(expected.Replace("'shot.txt'", $"'{Path.GetFullPath("shot.txt")}'", StringComparison.Ordinal), outcome.Error);
        Assert.DoesNotContain('\n', outcome.Error!);
    }

    [Fact]
    public void ADataFolderThatIsAFileOrEmptyIsRefused()
    {
        // GetTempFileName also creates the file, so the path exists and is not a folder.
        var file = Path.GetTempFileName();
        try
        {
            Assert.Equal($"--data '{file}' is a file, not a folder.", LaunchCommand.Parse(["--data", file], TextWriter.Null).Error);
            Assert.Equal($"--screenshot '{file}/a.png' cannot be written: its folder '{file}' is a file, not a folder.", LaunchCommand.Parse(["--screenshot", file + "/a.png"], TextWriter.Null).Error);
            Assert.Equal("--data needs a folder name; leave it out to use the default data folder.", LaunchCommand.Parse(["--data", ""], TextWriter.Null).Error);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The second column is the level at start-up, the third the level during play. They differ
    /// only when no level is named: warnings at start-up, then nothing. Names match whatever their
    /// case.
    /// </summary>
    [Theory]
    [InlineData("info", LogLevel.Info, LogLevel.Info)]
    [InlineData("Error", LogLevel.Error, LogLevel.Error)]
    [InlineData("NONE", LogLevel.None, LogLevel.None)]
    [InlineData(null, LogLevel.Warning, LogLevel.None)]
    public void TheLogLevelIsOneOfTheNamedLevelsAndTheGamesOwnLinesReachTheConsoleOnlyWhenAsked(string? name, LogLevel startUp, LogLevel play)
    {
        string[] args = name is null ? ["--headless", "--frames", "1"] : ["--log-level", name];
        var options = LaunchCommand.Parse(args, TextWriter.Null).Options;
        // The null-conditional reads turn a refused parse into a pair of nulls, so it shows up as
        // a failed comparison and not as a null reference.
        Assert.Equal((startUp, play), (options?.LogLevel, options?.PlayLogLevel));
    }

    [Fact]
    public void AnUnknownOptionIsAnError()
    {
        var outcome = LaunchCommand.Parse(["--bogus"], TextWriter.Null);

        Assert.Null(outcome.Options);
        Assert.Contains("--bogus", outcome.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void GoodArgumentsBecomeOptionsWithDefaultsForTheRest()
    {
        var outcome = LaunchCommand.Parse(["--headless", "--frames", "30", "--scene", "ProvingGround", "--data", "some/folder", "--level", "3"], TextWriter.Null);

        var options = Assert.IsType<LaunchOptions>(outcome.Options);
        Assert.Null(outcome.Error);
        // Width and height were not given and stay null, leaving the choice to whoever reads the
        // options.
        Assert.Equal(((int?)null, (int?)null, 30, 3, "ProvingGround", true), (options.Width, options.Height, options.Frames, options.Level, options.Scene, options.Headless));
        // A relative folder is made absolute during parsing, so a later change of working
        // directory doesn't move it.
        Assert.Equal(Path.GetFullPath("some/folder"), options.DataFolder);
    }

    /// <summary>
    /// Help is the third outcome: both Options and Error are null, so a caller can't take missing
    /// options alone as a failure.
    /// </summary>
    [Fact]
    public void HelpPrintsUsageAndLaunchesNothing()
    {
        using var output = new StringWriter();

        var outcome = LaunchCommand.Parse(["--help"], output);

        Assert.Equal((null, null), (outcome.Options, outcome.Error));
        Assert.Contains("--screenshot", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A scene named outright wins; without one, --autoplay and --at-hunt lead to gameplay and
    /// anything else to the splash scene.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "Scene_Gameplay")]
    [InlineData("--autoplay --scene ProvingGround", "ProvingGround")]
    [InlineData("--at-hunt", "Scene_Gameplay")]
    [InlineData("--frames 5", "Scene_Splash")]
    public void Autoplay_and_a_start_at_the_hunt_open_the_gameplay_scene_unless_another_is_named(string args, string scene)
    {
        var options = LaunchCommand.Parse(args.Split(' '), TextWriter.Null).Options!;

        Assert.Equal(scene, options.Scene);
        // The expected flags are read from the row's own text, so each row also checks that the
        // other flag stays off.
        Assert.Equal(args.Contains("--autoplay", StringComparison.Ordinal), options.Autoplay);
        Assert.Equal(args.Contains("--at-hunt", StringComparison.Ordinal), options.AtHunt);
    }

    [Fact]
    public void AnArgumentStartingWithAnAtSignIsAWordNotAFileToRead()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, "--headless\n--frames\n1\n");

            var outcome = LaunchCommand.Parse(["@" + file], TextWriter.Null);

            Assert.Null(outcome.Options);
            Assert.Contains("@" + file, outcome.Error, StringComparison.Ordinal);
            // The error may repeat the word as typed, but nothing from inside the file.
            Assert.DoesNotContain("--headless", outcome.Error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Escape, newline and carriage return have short forms; the other control character appears as
    /// a backslash, u and four hex digits. The doubled backslashes in the expected text stand for
    /// single ones in the message.
    /// </summary>
    [Theory]
    [InlineData("\u001b[31mred\nline\r\u0007", "'\\e[31mred\\nline\\r\\u0007'")]
    [InlineData("bogus\u001b]0;title\u0007", "'bogus\\e]0;title\\u0007'")]
    public void AValueIsEchoedWithItsControlCharactersEscaped(string value, string shown)
    {
        var error = LaunchCommand.Parse(["--scene", value], TextWriter.Null).Error!;

        Assert.Contains(shown, error, StringComparison.Ordinal);
        Assert.DoesNotContain(error, char.IsControl);
    }

    [Fact]
    public void AnOverlongValueIsEchoedCutToItsStart()
    {
        var scene = LaunchCommand.Parse(["--scene", new string('x', 100_000)], TextWriter.Null).Error!;
        // A stray word takes a different way to its error than an option's value does, so both are
        // tried at full length.
        var word = LaunchCommand.Parse(["--frames", "5", new string('y', 100_000)], TextWriter.Null).Error!;

        // The value is cut after LongestValue characters, followed by an ellipsis and its full
        // length with thousands separators.
        Assert.Contains(new string('x', ShownText.LongestValue) + "… (100,000 characters)'", scene, StringComparison.Ordinal);
        Assert.All([scene, word], e => Assert.InRange(e.Length, 1, ShownText.LongestMessage + 1));
    }

    /// <summary>
    /// None of the rows gives --frames, though --headless without it is otherwise refused: the
    /// bot's run ends by itself. Listed levels keep their order, so "4 2" is not sorted.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", null)]
    [InlineData("--autoplay 4 2 --headless", "4 2")]
    [InlineData("--autoplay-all --headless", "1 2 3 4 5 6 7 8 9 10")]
    public void The_bot_plays_the_run_s_level_or_each_level_listed_and_needs_no_frame_count(string args, string? levels)
    {
        var options = LaunchCommand.Parse(args.Split(' '), TextWriter.Null).Options!;

        Assert.True(options.Autoplay, "The bot plays.");
        // Null means that no levels were listed and the bot plays the run's own level. An empty
        // list would join to an empty string and fail the first row.
        Assert.Equal(levels, options.AutoplayLevels is { } l ? string.Join(' ', l) : null);
    }
}
