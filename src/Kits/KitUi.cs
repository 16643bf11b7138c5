/*
 * Creates named child objects that carry one widget each. Circle and Text both build through Child
 * and then set the look, leaving placement to the caller, who positions the returned widget.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Kits;

/// <summary>Small builders for the widgets the kits draw their controls with.</summary>
internal static class KitUi
{
    /// <summary>A round image centred in its parent, taking no pointers of its own.</summary>
    public static Image Circle(SceneObject parent, string name, float diameter, Color color, Color outline = default, float outlineThickness = 0f)
    {
        var image = Child<Image>(parent, name);
        image.Size = new Vector2(diameter);
        // Half the side as corner radius rounds the square into a disc: a diameter of 60 gets
        // corners of 30.
        image.CornerRadius = diameter * 0.5f;
        image.Color = color;
        image.OutlineColor = outline;
        image.OutlineThickness = outlineThickness;
        image.Raycast = false;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, TextAlignment alignment)
    {
        var label = Child<Label>(parent, name);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Shadow = true;
        return label;
    }

    public static T Child<T>(SceneObject parent, string name)
        where T : Widget, new()
    {
        var o = SceneObject.Create(name, parent.Transform);
        // Copies the parent's layer so that the pieces of a control share the layer of the object
        // they hang under.
        o.Layer = parent.Layer;
        return o.AddComponent<T>();
    }
}
