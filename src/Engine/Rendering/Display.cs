namespace WildHaul.Engine.Rendering;

/// <summary>
/// The window the runtime draws into: its size, which the backend sets every frame (headless it stays
/// 1280 × 720), and what the game asks of it (a size, fullscreen, vsync, a screenshot), which the
/// backend takes up before the next frame. Headless, requests are remembered and nothing happens.
/// </summary>
public sealed class Display
{
    /// <summary>The window's width before the backend says otherwise, and headless.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>The window's height before the backend says otherwise, and headless.</summary>
    public const int DefaultHeight = 720;

    /// <summary>The window's width in pixels this frame.</summary>
    public int Width { get; private set; } = DefaultWidth;

    /// <summary>The window's height in pixels this frame.</summary>
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>The current runtime's.</summary>
    public static Display Current => RenderScene.Current.Display;

    /// <summary>The last window request, until the backend takes it.</summary>
    public WindowRequest? PendingWindow { get; private set; }

    /// <summary>The file the next frame is to be written to, until the backend takes it.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>Whether the backend draws its frame figures (rate, time, draws, triangles, bytes) over the picture.</summary>
    public bool ShowFrameFigures { get; set; }

    public void Request(WindowRequest request) => PendingWindow = request;

    public WindowRequest? TakeWindowRequest()
    {
        var request = PendingWindow;
        PendingWindow = null;
        return request;
    }

    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        PendingScreenshot = path;
    }

    public string? TakeScreenshotRequest()
    {
        var path = PendingScreenshot;
        PendingScreenshot = null;
        return path;
    }

    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
