namespace WildHaul.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>4× multisampling; it shows on screen but not in screenshots.</summary>
    public bool Msaa { get; init; } = true;

    public string Title { get; init; } = "WildHaul";

    /// <summary>Show Raylib's own log lines (window, GL, shaders) on the console.</summary>
    public bool VerboseNative { get; init; }
}
