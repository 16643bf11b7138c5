namespace WildHaul.Engine.Rendering;

/// <summary>A rectangle with its origin at the top left: as fractions of the window for a camera's viewport, or in pixels.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole target.</summary>
    public static ViewportRect Full => new(0f, 0f, 1f, 1f);

    /// <summary>The right edge.</summary>
    public float Right => X + Width;

    /// <summary>The far edge from the origin along y.</summary>
    public float Bottom => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;
}
