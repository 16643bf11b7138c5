/*
 * Checks the geometry and colour that an Image works out for drawing, without rendering anything.
 * The tests set fill, sprite or tint properties and call FilledRect, GetRadialFill, FitRect or
 * DrawColor directly. The rectangle is passed in by the caller, so the size given to the widget in
 * the scene plays no part in the results. Coordinates have y growing downwards.
 */
using System.Numerics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

public class ImageTests
{
    private static readonly UiRect Bar = new(10f, 20f, 200f, 40f);

    /// <summary>
    /// A quarter of the 200 wide bar is 50. Origin 0 starts at the left, origin 1 at the right,
    /// hence x = 10 + 200 - 50 = 160. Vertically, origin 0 is the bottom: y = 20 + 40 - 10 = 50.
    /// Amounts outside 0 to 1 are clamped, so 7 fills the bar and -1 leaves zero width.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0, 0.25f, 10f, 20f, 200f, 40f)]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 10f, 20f, 50f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 160f, 20f, 50f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 0.25f, 10f, 50f, 200f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, 10f, 20f, 200f, 10f)]
    [InlineData(FillMethod.Horizontal, 0, 7f, 10f, 20f, 200f, 40f)]
    [InlineData(FillMethod.Horizontal, 0, -1f, 10f, 20f, 0f, 40f)]
    public void LinearFillsShowTheFilledPartFromTheOrigin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("bar", 0f, 0f, 1f, 1f);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        Assert.Equal(new UiRect(x, y, w, h), image.FilledRect(Bar));
    }

    /// <summary>
    /// The points run along the edge in sweep order, without the centre. Origin 0 is the middle of
    /// the top edge and 2 that of the bottom. An eighth of a turn ends exactly on a corner, which
    /// must appear once, while a full turn repeats its starting point to close the shape.
    /// </summary>
    public static TheoryData<int, bool, float, Vector2[]> RadialCases => new()
    {
        { 0, true, 0.25f, [new(50f, 0f), new(100f, 0f), new(100f, 50f)] },
        { 0, false, 0.25f, [new(50f, 0f), new(0f, 0f), new(0f, 50f)] },
        { 2, true, 0.5f, [new(50f, 100f), new(0f, 100f), new(0f, 0f), new(50f, 0f)] },
        { 0, true, 0.125f, [new(50f, 0f), new(100f, 0f)] },
        { 0, true, 1f, [new(50f, 0f), new(100f, 0f), new(100f, 100f), new(0f, 100f), new(0f, 0f), new(50f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void RadialFillSweepsFromItsOriginToTheRectEdge(int origin, bool clockwise, float amount, Vector2[] edge)
    {
        using var ui = new UiScene();
        var dial = ui.Add<Image>("dial", 0f, 0f, 1f, 1f);
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = origin;
        dial.FillClockwise = clockwise;
        dial.FillAmount = amount;
        var fan = new List<Vector2>();

        dial.GetRadialFill(new UiRect(0f, 0f, 100f, 100f), fan);

        // The centre comes first, so edge point i is found at index i + 1.
        Assert.Equal(new Vector2(50f, 50f), fan[0]);
        Assert.Equal(edge.Length, fan.Count - 1);
        for (var i = 0; i < edge.Length; i++)
        {
            Assert.True(Vector2.Distance(edge[i], fan[i + 1]) < 0.01f, $"Edge point {i} should be {edge[i]} but was {fan[i + 1]}.");
        }

        // The list still holds the previous fan, so an empty result shows that the call clears it
        // even when there is nothing to fill.
        dial.FillAmount = 0f;
        dial.GetRadialFill(new UiRect(0f, 0f, 100f, 100f), fan);
        Assert.Empty(fan);
    }

    [Fact]
    public void PreserveAspectFitsTheSpriteCentredAndTintMultipliesTheColour()
    {
        using var ui = new UiScene();
        var icon = ui.Add<Image>("icon", 0f, 0f, 1f, 1f);
        icon.Sprite = new Sprite(new Texture("wide", 40, 20));
        icon.Color = new Color(1f, 0.5f, 0.5f, 0.8f);

        Assert.Equal(new UiRect(0f, 0f, 100f, 100f), icon.FitRect(new UiRect(0f, 0f, 100f, 100f)));
        icon.PreserveAspect = true;
        // The sprite is 2:1, so width limits it here: 100 by 50, with 25 left above and below. In
        // the 150 by 50 case height is the limit and the spare 50 is split left and right.
        Assert.Equal(new UiRect(0f, 25f, 100f, 50f), icon.FitRect(new UiRect(0f, 0f, 100f, 100f)));
        Assert.Equal(new UiRect(25f, 0f, 100f, 50f), icon.FitRect(new UiRect(0f, 0f, 150f, 50f)));

        icon.Tint = new Color(0.5f, 0.5f, 0.5f);
        // Each channel is multiplied, for example 0.5 * 0.5 = 0.25 for green. The tint is opaque,
        // so alpha stays 0.8.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f, 0.8f), icon.DrawColor);
    }
}
