using System.Diagnostics;
using System.Runtime.CompilerServices;
using WildHaul.Autoplay;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;
using WildHaul.Engine.Raylib;
using WildHaul.Engine.Raylib.Audio;
using WildHaul.Engine.Rendering;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Kits.Host;

namespace WildHaul;

/// <summary>Starts the game with a window, or headless; both share the scene table and the data folder.</summary>
internal static class Launcher
{
    /// <param name="options">What the command line asked for.</param>
    /// <param name="output">Where the bot's one line per level goes; the console unless given.</param>
    public static int Run(LaunchOptions options, TextWriter? output = null)
    {
        var console = new ConsoleLogSink(options.LogLevel);
        var early = new Logger();
        early.AddSink(console);
        var folder = DataFolder.Prepare(options.DataFolder);
        using var instance = folder.Writable ? InstanceLock.Take(folder.Path!) : null;
        if (instance is { InUseElsewhere: true })
        {
            folder = folder.LeftToAnotherCopy();
        }

        using var file = OpenLogFile(options, folder, early);
        ILogSink[] sinks = (file, options.PlayLogLevel) switch
        {
            (null, LogLevel.None) => [],
            (null, var level) => [new ConsoleLogSink(level)],
            (_, LogLevel.None) => [file],
            (_, var level) => [new ConsoleLogSink(level), file],
        };
        if (!folder.Usable)
        {
            var where = folder.Path is null ? folder.Problem : $"'{folder.Path}' {folder.Problem}";
            early.Error($"No data folder: {where}. This session saves no progress and keeps no log file; pass --data to choose a folder.");
        }
        else if (folder.WritesRefused is { } why)
        {
            early.Error(why);
        }

        using var signals = new ShutdownSignals();

        // A fault on another thread ends the process: its report still reaches the log file.
        UnhandledExceptionEventHandler report = (_, e) => early.Error($"WildHaul stopped on an unexpected error: {e.ExceptionObject}");
        AppDomain.CurrentDomain.UnhandledException += report;
        try
        {
            // Every level file is checked before a window opens, whatever scene comes first.
            _ = LevelFiles.Shipped;
            var lines = output ?? Console.Out;
            var code = options.Headless ? RunHeadless(options, folder, sinks, console, signals, lines) : RunDesktop(options, folder, sinks, console, signals, early, lines);
            if (signals.Raised)
            {
                early.Info("Ended by a signal, after a normal shutdown.");
            }

            return code;
        }
        catch (LevelFileException ex)
        {
            early.Error(ex.Message);
            return 1;
        }
        catch (Exception ex)
        {
            early.Error($"WildHaul stopped on an unexpected error: {ex}");
            return 1;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= report;
        }
    }

    /// <summary>
    /// Null is a normal result and means a session without a log file. The sink joins the early
    /// logger only once it has opened, so startup messages go to the file too; the caller owns it
    /// and disposes it.
    /// </summary>
    private static FileLogSink? OpenLogFile(LaunchOptions options, DataFolder folder, Logger early)
    {
        if (!folder.Writable || options.LogPath is not { } path)
        {
            return null;
        }

        try
        {
            var file = new FileLogSink(path);
            early.AddSink(file);
            return file;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            early.Error($"The log file '{path}' cannot be opened ({ex.Message}); this session keeps no log file.");
            return null;
        }
    }

    private static Runtime Attach(Runtime runtime, LaunchOptions options, DataFolder folder, ILogSink[] sinks, ILogSink console, ShutdownSignals signals, IApplicationServices application)
    {
        GameStartup.Register(runtime);
        foreach (var sink in sinks)
        {
            runtime.Log.AddSink(sink);
        }

        // The game's own lines reach the console only when asked; a store found wrong at start (progress
        // set aside, keys dropped) is the player's business all the same.
        if (runtime.Store.LoadTrouble is { } trouble && LogLevel.Error >= console.MinimumLevel && !sinks.OfType<ConsoleLogSink>().Any())
        {
            console.Write(LogLevel.Error, trouble);
        }

        if (folder.WritesRefused is { } why)
        {
            // Said once, at start, where the player looks.
            runtime.Store.RefuseSaves(why, LogLevel.Info);
            runtime.Settings.RefuseSaves(why);
        }

        KeepFilesAsTheyAre(runtime, options);
        signals.Forward(application);
        return runtime;
    }

