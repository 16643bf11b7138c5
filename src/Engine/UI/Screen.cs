using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>The current runtime's window size in pixels, which canvases scale their reference layout to.</summary>
public static class Screen
{
    /// <summary>The window's width in pixels.</summary>
    public static int Width => Display.Current.Width;

    /// <summary>The window's height in pixels.</summary>
    public static int Height => Display.Current.Height;
}
