namespace WildHaul.Engine.Rendering;

/// <summary>A CPU-side image; the backend uploads it the first time it is drawn and again after <see cref="MarkChanged"/>.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    /// <summary>The texture's name, for logs and the backend's cache.</summary>
    public string Name { get; }

    /// <summary>A surface's fine grain, left out where <see cref="RenderSettings.SurfaceDetail"/> is off (the surface then draws in its colours alone).</summary>
    public bool IsDetail { get; init; }

    /// <summary>Width in texels.</summary>
    public int Width { get; }

    /// <summary>Height in texels.</summary>
    public int Height { get; }

    /// <summary>Row-major pixels, row 0 at the top.</summary>
    public Color[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    public Color this[int x, int y]
    {
        get => Pixels[(y * Width) + x];
        set => Pixels[(y * Width) + x] = value;
    }

    public void MarkChanged() => Version++;
}
