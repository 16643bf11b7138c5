using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>
/// The root of a screen-space layout. Its widgets are laid out in reference pixels and the whole layout
/// is scaled uniformly, so the reference area (800 × 480 unless changed) always fits the window; on a
/// wider or taller window the extra room goes to the edges the anchors cling to. Canvases draw in
/// <see cref="SortOrder"/> (higher on top), ties in the order they were enabled.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Canvases draw, and catch the pointer, in this order: higher on top.</summary>
    public int SortOrder;

    /// <summary>The width of the layout its widgets are placed in; it is scaled to the window.</summary>
    public float ReferenceWidth = 800f;

    /// <summary>The height of that layout.</summary>
    public float ReferenceHeight = 480f;

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale
    {
        get
        {
            var display = SceneObject.Runtime.RenderScene.Display;
            return ScaleFor(display.Width, display.Height);
        }
    }

    /// <summary>The whole window in reference pixels: at least the reference size in both directions.</summary>
    public UiRect ReferenceRect
    {
        get
        {
            var display = SceneObject.Runtime.RenderScene.Display;
            var scale = ScaleFor(display.Width, display.Height);
            return new UiRect(0f, 0f, display.Width / scale, display.Height / scale);
        }
    }

    public float ScaleFor(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight);
        return scale > 0f ? scale : 1f;
    }

    protected override void OnEnable() => SceneObject.Runtime.Ui.Register(this);

    protected override void OnDisable() => SceneObject.Runtime.Ui.Unregister(this);
}
