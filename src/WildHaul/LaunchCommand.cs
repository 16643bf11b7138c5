/*
 * Turns the program's arguments into checked launch settings, or into a single error text when
 * they cannot be used. The work runs in stages and stops at the first problem: a scan for options
 * without their value, the library's own parse, the help and version output, the reading of level
 * arguments, and last the checks on the finished settings. Helpers hand back a problem as text,
 * with null meaning none, and the caller wraps that text in an outcome. No state is kept between
 * calls, but the last checks touch the disk: they can create the data folder and the screenshot's
 * folder.
 */
using System.CommandLine;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;

namespace WildHaul;

/// <summary>The command line: its options, their checks, and the parse into <see cref="LaunchOptions"/>.</summary>
internal static class LaunchCommand
{
    /// <summary>Outcome of reading the arguments: options to launch with, or a one-line error; neither once help was shown.</summary>
    public readonly record struct Outcome(LaunchOptions? Options, string? Error);

    /// <summary>
    /// Errors from every stage leave through here, so ShownText.Message is applied in one place
    /// with the arguments beside it. An outcome without an error, launch settings or help shown,
    /// passes through unchanged.
    /// </summary>
    public static Outcome Parse(string[] args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        var outcome = ParseRaw(args, output);
        return outcome.Error is { } error ? outcome with { Error = ShownText.Message(error, args) } : outcome;
    }

    private static Outcome ParseRaw(string[] args, TextWriter output)
    {
        // These option objects are also the keys for reading results: GetValue and GetResult below
        // look a value up by the object, not by its name.
        var width = WholeNumber("--width", "Window width in pixels (default: the settings, else 1280).", "pixels");
        var height = WholeNumber("--height", "Window height in pixels (default: the settings, else 720).", "pixels");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Fill the screen." };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display between frames." };
        var noMsaa = new Option<bool>("--no-msaa") { Description = "Turn off 4x multisampling." };
        var data = new Option<string>("--data") { Description = "Folder for saved progress and the log file.", HelpName = "folder" };
        // The default factory means a result for --scene exists even when nobody typed it. Code
        // that must know whether it was typed therefore tests Implicit, not null.
        var scene = new Option<string>("--scene") { Description = $"Scene to start in ({string.Join(", ", SceneTable.Names)}).", DefaultValueFactory = _ => SceneTable.StartScene, HelpName = "name" };
        var level = new Option<string>("--level") { Description = "Level (1-10) the gameplay scene starts on, or a level file to play; a file saves nothing.", HelpName = "n|file" };
        var frames = WholeNumber("--frames", "Run this many frames, then exit.", "n");
        var screenshot = new Option<string>("--screenshot") { Description = "Write the last frame to this PNG file.", HelpName = "path" };
        var headless = new Option<bool>("--headless") { Description = "Open no window and draw nothing (needs --frames)." };
        // Zero or more values, several per token, lets both a bare --autoplay and "--autoplay 2 5
        // 7" through. The minimum of zero also keeps MissingValue from asking for a value here.
        var autoplay = new Option<string[]>("--autoplay")
        {
            Description = "Let the bot play the level the run starts on, or each level listed, one after the other (in the gameplay scene, unless --scene says otherwise); saves nothing. "
                + "Prints one line per level and ends after the last result: exit code 0 when every level passed, 1 otherwise.",
            HelpName = "level",
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = true,
        };
        var autoplayAll = new Option<bool>("--autoplay-all") { Description = "Let the bot play all ten levels, one after the other, as --autoplay does." };
        var atHunt = new Option<bool>("--at-hunt") { Description = "Start the level at its hunt stop, the player out stalking the herd some 16 m from it, as for a screenshot of the hunt (in the gameplay scene, unless --scene says otherwise); saves nothing." };
        var logLevel = new Option<LogLevel>("--log-level")
        {
            Description = "Lowest level of log line shown on the console: info, warning, error or none. Without it the console shows only what needs seeing to (start-up problems, a fatal error); the log file keeps every line.",
            HelpName = "level",
            DefaultValueFactory = _ => LogLevel.Warning,
            CustomParser = ParseLogLevel,
        };

        // A new option must be added to this list as well as declared above: both the parser and
        // the MissingValue scan know only the options the root holds.
        var root = new RootCommand("WildHaul: drive the country, catch the animals, beat the clock.")
        {
            width, height, fullscreen, noVsync, noMsaa, data, scene, level, frames, screenshot, headless, autoplay, autoplayAll, atHunt, logLevel,
        };

        // Runs before the parse so that its plainer message wins over the one the parser would
        // give for the same slip.
        if (MissingValue(args, root) is { } missing)
        {
            return new Outcome(null, missing);
        }

