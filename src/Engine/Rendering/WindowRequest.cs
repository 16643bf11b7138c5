namespace WildHaul.Engine.Rendering;

/// <summary>How the game asks the window to be: its size when not fullscreen, fullscreen or not, and whether frames wait for the display.</summary>
public readonly record struct WindowRequest(int Width, int Height, bool Fullscreen, bool VSync);
