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

    /// <summary>The texture it is cut from.</summary>
    public Texture Texture { get; }

    /// <summary>The region of the texture in texels, origin at its top left.</summary>
    public UiRect Source { get; }

    /// <summary>Left, top, right and bottom slice widths in texels; all zero for a plain stretch.</summary>
    public Vector4 Border { get; }

    /// <summary>Drawn nine-sliced: its border stays unstretched.</summary>
    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>Width over height of its region; 1 for an empty one.</summary>
    public float AspectRatio => Source.Height > 0f ? Source.Width / Source.Height : 1f;
}
