using System.Diagnostics;
using Raylib_cs;
using WildHaul.Engine.Raylib.Rendering;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// The desktop window and main loop. Opening the host opens the window; hand <see cref="Input"/> and
/// <see cref="Application"/> to the runtime you create, then <see cref="Run"/> it: each frame the window
/// size goes to the runtime's display, the frame time of the last frame to <see cref="Runtime.Step"/>
/// (which draws through <see cref="Renderer"/>), then the per-frame hooks run.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const float FirstFrameTime = 1f / 60f;

    private readonly List<Action<Runtime>> _frameHooks = [];
    private bool _focused = true;
    private bool _minimized;

    public DesktopHost(DesktopOptions options, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(options);
        RL.SetTraceLogLevel(options.VerboseNative ? TraceLogLevel.Info : TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        // The probe's connection to the display is held until the window is open.
        using (var screen = DisplayProbe.Open())
        {
            if (screen.Problem is { } problem)
            {
                throw new InvalidOperationException(problem);
            }

            var (width, height) = (Math.Min(options.Width, screen.Width), Math.Min(options.Height, screen.Height));
            if ((width, height) != (options.Width, options.Height))
            {
                log($"A {options.Width} x {options.Height} window does not fit the {screen.Width} x {screen.Height} display; it opens at {width} x {height}.");
            }

            RL.SetConfigFlags(flags);
            RL.InitWindow(width, height, options.Title);
            if (!RL.IsWindowReady())
            {
                throw new InvalidOperationException("The window could not be opened although a display was found; the window library's warning above says why.");
            }
        }

        if (CaptureKey.Install() is { } why)
        {
            log($"F12 also reaches the window library's own screen capture: {why}.");
        }

        RL.SetExitKey(KeyboardKey.Null);
        GraphicsRenderer = GlInfo.Renderer();
        if (options.Fullscreen)
        {
            var monitor = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
            RL.ToggleFullscreen();
        }

        Fonts = FontLibrary.Load();
        Renderer = new RaylibRenderer(Fonts);
        Ui = new UiOverlay(Fonts, Renderer);
        Renderer.AddOverlay(Ui);
        Renderer.AddOverlay(new FrameFiguresOverlay(Figures));
        Application = new DesktopApplication(log);
        if (!Renderer.ShadersValid)
        {
            log("The lit shader did not compile; drawing with the default shader.");
        }
    }

    /// <summary>Reads the keyboard, mouse and pad each frame.</summary>
    public RaylibInput Input { get; } = new();

    /// <summary>The OpenGL driver's name for the renderer drawing the window, or null when it could not be asked.</summary>
    public string? GraphicsRenderer { get; }

    /// <summary>Quit and open-a-link for the game.</summary>
    public DesktopApplication Application { get; }

    /// <summary>Draws the world.</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>The regular and bold fonts, loaded once the window is open.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>The UI canvases' painter, drawn first over the world.</summary>
    public UiOverlay Ui { get; }

    /// <summary>The run's frame times, after the warm-up.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>What the frame overlay shows, kept whether or not it shows.</summary>
    public FrameFigures Figures { get; } = new();

    /// <summary>Adds work to run after every frame has been drawn (audio playback follows the sources here).</summary>
    public void AddFrameHook(Action<Runtime> hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _frameHooks.Add(hook);
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits, or <paramref name="frameLimit"/> frames have run;
    /// the last frame is written to <paramref name="screenshotPath"/> when given. Ends with a normal shutdown.
    /// </summary>
    public void Run(Runtime runtime, int? frameLimit = null, string? screenshotPath = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Renderer = Renderer;
        runtime.Ui.TextMeasurer = Ui.TextMeasurer;
        var display = runtime.RenderScene.Display;
        var clock = Stopwatch.StartNew();
        runtime.Scenes.WorkClock = () => clock.Elapsed.TotalSeconds;
        var frames = 0;

        // The frame after a scene load would otherwise owe the load's time to physics and the clock.
        var fresh = true;
        void OnSceneLoaded(SceneManagement.Scene scene) => fresh = true;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
        while (!RL.WindowShouldClose() && !Application.QuitRequested && !runtime.QuitRequested)
        {
            var last = frameLimit is { } limit && frames + 1 >= limit;
            if (last && screenshotPath is not null)
            {
                Renderer.RequestScreenshot(screenshotPath);
            }

            if (display.TakeWindowRequest() is { } request)
            {
                ApplyWindow(request, runtime);
            }

            display.SetSize(Math.Max(1, RL.GetScreenWidth()), Math.Max(1, RL.GetScreenHeight()));
            NotifyWindowState(runtime);
            ApplyCursorLock(runtime);
            var started = clock.Elapsed.TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var frameTime = fresh ? FirstFrameTime : RL.GetFrameTime();
            fresh = false;
            runtime.Step(frameTime);
            if (frames == 0)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                runtime.Log.Info($"First frame presented {sinceStart.TotalMilliseconds:F0} ms after the process started.");
            }

            for (var i = 0; i < _frameHooks.Count; i++)
            {
                _frameHooks[i](runtime);
            }

            var milliseconds = clock.Elapsed.TotalMilliseconds - started;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Timings.Add(started / 1000d, milliseconds, bytes);
            Figures.Record(milliseconds, bytes, Renderer.Stats.DrawCalls, Renderer.Stats.Triangles);
            frames++;
            if (last)
            {
                break;
            }
        }

        Renderer.PresentPending();
        runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        runtime.Shutdown();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
        Input.Dispose();
        RL.CloseWindow();
    }

    // Fullscreen fills the monitor; a window larger than the monitor is brought down to fit, and said once.
    private static void ApplyWindow(WindowRequest request, Runtime runtime)
    {
        if (request.VSync)
        {
            RL.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            RL.ClearWindowState(ConfigFlags.VSyncHint);
        }

        var monitor = RL.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        if (request.Fullscreen != RL.IsWindowFullscreen())
        {
            if (request.Fullscreen)
            {
                RL.SetWindowSize(screenWidth, screenHeight);
            }

            RL.ToggleFullscreen();
        }

        if (request.Fullscreen)
        {
            return;
        }

        var (width, height) = request.Width > 0 && request.Height > 0 ? (request.Width, request.Height) : (RL.GetScreenWidth(), RL.GetScreenHeight());
        if (screenWidth > 0 && screenHeight > 0 && (width > screenWidth || height > screenHeight))
        {
            runtime.Log.Warning($"A {width} x {height} window does not fit the {screenWidth} x {screenHeight} display; it opens at {Math.Min(width, screenWidth)} x {Math.Min(height, screenHeight)}.");
            (width, height) = (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
        }

        if ((width, height) != (RL.GetScreenWidth(), RL.GetScreenHeight()))
        {
            RL.SetWindowSize(width, height);
        }
    }

    // The lock the game asked for last frame takes effect before this frame's input is read.
    private void ApplyCursorLock(Runtime runtime)
    {
        var locked = runtime.Input.CursorLocked && RL.IsWindowFocused();
        if (locked == Input.CursorCaptured)
        {
            return;
        }

        if (locked)
        {
            RL.DisableCursor();
        }
        else
        {
            RL.EnableCursor();
        }

        Input.CursorCaptured = locked;
    }

    private void NotifyWindowState(Runtime runtime)
    {
        var focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            runtime.NotifyApplicationFocus(focused);
        }

        var minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            runtime.NotifyApplicationPause(minimized);
        }
    }
}
