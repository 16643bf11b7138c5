using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>Shows what a camera drew into a <see cref="RenderTexture"/>, stretched over the rect and tinted.</summary>
public sealed class RawImage : Widget
{
    public RenderTexture? Texture;

    public Color Color = Color.White;

    /// <summary>Shows the picture left to right reversed, as a mirror does.</summary>
    public bool FlipHorizontally;
}
