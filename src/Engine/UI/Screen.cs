using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>The current runtime's window size in pixels, which canvases scale their reference layout to.</summary>
public static class Screen
{
    public static int Width => Display.Current.Width;

    public static int Height => Display.Current.Height;
}
