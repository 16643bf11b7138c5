using System.Runtime.InteropServices;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// Looks at the display before the window opens, since the window library crashes in native code
/// with no word said where there is no display, where the graphics do not offer the OpenGL version
/// it asks for, or where the window is larger than the screen. On Linux the X server is asked
/// directly; elsewhere a display is taken to be there.
/// <para>
/// The probe's connection stays open until it is disposed, after the window has opened: closing the
/// only connection to a server lets the server reset, and a window library connecting during that
/// reset fails.
/// </para>
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    private static bool s_xErrorSeen;

    private IntPtr _display;

    private DisplayProbe(int width, int height, string? problem)
    {
        Width = width;
        Height = height;
        Problem = problem;
    }

    /// <summary>The screen's width in pixels.</summary>
    public int Width { get; }

    /// <summary>The screen's height in pixels.</summary>
    public int Height { get; }

    /// <summary>A sentence saying why no window can open here, or null.</summary>
    public string? Problem { get; }

    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(int.MaxValue, int.MaxValue, null);
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return new DisplayProbe(0, 0, "No display: DISPLAY is not set. Use --headless --frames N to run without a window.");
        }

        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            // No X client library to ask: the window library will say what it finds.
            return new DisplayProbe(int.MaxValue, int.MaxValue, null);
        }

        if (display == IntPtr.Zero)
        {
            return new DisplayProbe(0, 0, $"No display: the X display '{name}' cannot be reached. Use --headless --frames N to run without a window.");
        }

        var screen = XDefaultScreen(display);
        var graphics = OpenGlProblem(display, screen);
        var problem = graphics is null ? null
            : $"This computer's graphics do not offer OpenGL 3.3, which WildHaul needs to draw ({graphics}); a newer graphics driver may offer it. Use --headless --frames N to run without a window.";
        return new DisplayProbe(XDisplayWidth(display, screen), XDisplayHeight(display, screen), problem) { _display = display };
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero)
        {
            _ = XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }

    // Makes the context the window library will ask for (OpenGL 3.3, core profile) and throws it away.
    private static unsafe string? OpenGlProblem(IntPtr display, int screen)
    {
        try
        {
            if (!GlxQueryExtension(display, out _, out _))
            {
                return "the display offers no GLX";
            }

            var extensions = Marshal.PtrToStringUTF8(GlxQueryExtensionsString(display, screen)) ?? string.Empty;
            var create = GlxGetProcAddress("glXCreateContextAttribsARB");
            if (!extensions.Contains("GLX_ARB_create_context", StringComparison.Ordinal) || create == IntPtr.Zero)
            {
                return "the driver cannot make a context of a chosen version";
            }

            int[] format = [GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0];
            var configs = GlxChooseFbConfig(display, screen, format, out var count);
            if (configs == IntPtr.Zero || count == 0)
            {
                return "the display offers no OpenGL window format";
            }

            try
            {
                int[] version = [GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0];
                var context = CreateContext(display, Marshal.ReadIntPtr(configs), (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create, version);
                if (context == IntPtr.Zero)
                {
                    return "the driver offers an older version only";
                }

                GlxDestroyContext(display, context);
                return null;
            }
            finally
            {
                _ = XFree(configs);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no OpenGL library (libGL.so.1) is installed";
        }
    }

    // A refused context is an X error, which by default ends the process: it is caught for this one request.
    private static unsafe IntPtr CreateContext(IntPtr display, IntPtr config, delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> create, int[] attributes)
    {
        s_xErrorSeen = false;
        var previous = XSetErrorHandler(&NoteXError);
        IntPtr context;
        try
        {
            fixed (int* list = attributes)
            {
                context = create(display, config, IntPtr.Zero, 1, list);
            }

            _ = XSync(display, 0);
        }
        finally
        {
            _ = XSetErrorHandler(previous);
        }

        if (s_xErrorSeen && context != IntPtr.Zero)
        {
            GlxDestroyContext(display, context);
            return IntPtr.Zero;
        }

        return context;
    }

    [UnmanagedCallersOnly]
    private static int NoteXError(IntPtr display, IntPtr error)
    {
        s_xErrorSeen = true;
        return 0;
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

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static unsafe partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GlxQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr GlxQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlxGetProcAddress(string name);

    [LibraryImport("libGL.so.1", EntryPoint = "glXChooseFBConfig")]
    private static partial IntPtr GlxChooseFbConfig(IntPtr display, int screen, int[] attributes, out int count);

    [LibraryImport("libGL.so.1", EntryPoint = "glXDestroyContext")]
    private static partial void GlxDestroyContext(IntPtr display, IntPtr context);
}
