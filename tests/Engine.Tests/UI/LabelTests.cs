/*
 * Checks how label text is broken into lines, placed in a rect and set from raw characters. Text
 * widths come from an approximate metric with a fixed width per character, so expected breaks and
 * positions can be worked out by hand. The first test calls the line breaker directly; the
 * alignment and spacing tests ask a label in a headless scene for its lines, then pass those lines
 * back to it to get a position.
 */
using System.Numerics;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

public class LabelTests
{
    // The headless metric: half the size per character, so at size 10 each character is 5 pixels.
    private static readonly ITextMeasurer Metric = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// A width of 0 turns wrapping off. At 50 pixels ten characters fit, so "catch the" (45) stays
    /// whole and "deer" moves down. At 30 only six fit, which cuts the twelve letters of
    /// "tranquilizer" in half. Spaces at a break are dropped, an empty line between two newlines is
    /// kept, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("catch the deer", 0f, new[] { "catch the deer" })]
    [InlineData("catch the deer", 50f, new[] { "catch the", "deer" })]
    [InlineData("catch  the deer", 30f, new[] { "catch", "the", "deer" })]
    [InlineData("tranquilizer", 30f, new[] { "tranqu", "ilizer" })]
    [InlineData("one\ntwo three\n\nend", 40f, new[] { "one", "two", "three", "", "end" })]
    [InlineData("", 40f, new[] { "" })]
    public void WrappingBreaksBetweenWordsAndSplitsOnlyWordsTooLongForALine(string text, float width, string[] expected)
    {
        var lines = new List<TextLine>();

        TextLayout.BreakLines(text, 10f, width, Metric, lines);

        Assert.Equal(expected, lines.ConvertAll(l => l.Text));
        Assert.All(lines, l => Assert.True(width <= 0f || l.Width <= width, $"'{l.Text}' is {l.Width} wide, over {width}."));
    }

    /// <summary>
    /// The expected offsets are shares of the free space, 100 - 50 = 50 across and 100 - 20 = 80
    /// down: none, half or all of it on each axis.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 25f, 40f)]
    [InlineData(TextAlignment.BottomRight, 50f, 80f)]
    [InlineData(TextAlignment.Left, 0f, 40f)]
    [InlineData(TextAlignment.Bottom, 25f, 80f)]
    public void AlignmentPlacesTheTextBlockInTheRect(TextAlignment alignment, float x, float y)
    {
        using var ui = new UiScene();
        var label = ui.Add<Label>("score", 0f, 0f, 100f, 100f);
        label.Text = "SCORE";
        label.Alignment = alignment;

        // At 20 pixels "SCORE" is 50 wide and, on one line, 20 high.
        var lines = label.GetLines(Metric, 20f, 100f);

        Assert.Equal(new Vector2(x, y), label.LinePosition(new UiRect(0f, 0f, 100f, 100f), lines, 0, 20f));
    }

    [Fact]
    public void WrappedLinesStackAtTheLineSpacingAndFollowTheRectWidth()
    {
        using var ui = new UiScene();
        var label = ui.Add<Label>("hint", 0f, 0f, 50f, 100f);
        label.Text = "aim for the legs";
        label.Wrap = true;
        label.LineSpacing = 1.5f;

        var narrow = label.GetLines(Metric, 10f, 50f);
        // Ten characters fit in 50 pixels, and "aim for the" has eleven, so the break falls before
        // "the". The second line starts one step down, 10 × 1.5 = 15.
        Assert.Equal(["aim for", "the legs"], narrow.Select(l => l.Text));
        Assert.Equal(new Vector2(0f, 15f), label.LinePosition(new UiRect(0f, 0f, 50f, 100f), narrow, 1, 10f));

        // The same label is asked again with a wider limit: all sixteen characters take 80 pixels,
        // so lines kept from the narrow call would fail here.
        var wide = label.GetLines(Metric, 10f, 200f);
        Assert.Single(wide);
    }

    [Fact]
    public void TextSetFromCharactersReusesTheStringTheLabelHadForThemAndTakesNewOnes()
    {
        using var ui = new UiScene();
        var label = ui.Add<Label>("count", 0f, 0f, 100f, 20f);

        label.SetText("3 / 9".AsSpan());
        var first = label.Text;
        label.SetText("2 / 9".AsSpan());
        Assert.Equal("2 / 9", label.Text);
        label.SetText(['3', ' ', '/', ' ', '9']);

        Assert.Equal("3 / 9", label.Text);
        // Equal text is not enough here: the label must hand back the very same string object
        // after showing another text in between.
        Assert.Same(first, label.Text);

        // A text assigned directly is replaced by characters that differ from it.
        label.Text = "ready";
        label.SetText("3 / 9".AsSpan());
        Assert.Same(first, label.Text);
    }
}
