using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>
/// A coloured rect, or a sprite tinted by <see cref="Color"/>, optionally rounded, outlined and partly
/// filled. A disabled image is not drawn, but its children are.
/// </summary>
public sealed class Image : Widget
{
    /// <summary>Drawn stretched (or nine-sliced) over the rect; none draws a plain colour rect.</summary>
    public Sprite? Sprite;

    /// <summary>Multiplies the sprite, or fills the rect without one.</summary>
    public Color Color = Color.White;

    /// <summary>How a partial fill is cut: none, across, up, or round.</summary>
    public FillMethod FillMethod = FillMethod.None;

    /// <summary>Which edge or direction the fill starts from; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin;

    /// <summary>Whether a radial fill sweeps clockwise.</summary>
    public bool FillClockwise = true;

    /// <summary>Fits the sprite inside the rect at its own aspect ratio instead of stretching it.</summary>
    public bool PreserveAspect;

    /// <summary>Corner radius in reference pixels, for colour rects.</summary>
    public float CornerRadius;

    /// <summary>The outline's colour, with <see cref="OutlineThickness"/>.</summary>
    public Color OutlineColor = Color.Clear;

    /// <summary>Outline width in reference pixels; 0 draws none.</summary>
    public float OutlineThickness;

    /// <summary>The fraction shown, 0..1.</summary>
    public float FillAmount
    {
        get;
        set => field = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    = 1f;

    /// <summary>Multiplies <see cref="Color"/>; a button sets it to show hover and press.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>The region of <paramref name="rect"/> the sprite covers: all of it, or, keeping aspect, the largest centred fit.</summary>
    public UiRect FitRect(UiRect rect)
    {
        if (!PreserveAspect || Sprite is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var aspect = Sprite.AspectRatio;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new UiRect(rect.X + ((rect.Width - w) * 0.5f), rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new UiRect(rect.X, rect.Y + ((rect.Height - h) * 0.5f), rect.Width, h);
    }

    /// <summary>The region of <paramref name="rect"/> shown by a horizontal or vertical fill; the whole rect otherwise.</summary>
    public UiRect FilledRect(UiRect rect)
    {
        var f = FillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == 1 => new UiRect(rect.Right - (rect.Width * f), rect.Y, rect.Width * f, rect.Height),
            FillMethod.Horizontal => new UiRect(rect.X, rect.Y, rect.Width * f, rect.Height),
            FillMethod.Vertical when FillOrigin == 1 => new UiRect(rect.X, rect.Y, rect.Width, rect.Height * f),
            FillMethod.Vertical => new UiRect(rect.X, rect.Bottom - (rect.Height * f), rect.Width, rect.Height * f),
            _ => rect,
        };
    }

    /// <summary>
    /// The outline of a radial fill of <paramref name="rect"/> as a fan: the centre first, then points on
    /// the rect's edge in sweep order. Fewer than three points means nothing is shown.
    /// </summary>
    public void GetRadialFill(UiRect rect, List<Vector2> fan)
    {
        ArgumentNullException.ThrowIfNull(fan);
        fan.Clear();
        var sweep = FillAmount * MathF.Tau;
        if (sweep <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var start = (FillOrigin & 3) switch
        {
            1 => Vector2.UnitX,
            2 => new Vector2(0f, 1f),
            3 => -Vector2.UnitX,
            _ => -new Vector2(0f, 1f),
        };
        Span<float> corners = stackalloc float[4];
        corners[0] = SweepAngle(start, new Vector2(half.X, -half.Y));
        corners[1] = SweepAngle(start, new Vector2(half.X, half.Y));
        corners[2] = SweepAngle(start, new Vector2(-half.X, half.Y));
        corners[3] = SweepAngle(start, new Vector2(-half.X, -half.Y));
        corners.Sort();

        fan.Add(center);
        fan.Add(center + ToEdge(Rotate(start, 0f), half));
        for (var i = 0; i < corners.Length; i++)
        {
            if (corners[i] > 0f && corners[i] < sweep)
            {
                fan.Add(center + ToEdge(Rotate(start, corners[i]), half));
            }
        }

        fan.Add(center + ToEdge(Rotate(start, sweep), half));
    }

    // Angles grow in the sweep direction; on screen (y down) a growing atan2 turns clockwise.
    private float SweepAngle(Vector2 from, Vector2 to)
    {
        var a = MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X);
        if (!FillClockwise)
        {
            a = -a;
        }

        a %= MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }

    private Vector2 Rotate(Vector2 v, float angle)
    {
        if (!FillClockwise)
        {
            angle = -angle;
        }

        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static Vector2 ToEdge(Vector2 direction, Vector2 half)
    {
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return direction * MathF.Min(tx, ty);
    }
}
