namespace WildHaul.Engine.Rendering;

/// <summary>
/// An image a camera draws into instead of the window (a mirror, a monitor). The backend keeps its GPU
/// copy; a <see cref="UI.RawImage"/> shows it on a canvas. Headless it is only its size.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
