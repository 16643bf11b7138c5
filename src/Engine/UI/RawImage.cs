using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>Shows what a camera drew into a <see cref="RenderTexture"/>, stretched over the rect and tinted.</summary>
public sealed class RawImage : Widget
{
    /// <summary>The drawn-into texture shown over the rect, or none.</summary>
    public RenderTexture? Texture;

    /// <summary>Multiplies the texture.</summary>
    public Color Color = Color.White;

    /// <summary>Shows the picture left to right reversed, as a mirror does.</summary>
    public bool FlipHorizontally;
}
