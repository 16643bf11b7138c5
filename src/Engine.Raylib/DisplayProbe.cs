using System.Runtime.InteropServices;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// Looks for the display before the window opens: with none, opening the window crashes in native
/// code with no word said, and a window larger than the screen crashes inside the window system.
/// On Linux the X server is asked directly; elsewhere a display is taken to be there.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>The screen's size in pixels, or a sentence saying why there is no display.</summary>
    public readonly record struct Result(int Width, int Height, string? Problem);

    public static Result Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new Result(int.MaxValue, int.MaxValue, null);
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return new Result(0, 0, "No display: DISPLAY is not set. Use --headless --frames N to run without a window.");
        }

        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            // No X client library to ask: the window library will say what it finds.
            return new Result(int.MaxValue, int.MaxValue, null);
        }

        if (display == IntPtr.Zero)
        {
            return new Result(0, 0, $"No display: the X display '{name}' cannot be reached. Use --headless --frames N to run without a window.");
        }

        try
        {
            var screen = XDefaultScreen(display);
            return new Result(XDisplayWidth(display, screen), XDisplayHeight(display, screen), null);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
