using System.Diagnostics;
using System.Runtime.CompilerServices;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Raylib;
using WildHaul.Engine.Raylib.Audio;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core;
using WildHaul.Kits.Host;

namespace WildHaul;

/// <summary>Starts the game with a window, or headless; both share the scene table and the data folder.</summary>
internal static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        using var file = new FileLogSink(options.LogPath);
        var console = new ConsoleLogSink(options.LogLevel);
        return options.Headless ? RunHeadless(options, file, console) : RunDesktop(options, file, console);
    }

    private static int RunHeadless(LaunchOptions options, ILogSink file, ILogSink console)
    {
        using var host = new HeadlessHost(storePath: options.StorePath, rethrowExceptions: false);
        var runtime = host.Runtime;
        runtime.Log.AddSink(file);
        runtime.Log.AddSink(console);
        Start(runtime, options);
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (frames < options.Frames && !runtime.QuitRequested && !host.Application.QuitRequested)
        {
            host.Step();
            frames++;
        }

        runtime.Shutdown();
        runtime.Log.Info($"Headless: {frames} frames in {clock.Elapsed.TotalMilliseconds:F0} ms ({clock.Elapsed.TotalMilliseconds / Math.Max(1, frames):F3} ms per frame).");
        return 0;
    }

    // Kept apart so that a headless run never touches the native library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunDesktop(LaunchOptions options, ILogSink file, ILogSink console)
    {
        var early = new Logger();
        early.AddSink(file);
        early.AddSink(console);
        DesktopHost host;
        try
        {
            host = new DesktopHost(
                new DesktopOptions { Width = options.Width, Height = options.Height, Fullscreen = options.Fullscreen, VSync = options.VSync, Msaa = options.Msaa },
                early.Warning);
        }
        catch (InvalidOperationException ex)
        {
            early.Error(ex.Message);
            Console.Error.WriteLine(ex.Message);
            return 1;
        }

        using (host)
        {
            using var runtime = new Runtime(new RuntimeOptions { StorePath = options.StorePath, InputSource = host.Input, Application = host.Application });
            runtime.Log.AddSink(file);
            runtime.Log.AddSink(console);
            using var audio = new AudioPlayback();
            host.AddFrameHook(audio.Update);
            runtime.Log.Info(host.Fonts.RegularPath is { } font ? $"Text font: {font}." : "No TrueType font found; text uses the built-in font.");
            Start(runtime, options);
            host.Run(runtime, options.Frames, options.ScreenshotPath);
            var stats = host.Renderer.Stats;
            var display = runtime.RenderScene.Display;
            runtime.Log.Info($"Frame times at {display.Width} x {display.Height}: {host.Timings}; the last frame drew {stats.Cameras} views with {stats.DrawCalls} mesh draws ({stats.Instances} instanced copies), {stats.Culled} culled, {stats.Particles} particles.");
            if (options.ScreenshotPath is { } path)
            {
                if (host.Renderer.LastScreenshot is null)
                {
                    runtime.Log.Error($"The screenshot '{path}' could not be written.");
                    return 1;
                }

                runtime.Log.Info($"Screenshot written to {path}.");
            }
        }

        return 0;
    }

    private static void Start(Runtime runtime, LaunchOptions options)
    {
        SceneTable.RegisterAll(runtime.Scenes);
        HostBridge.Connection = new DesktopHostConnection();
        if (options.Level is { } level)
        {
            // For this run only: a development option never changes the player's saved progress.
            _DataManager.RunLevelNo = level - 1;
        }

        runtime.Scenes.LoadNow(options.Scene);
    }
}
