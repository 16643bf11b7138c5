namespace WildHaul.Engine.Rendering;

/// <summary>
/// The window the runtime draws into: its size, which the backend sets every frame (headless it stays
/// 1280 × 720), and what the game asks of it (a size, fullscreen, vsync, a screenshot), which the
/// backend takes up before the next frame. Headless, requests are remembered and nothing happens.
/// </summary>
public sealed class Display
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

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
