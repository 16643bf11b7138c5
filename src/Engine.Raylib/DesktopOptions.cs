namespace WildHaul.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopOptions
{
    /// <summary>The window's width in pixels, when not fullscreen.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>The window's height in pixels, when not fullscreen.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Whether the window fills the screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Whether frames wait for the display's refresh.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>4× multisampling; it shows on screen but not in screenshots.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "WildHaul";

    /// <summary>Show Raylib's own log lines (window, GL, shaders) on the console.</summary>
    public bool VerboseNative { get; init; }
}
