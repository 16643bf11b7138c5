using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>
/// A region of a texture drawn by an <see cref="Image"/>. With a border (left, top, right, bottom in
/// texels) it is drawn nine-sliced: corners keep their size, edges and middle stretch.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture)
        : this(texture, new UiRect(0f, 0f, texture.Width, texture.Height))
    {
    }

    public Sprite(Texture texture, UiRect source, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Texture = texture;
        Source = source;
        Border = border;
    }

    public Texture Texture { get; }

    /// <summary>The region of the texture in texels, origin at its top left.</summary>
    public UiRect Source { get; }

    /// <summary>Left, top, right and bottom slice widths in texels; all zero for a plain stretch.</summary>
    public Vector4 Border { get; }

    public bool IsSliced => Border != Vector4.Zero;

    public float AspectRatio => Source.Height > 0f ? Source.Width / Source.Height : 1f;
}
