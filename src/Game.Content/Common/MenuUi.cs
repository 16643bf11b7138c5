using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;

namespace WildHaul.Game.Content.Common;

/// <summary>The look of the splash and menu screens: panels, captions and the colours they share.</summary>
internal static class MenuUi
{
    /// <summary>The see-through panels behind the menu's columns.</summary>
    public static readonly Color PanelColor = new(0.06f, 0.08f, 0.06f, 0.86f);

    /// <summary>A dialogue's box: opaque, so nothing of the screen behind it reads through.</summary>
    public static readonly Color DialogueColor = new(0.06f, 0.08f, 0.07f);

    /// <summary>Captions and body text.</summary>
    public static readonly Color TextColor = new(0.97f, 0.96f, 0.9f);
    /// <summary>Titles and what is chosen.</summary>
    public static readonly Color Accent = new(1f, 0.78f, 0.25f);
    /// <summary>The button that goes on: continue, start, select.</summary>
    public static readonly Color Go = new(0.2f, 0.55f, 0.22f);
    /// <summary>Every other button.</summary>
    public static readonly Color Neutral = new(0.26f, 0.3f, 0.27f);
    /// <summary>The unlock offers, and the level chooser's CUSTOM page button.</summary>
    public static readonly Color Reward = new(0.78f, 0.45f, 0.08f);
    /// <summary>The buttons that quit the game or reset the settings.</summary>
    public static readonly Color Stop = new(0.7f, 0.2f, 0.16f);

    /// <summary>A sprite shading from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static Sprite Gradient(string name, Color top, Color bottom)
    {
        // The colour changes only from row to row, so four columns are enough and the sprite can
        // be stretched to any width.
        var texture = new Texture(name, 4, 64);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Dividing by 63 rather than 64 makes row 0 exactly the top colour and row 63
                // exactly the bottom one; row 21 is a third of the way. The float in the divisor
                // keeps this from being a whole-number division.
                texture[x, y] = Color.Lerp(top, bottom, y / (texture.Height - 1f));
            }
        }

        texture.MarkChanged();
        return new Sprite(texture);
    }

    /// <summary>A rounded, outlined panel pinned by <paramref name="anchor"/>.</summary>
    public static Image Panel(SceneBuilder scene, SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, bool active = true)
    {
        var image = scene.Create(name, parent, active).AddComponent<Image>();
        ContentUi.Pin(image, anchor, offset, size);
        // A colour can't be a constant default value for a parameter, so null stands for the
        // shared one. Text does the same.
        image.Color = color ?? PanelColor;
        image.CornerRadius = 16f;
        image.OutlineColor = new Color(1f, 1f, 1f, 0.22f);
        image.OutlineThickness = 1.5f;
        return image;
    }

    /// <summary>A full-window, pointer-catching shade that makes what it holds modal.</summary>
    public static Image Shade(SceneBuilder scene, SceneObject parent, string name, bool active, float alpha = 0.72f)
    {
        var image = scene.Create(name, parent, active).AddComponent<Image>();
        image.Stretch();
        image.Color = new Color(0f, 0f, 0f, alpha);
        return image;
    }

    public static Label Text(SceneBuilder scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment = TextAlignment.Center, Color? color = null)
    {
        var label = scene.Add<Label>(name, parent);
        ContentUi.Pin(label, anchor, offset, size);
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        label.Wrap = true;
        return label;
    }

    /// <summary>The big game title with its shadow.</summary>
    public static Label Title(SceneBuilder scene, SceneObject parent, Vector2 anchor, Vector2 offset, float fontSize)
    {
        // The box is 1.3 times the font size high, which leaves room for the shadow: size 60 gives
        // 78. Its width stays at 520 whatever the size, so wrapping is switched off below to keep
        // a large title on one line.
        var title = Text(scene, parent, "Title", "WILDHAUL", anchor, offset, new Vector2(520f, fontSize * 1.3f), fontSize, TextAlignment.Center, Accent);
        title.Bold = true;
        title.Shadow = true;
        title.ShadowOffset = new Vector2(3f, 3f);
        title.Wrap = false;
        return title;
    }

    public static Button Button(SceneBuilder scene, SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Action onClick)
    {
        var button = ContentUi.RoundedButton(scene, parent, name, text, anchor, offset, size, color);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
