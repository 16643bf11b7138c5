/*
 * Turns a runtime's list of UI draw items into raylib calls, working through it in list order.
 * Draw hands the UI its text measurer, collects the items, then sets the scissor for each one and
 * passes it to the method for its widget type. Those methods share helpers for colour, corner
 * rounding and filled rectangles. The current scissor, the item list and the fan points are fields
 * reused between calls, so two Draw calls must not overlap on one painter. Scissor and culling are
 * global GPU state: after drawing anything, Draw leaves with no scissor and culling on.
 */
using System.Numerics;
using Raylib_cs;
using WildHaul.Engine.UI;
using EngineColor = WildHaul.Engine.Rendering.Color;
using EngineRenderTexture = WildHaul.Engine.Rendering.RenderTexture;
using EngineTexture = WildHaul.Engine.Rendering.Texture;
using Image = WildHaul.Engine.UI.Image;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace WildHaul.Engine.Raylib.UI;

/// <summary>
/// Draws a runtime's canvases over the 3D frame: every enabled widget in draw order, clipped to its
/// scroll views. The renderer calls <see cref="Draw"/> between its 3D pass and the immediate-mode labels,
/// inside its own BeginDrawing/EndDrawing. Engine textures reach the GPU through the renderer's lookup.
/// </summary>
public sealed class UiPainter
{
    /// <summary>
    /// Used for fills and outlines alike, so a rounded outline follows the same corner facets as
    /// the fill under it.
    /// </summary>
    private const int CornerSegments = 8;

    private readonly Func<EngineTexture, Texture2D> _textures;
    private readonly Func<EngineRenderTexture, Texture2D?> _renderTextures;
    private readonly RaylibTextMeasurer _text;
    private readonly RaylibTextMeasurer? _bold;
    private readonly List<UiDrawItem> _items = [];
    private readonly List<Vector2> _fan = [];
    /// <summary>
    /// The scissor now in force, or null for none. It mirrors raylib's own state, so change the
    /// scissor only through SetScissor or the two drift apart.
    /// </summary>
    private UiRect? _scissor;

    /// <summary>
    /// Without a bold font, bold labels are drawn twice a pixel apart; without <paramref name="renderTextures"/>
    /// (what cameras drew into textures), raw images draw nothing.
    /// </summary>
    public UiPainter(Font font, Func<EngineTexture, Texture2D> textures, Font? bold = null, Func<EngineRenderTexture, Texture2D?>? renderTextures = null)
    {
        ArgumentNullException.ThrowIfNull(textures);
        _textures = textures;
        _renderTextures = renderTextures ?? (static _ => null);
        _text = new RaylibTextMeasurer(font);
        _bold = bold is { } b ? new RaylibTextMeasurer(b) : null;
    }

    /// <summary>
    /// Setting this changes regular text only; a bold font given to the constructor stays as it
    /// was.
    /// </summary>
    public Font Font
    {
        get => _text.Font;
        set => _text.Font = value;
    }

    /// <summary>Measures with this painter's font; the runtime's UI lays labels out with it once drawn.</summary>
    public ITextMeasurer TextMeasurer => _text;

