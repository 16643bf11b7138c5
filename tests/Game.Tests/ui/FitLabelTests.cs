/*
 * Puts a label on a canvas, changes its text, runs one frame and reads back the font size FitLabel
 * has chosen, with the host's own text measurer as the yardstick.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.ui;

public sealed class FitLabelTests
{
    [Fact]
    public void A_line_too_wide_for_its_rect_shrinks_to_fit_and_a_short_one_keeps_its_size()
    {
        using var host = new HeadlessHost().WithGame();
        Label label = null!;
        host.Load("Bar", b =>
        {
            b.Create("Canvas").AddComponent<Canvas>();
            label = b.Add<Label>("Objective");
            (label.Size, label.FontSize) = (new System.Numerics.Vector2(200f, 22f), 15f);
            label.SceneObject.AddComponent<FitLabel>();
        });

        label.Text = "Follow the road north across the plains to the orange beacon where the lions rest.";
        host.Step();
        var measurer = host.Runtime.Ui.TextMeasurer;
        Assert.True(label.FontSize < 15f, "The long objective is drawn smaller.");
        // A size of 11 or less passes even if the line is still too wide; above that the text must
        // fit the 200-unit rect, give or take half a unit.
        Assert.True(label.FontSize <= 11f || measurer.MeasureWidth(label.Text, label.FontSize) <= 200.5f, "It fits its rect unless the smallest size is reached.");

        label.Text = "Drive on.";
        host.Step();
        Assert.Equal(15f, label.FontSize);
    }
}
