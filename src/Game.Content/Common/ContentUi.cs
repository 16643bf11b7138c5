using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;

namespace WildHaul.Game.Content.Common;

/// <summary>The scenes' shared widget recipes, so every screen's controls look alike.</summary>
internal static class ContentUi
{
    /// <summary>Pins a widget by one point: anchor and pivot both at <paramref name="anchor"/> (0..1 of the parent, top left origin).</summary>
    public static void Pin(Widget widget, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        widget.AnchorMin = widget.AnchorMax = widget.Pivot = anchor;
        widget.AnchoredPosition = offset;
        widget.Size = size;
    }

    /// <summary>A rounded, outlined button in <paramref name="color"/> with a bold centred caption.</summary>
    public static Button RoundedButton(SceneBuilder scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var o = scene.Create(name, parent);
        var image = o.AddComponent<Image>();
        Pin(image, anchor, offset, size);
        image.Color = color;
        image.CornerRadius = 12f;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.7f);
        image.OutlineThickness = 2f;
        var button = o.AddComponent<Button>();
        button.TargetImage = image;
        var label = scene.Add<Label>("Label", o);
        label.Stretch();
        label.Text = text;
        label.FontSize = 18f;
        label.Bold = true;
        label.Alignment = TextAlignment.Center;
        return button;
    }
}