    public void Draw(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ui = runtime.Ui;
        // Set before the list is collected, so the UI measures with the font that DrawLabel uses
        // for regular text.
        ui.TextMeasurer = _text;
        ui.CollectDrawList(_items);
        if (_items.Count == 0)
        {
            return;
        }

        // Culling is off because shapes here may wind either way on screen, such as flipped images
        // and fan triangles.
        Rlgl.DisableBackfaceCulling();
        _scissor = null;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            SetScissor(item.Clip);
            // A widget of a type not matched here draws nothing itself.
            switch (item.Widget)
            {
                case Image image:
                    DrawImage(image, item);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, item);
                    break;
                case Label label:
                    DrawLabel(label, item);
                    break;
                case Scrollbar bar:
                    DrawScrollbar(bar, item);
                    break;
            }
        }

        SetScissor(UiRect.Unbounded);
        // raylib batches shapes, and the culling state counts when the batch is flushed, not when
        // a shape is queued. Flushing first gets the last shapes drawn while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Item opacity multiplies the colour's own alpha: alpha 0.8 at opacity 0.5 gives 0.4. At full
    /// opacity the colour passes through unchanged.
    /// </summary>
    private static RlColor ToColor(EngineColor c, in UiDrawItem item) => RaylibSpace.ToRaylib(item.Opacity >= 1f ? c : c.WithAlpha(c.A * item.Opacity));

    /// <summary>
    /// Converts a corner radius in pixels to raylib's roundness, a 0..1 share of half the shorter
    /// side. A 100 by 40 rect with radius 10 gives 2 * 10 / 40 = 0.5; radius 30 would give 1.5 and
    /// is clamped to 1, fully round ends. An empty rect or no radius gives 0, which callers take as
    /// square corners and which avoids dividing by zero.
    /// </summary>
    private static float Roundness(UiRect rect, float radius)
    {
        var shortest = MathF.Min(rect.Width, rect.Height);
        return shortest <= 0f || radius <= 0f ? 0f : Math.Clamp(2f * radius / shortest, 0f, 1f);
    }

    private static void FillRect(UiRect rect, float radius, RlColor color)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        var roundness = Roundness(rect, radius);
        if (roundness > 0f)
        {
            RL.DrawRectangleRounded(ToRectangle(rect), roundness, CornerSegments, color);
        }
        else
        {
            RL.DrawRectangleRec(ToRectangle(rect), color);
        }
    }

    /// <summary>
    /// Switches clipping only when it differs from the current one, because each switch flushes
    /// raylib's batch; neighbouring items with the same clip therefore stay in one batch. Unbounded
    /// is stored as null.
    /// </summary>
    private void SetScissor(UiRect clip)
    {
        var unbounded = clip == UiRect.Unbounded;
        if (unbounded ? _scissor is null : _scissor == clip)
        {
            return;
        }

        // Pending shapes must reach the GPU under the scissor they were drawn with.
        if (_scissor is not null)
        {
            RL.EndScissorMode();
        }

        _scissor = unbounded ? null : clip;
        if (!unbounded)
        {
            RL.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }
    }

    private void DrawImage(Image image, in UiDrawItem item)
    {
        var color = image.DrawColor;
        // A fully transparent image still goes on if it has a visible outline, which allows frames
        // with no fill.
        if (item.Opacity <= 0f || (color.A <= 0f && (image.OutlineThickness <= 0f || image.OutlineColor.A <= 0f)))
        {
            return;
        }

        var rect = image.FitRect(item.Rect);
        var radius = image.CornerRadius * item.Scale;
        var tint = ToColor(color, item);
        var angle = image.DrawAngle;
        // Turning applies only to images without a fill method. This path returns early, so corner
        // rounding, slicing and the outline play no part in it.
        if (angle != 0f && image.FillMethod == FillMethod.None)
        {
            DrawTurned(image, rect, tint, angle);
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            // A plain image counts as a disc when its corner diameter reaches the shorter side,
            // with half a pixel of slack for scaling: on a 40 by 40 rect, radius 19.8 passes since
            // 39.6 >= 39.5.
            if (image.FillAmount > 0f && image.Sprite is null && radius * 2f >= MathF.Min(rect.Width, rect.Height) - 0.5f)
            {
                DrawPie(image, rect, tint);
            }
            else if (image.FillAmount > 0f)
            {
                DrawRadial(image, rect, tint);
            }
        }
        else if (image.Sprite is null)
        {
            FillRect(image.FilledRect(rect), radius, tint);
        }
        else if (image.FillMethod == FillMethod.None || image.FillAmount >= 1f)
        {
            DrawSprite(image.Sprite, rect, item.Scale, tint);
        }
        else if (image.FillAmount > 0f)
        {
            // The sprite is drawn at full size and cut by the scissor, so a partial fill uncovers
            // the art instead of squashing it. Intersecting with the item's clip keeps it inside
            // its scroll view, and the earlier scissor is restored so the outline below is not cut
            // to the filled part.
            var previous = _scissor;
            SetScissor(image.FilledRect(rect).Intersect(item.Clip));
            DrawSprite(image.Sprite, rect, item.Scale, tint);
            SetScissor(previous ?? UiRect.Unbounded);
        }

        var thickness = image.OutlineThickness * item.Scale;
        if (thickness > 0f && image.OutlineColor.A > 0f)
        {
            var outline = ToColor(image.OutlineColor, item);
            var roundness = Roundness(rect, radius);
            if (roundness > 0f)
            {
                // raylib draws a rounded outline outward from the rectangle it is given: given the rect
                // inset by the thickness, the outline lies wholly inside the image, as the square one does,
                // and an image at the edge of a clipped strip does not show beyond it.
                var inner = rect.Inset(thickness);
                // The radius shrinks by the thickness because the outline grows outward from it:
                // radius 10 with thickness 2 starts at 8 and its outer edge curves at 10 again,
                // matching the fill.
                RL.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, MathF.Max(0f, radius - thickness)), CornerSegments, thickness, outline);
            }
            else
            {
                RL.DrawRectangleLinesEx(ToRectangle(rect), thickness, outline);
            }
        }
    }

    // A turned image (a gauge needle) is drawn whole about its pivot; raylib turns clockwise on screen.
    private void DrawTurned(Image image, UiRect rect, RlColor tint, float angle)
    {
        // raylib puts the origin point at the destination's position and turns about it, so the
        // destination is moved by the same amount. A 40 by 20 rect at (100, 50) with a centred
        // pivot has origin (20, 10) and destination (120, 60), which at no turn covers the rect
        // exactly.
        var origin = rect.Size * image.Pivot;
        var dest = new Rectangle(rect.X + origin.X, rect.Y + origin.Y, rect.Width, rect.Height);
        if (image.Sprite is { } sprite)
        {
            RL.DrawTexturePro(_textures(sprite.Texture), ToRectangle(sprite.Source), dest, origin, -angle, tint);
        }
        else
        {
            RL.DrawRectanglePro(dest, origin, -angle, tint);
        }
    }

    private void DrawRawImage(RawImage raw, in UiDrawItem item)
    {
        if (raw.Texture is null || raw.Color.A <= 0f || item.Opacity <= 0f || _renderTextures(raw.Texture) is not { } texture)
        {
            return;
        }

        // What a camera drew into a texture is stored bottom row first: the source is read upside down.
        var width = raw.FlipHorizontally ? -texture.Width : texture.Width;
        var source = new Rectangle(0f, 0f, width, -texture.Height);
        RL.DrawTexturePro(texture, source, ToRectangle(item.Rect), Vector2.Zero, 0f, ToColor(raw.Color, item));
    }

    private void DrawSprite(Sprite sprite, UiRect rect, float scale, RlColor tint)
    {
        var texture = _textures(sprite.Texture);
        var src = sprite.Source;
        if (!sprite.IsSliced)
        {
            RL.DrawTexturePro(texture, ToRectangle(src), ToRectangle(rect), Vector2.Zero, 0f, tint);
            return;
        }

        // Nine slices: corners keep their (scaled) size, shrunk together if the rect is too small for them.
        var b = sprite.Border;
        var left = b.X * scale;
        var top = b.Y * scale;
        var right = b.Z * scale;
        var bottom = b.W * scale;
        // With borders of 12 and 12 in a rect 18 wide, the factor is 18 / 24 = 0.75 and both
        // become 9, leaving an empty middle column that the loop skips.
        var fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var fitY = top + bottom > rect.Height && top + bottom > 0f ? rect.Height / (top + bottom) : 1f;
        left *= fitX;
        right *= fitX;
        top *= fitY;
        bottom *= fitY;

        // Four cut lines each way bound the nine cells. Source cuts use the unscaled border,
        // destination cuts the scaled one: a 32 wide source with borders of 8 cuts at 0, 8, 24,
        // 32, while a 100 wide rect at scale 2 cuts at 0, 16, 84, 100.
        Span<float> sx = [src.X, src.X + b.X, src.Right - b.Z, src.Right];
        Span<float> sy = [src.Y, src.Y + b.Y, src.Bottom - b.W, src.Bottom];
        Span<float> dx = [rect.X, rect.X + left, rect.Right - right, rect.Right];
        Span<float> dy = [rect.Y, rect.Y + top, rect.Bottom - bottom, rect.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var dw = dx[col + 1] - dx[col];
                var dh = dy[row + 1] - dy[row];
                if (dw <= 0f || dh <= 0f)
                {
                    continue;
                }

                var source = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                RL.DrawTexturePro(texture, source, new Rectangle(dx[col], dy[row], dw, dh), Vector2.Zero, 0f, tint);
            }
        }
    }

    // A fully rounded colour image is a disc, so its radial fill is a pie slice rather than a cut rect.
    private static void DrawPie(Image image, UiRect rect, RlColor tint)
    {
        // raylib measures sector angles clockwise on screen from the right, so -90 is the top and
        // each step of FillOrigin moves the start a quarter turn clockwise. A clockwise quarter
        // fill from origin 0 runs from -90 to 0 in 15 segments of 6 degrees; counterclockwise it
        // runs from -180 to -90.
        var start = -90f + ((image.FillOrigin & 3) * 90f);
        var sweep = image.FillAmount * 360f * (image.FillClockwise ? 1f : -1f);
        var segments = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        RL.DrawCircleSector(rect.Center, radius, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), segments, tint);
    }

    private void DrawRadial(Image image, UiRect rect, RlColor tint)
    {
        image.GetRadialFill(rect, _fan);
        // The first point is the hub shared by all triangles, so fewer than three points enclose
        // nothing. Four points give two triangles: 0, 2, 1 and 0, 3, 2.
        if (_fan.Count < 3)
        {
            return;
        }

        var center = _fan[0];
        if (image.Sprite is null)
        {
            for (var i = 1; i < _fan.Count - 1; i++)
            {
                RL.DrawTriangle(center, _fan[i + 1], _fan[i], tint);
            }

            return;
        }

        var texture = _textures(image.Sprite.Texture);
        var src = image.Sprite.Source;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i < _fan.Count - 1; i++)
        {
            TexturedVertex(center, rect, src, texture);
            TexturedVertex(_fan[i + 1], rect, src, texture);
            TexturedVertex(_fan[i], rect, src, texture);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Maps a point's place in the rect to the same place in the sprite's source, as a 0..1 texture
    /// coordinate. Halfway across the rect, with a source at X 64 and 32 wide in a 256 wide
    /// texture, u is (64 + 16) / 256 = 0.3125.
    /// </summary>
    private static void TexturedVertex(Vector2 p, UiRect rect, UiRect src, Texture2D texture)
    {
        var u = (src.X + ((p.X - rect.X) / rect.Width * src.Width)) / texture.Width;
        var v = (src.Y + ((p.Y - rect.Y) / rect.Height * src.Height)) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawLabel(Label label, in UiDrawItem item)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f || item.Opacity <= 0f)
        {
            return;
        }

        // Whole pixel sizes, never below 1: 14 at scale 1.25 is 17.5 and becomes 18. Lines are
        // broken, placed and drawn with this one size.
        var size = MathF.Max(1f, MathF.Round(label.FontSize * item.Scale));
        var font = label.Bold && _bold is not null ? _bold : _text;
        var doubleStrike = label.Bold && _bold is null;
        var lines = label.GetLines(font, size, item.Rect.Width);
        var color = ToColor(label.Color, item);
        // The shadow fades with its text: shadow alpha 0.5, text alpha 0.8 and opacity 0.5 give
        // 0.2.
        var shadow = ToColor(label.ShadowColor.WithAlpha(label.ShadowColor.A * label.Color.A), item);
        var shadowOffset = label.ShadowOffset * item.Scale;
        // The second strike moves right by one pixel up to size 24, then in proportion: 2 pixels
        // at size 48.
        var strikeOffset = new Vector2(MathF.Max(1f, size / 24f), 0f);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var at = label.LinePosition(item.Rect, lines, i, size);
            // Snapped to whole pixels so that glyphs are not smeared between neighbouring ones.
            at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            if (label.Shadow)
            {
                font.Draw(line.Text, at + shadowOffset, size, shadow);
            }

            font.Draw(line.Text, at, size, color);
            if (doubleStrike)
            {
                font.Draw(line.Text, at + strikeOffset, size, color);
            }
        }
    }

    private static void DrawScrollbar(Scrollbar bar, in UiDrawItem item)
    {
        var radius = bar.CornerRadius * item.Scale;
        // The track goes first so the handle lies over it. Both take the same radius, but each
        // limits it by its own shorter side.
        FillRect(item.Rect, radius, ToColor(bar.TrackColor, item));
        FillRect(bar.HandleRect(item.Rect), radius, ToColor(bar.HandleColor, item));
    }
}