    /// <summary>A development run writes neither the store nor the settings file, whatever the game does in it.</summary>
    internal static void KeepFilesAsTheyAre(Runtime runtime, LaunchOptions options)
    {
        if (options.DevelopmentRun is not { } why)
        {
            return;
        }

        if (runtime.Store.SavesRefused is null)
        {
            runtime.Store.RefuseSaves(why, LogLevel.Info);
        }

        runtime.Settings.RefuseSaves(why);
    }

    private static int RunHeadless(LaunchOptions options, DataFolder folder, ILogSink[] sinks, ILogSink console, ShutdownSignals signals, TextWriter report)
    {
        using var host = new HeadlessHost(storePath: folder.Usable ? options.StorePath : null, rethrowExceptions: false, settingsPath: folder.Usable ? options.SettingsPath : null);
        var runtime = Attach(host.Runtime, options, folder, sinks, console, signals, host.Application);
        PlayerSettings.Load(runtime);
        var session = Start(runtime, options, host.Input, report);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while ((options.Frames is not { } limit || frames < limit) && !runtime.QuitRequested && !host.Application.QuitRequested)
        {
            host.Step();
            frames++;
        }

        session?.Stop();
        runtime.Shutdown();
        runtime.Log.Info($"Headless: {frames} frames in {clock.Elapsed.TotalMilliseconds:F0} ms ({clock.Elapsed.TotalMilliseconds / Math.Max(1, frames):F3} ms per frame).");
        return session?.ExitCode ?? 0;
    }

    // Kept apart so that a headless run never touches the native library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunDesktop(LaunchOptions options, DataFolder folder, ILogSink[] sinks, ILogSink console, ShutdownSignals signals, Logger early, TextWriter report)
    {
        // The window opens as the player left it; the command line overrides that for this run only.
        var settingsPath = folder.Usable ? options.SettingsPath : null;
        var settings = PlayerSettings.Read(new SettingsFile(settingsPath), early);
        DesktopHost host;
        try
        {
            host = new DesktopHost(
                new DesktopOptions
                {
                    Width = options.Width ?? settings.WindowWidth,
                    Height = options.Height ?? settings.WindowHeight,
                    Fullscreen = options.Fullscreen ?? settings.Fullscreen,
                    VSync = options.VSync ?? settings.VSync,
                    Msaa = options.Msaa ?? (settings.Quality is { } quality && QualityPresets.Msaa(quality)),
                },
                early.Warning);
        }
        catch (InvalidOperationException ex)
        {
            early.Error(ex.Message);
            return 1;
        }

        using (host)
        {
            // The bot's keys and mouse stand in for the player's; the window's own input is not read.
            var botInput = options.Autoplay ? new ScriptedInput() : null;
            using var runtime = Attach(
                new Runtime(new RuntimeOptions { RandomSeed = Environment.TickCount, StorePath = folder.Usable ? options.StorePath : null, SettingsPath = settingsPath, InputSource = (IInputSource?)botInput ?? host.Input, Application = host.Application }),
                options,
                folder,
                sinks,
                console,
                signals,
                host.Application);
            settings.Adopt(runtime);
            settings.MachineQuality = QualityPresets.ForRenderer(host.GraphicsRenderer);
            host.Renderer.PresentLate = QualityPresets.IsSoftware(host.GraphicsRenderer);
            if (settings.Quality is null)
            {
                ChooseFirstQuality(runtime, settings, host.GraphicsRenderer);
            }

            using var audio = new AudioPlayback();
            if (!audio.IsActive)
            {
                early.Warning("No sound device: playing without sound.");
            }
            host.AddFrameHook(audio.Update);
            runtime.Log.Info(host.Fonts.RegularPath is { } font ? $"Text font: {font}." : "No TrueType font found; text uses the built-in font.");
            var session = Start(runtime, options, botInput, report);
            host.Run(runtime, options.Frames, options.ScreenshotPath);
            session?.Stop();
            var stats = host.Renderer.Stats;
            var display = runtime.RenderScene.Display;
            RememberWindowSize(runtime, settings, options, display);
            runtime.Log.Info($"Frame times at {display.Width} x {display.Height}: {host.Timings}; the last frame drew {stats.Cameras} views with {stats.DrawCalls} mesh draws ({stats.Instances} instanced copies), {stats.Culled} culled, {stats.Triangles} triangles, {stats.Particles} particles.");
            if (options.ScreenshotPath is { } path)
            {
                if (host.Renderer.LastScreenshot is null)
                {
                    early.Error($"The screenshot '{path}' could not be written.");
                    return 1;
                }

                runtime.Log.Info($"Screenshot written to {path}.");
            }

            if (session is not null)
            {
                return session.ExitCode;
            }
        }

        return 0;
    }