        // No response files: an argument "@name" is a word like any other, never a file to read.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            // Only the first error is reported, and a message of several lines is joined with
            // spaces, since the outcome promises one line.
            return new Outcome(null, string.Join(' ', result.Errors[0].Message.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)));
        }

        // Reached by an empty argument, as in --data "". Path.GetFullPath further down throws on
        // an empty string, so this has to be refused before the settings are built.
        if (result.GetValue(data) is { Length: 0 })
        {
            return new Outcome(null, "--data needs a folder name; leave it out to use the default data folder.");
        }

        if (result.Action is not null)
        {
            // Only --help and --version carry an action: let the library print them.
            result.Invoke(new InvocationConfiguration { Output = output });
            return new Outcome(null, null);
        }

        // At most one of the three is set, and all are null without --level. The number is not
        // range-checked yet; Check does that.
        var (number, file, levelProblem) = LevelArgument(result.GetValue(level));
        if (levelProblem is not null)
        {
            return new Outcome(null, levelProblem);
        }

        var playsAll = result.GetValue(autoplayAll);
        var (botLevels, botProblem) = AutoplayLevels(result.GetValue(autoplay), playsAll);
        if (botProblem is not null)
        {
            return new Outcome(null, botProblem);
        }

        // Asks whether --autoplay was given, not whether it lists levels: a bare --autoplay has an
        // empty list and still turns the bot on.
        var bot = playsAll || result.GetResult(autoplay) is not null;
        // Fullscreen, VSync and Msaa stay null unless their switch is given, which keeps "not
        // said" apart from a choice. The bot, --at-hunt or a level file moves the run to the
        // gameplay scene unless --scene was typed; a plain "--level 3" does not. PlayLogLevel is
        // None unless --log-level was typed, while LogLevel falls back to Warning. Relative paths
        // become absolute here.
        var options = new LaunchOptions
        {
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen) ? true : null,
            VSync = result.GetValue(noVsync) ? false : null,
            Msaa = result.GetValue(noMsaa) ? false : null,
            DataFolder = result.GetValue(data) is { } folder ? Path.GetFullPath(folder) : KeyValueStore.DefaultDataFolder(),
            DataFolderGiven = result.GetValue(data) is not null,
            Scene = (bot || result.GetValue(atHunt) || file is not null) && result.GetResult(scene) is not { Implicit: false } ? GameplayScene.Name : result.GetValue(scene)!,
            SceneGiven = result.GetResult(scene) is { Implicit: false },
            Level = number,
            LevelFile = file,
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot) is { Length: > 0 } shot ? Path.GetFullPath(shot) : null,
            Headless = result.GetValue(headless),
            Autoplay = bot,
            AutoplayLevels = botLevels,
            AtHunt = result.GetValue(atHunt),
            LogLevel = result.GetValue(logLevel),
            PlayLogLevel = result.GetResult(logLevel) is { Implicit: false } ? result.GetValue(logLevel) : LogLevel.None,
        };

        if (Check(options) is { } problem)
        {
            return new Outcome(null, problem);
        }

        return new Outcome(options, null);
    }

    // An option that takes a value but is last, or is followed by another option, names what is missing,
    // where the parser would take the next option for the value or complain about a stray word.
    private static string? MissingValue(string[] args, RootCommand root)
    {
        for (var i = 0; i < args.Length; i++)
        {
            // Catches "--data=", whose text before the sign is an option's name. "--data=saves"
            // does not end in '=' and matches no name whole, so it is left to the parser.
            if (args[i].EndsWith('=') && Find(root, args[i][..^1]) is { } bare)
            {
                return $"{bare.Name} needs a value after '='.";
            }

            var option = Find(root, args[i]);
            // Plain words, switches and --autoplay may stand alone, so what follows them is not
            // looked at.
            if (option is null || option.Arity.MinimumNumberOfValues == 0)
            {
                continue;
            }

            var what = option.HelpName is { } name ? $"a value ({name})" : "a value";
            if (i + 1 == args.Length)
            {
                return $"{option.Name} needs {what}, but it is the last argument.";
            }

            // Only an exact option name counts as a missing value. "--width -5" gets past this
            // scan, and the negative number is refused later by Check.
            if (Find(root, args[i + 1]) is { } next)
            {
                return $"{option.Name} needs {what}, but is followed by {next.Name}.";
            }
        }

        return null;
    }

    /// <summary>
    /// Matches the whole token, case included, against the name and the aliases; null means the
    /// token is not an option by itself.
    /// </summary>
    private static Option? Find(RootCommand root, string token)
    {
        foreach (var option in root.Options)
        {
            if (option.Name == token || option.Aliases.Contains(token))
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>
    /// Compares with the level names, ignoring case, because Enum.TryParse would also accept bare
    /// numbers.
    /// </summary>
    private static LogLevel ParseLogLevel(System.CommandLine.Parsing.ArgumentResult argument)
    {
        var text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : string.Empty;
        foreach (var level in Enum.GetValues<LogLevel>())
        {
            if (string.Equals(level.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                return level;
            }
        }

        // The added error makes ParseRaw stop at its error check, so the level returned after it
        // is not used.
        argument.AddError($"--log-level takes info, warning, error or none, not '{text}'.");
        return LogLevel.Warning;
    }

    // A number picks a shipped level; anything else names a level file, read and checked now, so a
    // bad file is a bad argument with the loader's message.
    private static (int? Number, CustomLevel? File, string? Problem) LevelArgument(string? text)
    {
        if (text is null)
        {
            return (null, null, null);
        }

        // The number is tried first, so a level file named "3" has to be given as "./3". A number
        // too large for an int does not parse and is looked up as a file instead.
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return (n, null, null);
        }

        if (text.Length == 0 || !File.Exists(text))
        {
            return (null, null, $"--level takes a level number (1-10) or a level file, and '{text}' is neither.");
        }

        var file = CustomLevels.Read(Path.GetFullPath(text));
        return file.Playable ? (null, file, null) : (null, null, $"--level '{text}' cannot be played: {file.Problem}");
    }

    // The levels the bot plays in turn: every one for --autoplay-all, else those listed, else none (the run's own level).
    private static (IReadOnlyList<int>? Levels, string? Problem) AutoplayLevels(string[]? listed, bool all)
    {
        if (all)
        {
            // A bare --autoplay beside --autoplay-all is accepted, as its empty list contradicts
            // nothing.
            return listed is { Length: > 0 }
                ? (null, "--autoplay-all plays every level; list levels after --autoplay instead, or drop the list.")
                : (Enumerable.Range(1, LevelFiles.LevelCount).ToArray(), null);
        }

        if (listed is not { Length: > 0 })
        {
            // Null rather than an empty list, because Check takes any list as a clash with
            // --level: "--autoplay --level 3" is fine, "--autoplay 2 --level 3" is not.
            return (null, null);
        }

        var levels = new int[listed.Length];
        for (var i = 0; i < listed.Length; i++)
        {
            // TryParse fills the slot before the range test reads it. Order and repeats are kept,
            // so "3 3 1" plays level 3 twice, and the first bad word ends the reading.
            if (!int.TryParse(listed[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out levels[i]) || levels[i] is < 1 or > LevelFiles.LevelCount)
            {
                return (null, $"--autoplay takes level numbers from 1 to {LevelFiles.LevelCount}, not '{listed[i]}'.");
            }
        }

        return (levels, null);
    }

    // A whole-number option whose parse error names the option and the value in plain words.
    private static Option<int?> WholeNumber(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = argument =>
        {
            var text = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : string.Empty;
            // Signs are accepted, but "1.5", "1,000" and values beyond int are not. Whether the
            // number makes sense is left to Check.
            if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }

            argument.AddError($"{name} takes a whole number, not '{text}'.");
            return null;
        },
    };

    // Range checks run once every value has parsed.
    private static string? Check(LaunchOptions options)
    {
        // An option left out is null, and null matches none of these comparisons, so only values
        // actually given are tested.
        if (options.Width is <= 0 || options.Height is <= 0)
        {
            return "--width and --height must be positive numbers of pixels.";
        }

        if (options.Frames is <= 0)
        {
            return "--frames must be a positive number of frames.";
        }

        if (options.Level is < 1 or > 10)
        {
            return "--level must be between 1 and 10.";
        }

        if (!SceneTable.Contains(options.Scene))
        {
            return $"Unknown scene '{options.Scene}'; known scenes: {string.Join(", ", SceneTable.Names)}.";
        }

        if (options.AutoplayLevels is not null && (options.Level is not null || options.LevelFile is not null))
        {
            return "Give the bot's levels either to --level or to --autoplay, not both.";
        }

        // The bot ends the run itself, after its last result.
        if (options.Headless && options.Frames is null && !options.Autoplay)
        {
            return "--headless needs --frames: with no window there is nothing to close.";
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            return "--screenshot needs a window; drop --headless.";
        }

        // Prepare creates the folder, so this stands after the checks that need no disk: a run
        // they refuse leaves no new folder behind. A folder that can only be read passes, since
        // just Usable is tested, and the default folder is not checked here.
        if (options.DataFolderGiven && DataFolder.Prepare(options.DataFolder) is { Usable: false } folder)
        {
            return $"--data '{options.DataFolder}' {folder.Problem}.";
        }

        return options.ScreenshotPath is { } shot ? ScreenshotProblem(shot) : null;
    }

    // Checked before the run, not at its end, where the frames would have been spent for nothing.
    private static string? ScreenshotProblem(string path)
    {
        if (Directory.Exists(path))
        {
            return $"--screenshot '{path}' is a folder; name a .png file.";
        }

        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot '{path}' is not a .png file; the screenshot is written as PNG, name a file ending in .png.";
        }

        // Never null here: only a root path has no parent, and a root has already been turned away
        // as a folder.
        var folder = Path.GetDirectoryName(path)!;
        // Stricter than for --data: the folder must take new files. An unusable folder is also
        // marked not writable, so this one test covers both cases. The folder is created if it is
        // missing.
        return DataFolder.Prepare(folder) is { Writable: false, Problem: var problem }
            ? $"--screenshot '{path}' cannot be written: its folder '{folder}' {problem}."
            : null;
    }
}
