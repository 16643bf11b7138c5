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

    /// <summary>The texture's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>
    /// A CPU image of the same size that the backend copies every picture drawn here into, upright, and
    /// marks changed: for a picture that must outlive the view that took it. Headless nothing arrives.
    /// </summary>
    public Texture? KeepIn
    {
        get;
        set
        {
            if (value is not null && (value.Width != Width || value.Height != Height))
            {
                throw new ArgumentException($"'{value.Name}' is {value.Width} × {value.Height}, not {Width} × {Height}.", nameof(value));
            }

            field = value;
        }
    }

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