    // The first start has no quality yet: it follows the renderer found, and is kept from then on. The
    // window opened without multisampling, which a graphics card's preset brings from the next start.
    private static void ChooseFirstQuality(Runtime runtime, PlayerSettings settings, string? renderer)
    {
        settings.Quality = settings.MachineQuality;
        runtime.Log.Info($"First start on the renderer '{renderer ?? "unknown"}': picture quality {settings.Quality}.");
        settings.Save(runtime);
    }

    // A window the player resized opens at that size next time; a size or fullscreen from the command line holds for its run only.
    private static void RememberWindowSize(Runtime runtime, PlayerSettings settings, LaunchOptions options, Display display)
    {
        // Either dimension on the command line blocks both, and so does fullscreen, whose size is
        // not one the player gave a window. A display below either minimum is ignored, and an
        // unchanged size writes nothing. With 1280 x 720 stored, a window left at 1600 x 900 is
        // saved as such.
        if (options.Width is not null || options.Height is not null || (options.Fullscreen ?? settings.Fullscreen)
            || display.Width < PlayerSettings.MinWindowWidth || display.Height < PlayerSettings.MinWindowHeight
            || (display.Width, display.Height) == (settings.WindowWidth, settings.WindowHeight))
        {
            return;
        }

        settings.WindowWidth = display.Width;
        settings.WindowHeight = display.Height;
        settings.Save(runtime);
    }

    // Returns the bot's session when the bot plays: it decides the exit code.
    private static AutoplaySession? Start(Runtime runtime, LaunchOptions options, ScriptedInput? botInput, TextWriter report)
    {
        SceneTable.RegisterAll(runtime.Scenes);
        HostBridge.Connection = new DesktopHostConnection();
        if (options.Level is { } level)
        {
            // For this run only: a development option never changes the player's saved progress.
            _DataManager.RunLevelNo = level - 1;
        }

        if (options.AutoplayLevels is [var first, ..])
        {
            _DataManager.RunLevelNo = first - 1;
        }

        if (options.LevelFile is { } file)
        {
            CustomLevels.Remember(file);
            _DataManager.RunCustomLevel = file.FileName;
        }

        if (options.AtHunt)
        {
            GameplayScene.StartAtHunt = true;
        }

        runtime.Scenes.LoadNow(options.Scene);
        if (!options.Autoplay || botInput is null)
        {
            return null;
        }

        var bot = SceneObject.Create("Autoplay");
        SceneObject.KeepOnLoad(bot);
        bot.AddComponent<LevelBot>().input = botInput;
        var session = bot.AddComponent<AutoplaySession>();
        session.Play(options.AutoplayLevels, report.WriteLine, quitWhenDone: options.ScreenshotPath is null);
        return session;
    }
}
