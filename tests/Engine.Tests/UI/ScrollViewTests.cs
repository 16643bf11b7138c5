/*
 * Checks that dragging, a scrollbar, the mouse wheel and inertia all move the same content and
 * agree on its position. Most tests share a small scene whose content is 600 pixels wider than its
 * viewport, so content X runs from 0 to -600 and the normalized position is -X / 600. Pointer
 * input goes through the scene helper, which steps a frame after each change. The last test copies
 * a whole panel to check that the copy's parts refer to each other.
 */
using System.Numerics;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 200-wide viewport at (100, 100) onto 800-wide content holding one button, with a scrollbar below it.</summary>
    private sealed class LevelList : IDisposable
    {
        /// <summary>
        /// The property initializer has already made the scene when this body runs. Inertia is off
        /// so that positions depend only on the pointer, and the final step gives view and
        /// scrollbar a frame together before a test reads them.
        /// </summary>
        public LevelList()
        {
            View = Ui.Add<ScrollView>("view", 100f, 100f, 200f, 100f);
            View.Inertia = false;
            Content = Ui.Add<Image>("content", 0f, 0f, 800f, 100f, View.SceneObject);
            View.Content = Content;
            Level = Ui.Add<Button>("level", 20f, 10f, 80f, 80f, Content.SceneObject);
            Bar = Ui.Add<Scrollbar>("bar", 100f, 210f, 200f, 10f);
            View.HorizontalScrollbar = Bar;
            Ui.Host.Step();
        }

        public UiScene Ui { get; } = new();

        public ScrollView View { get; }

        public Image Content { get; }

        public Button Level { get; }

        public Scrollbar Bar { get; }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void DraggingSlidesTheContentWithinItsRangeAndTheScrollbarFollows()
    {
        using var list = new LevelList();
        var ui = list.Ui;

        // This point is right of the button, which covers 120 to 200, so the drag starts on the
        // content itself. Moving 100 left gives 100 / 600 of the range, and the handle is as large
        // as the visible share, 200 / 800.
        ui.Press(250f, 150f);
        ui.MoveTo(150f, 150f);
        Assert.Equal(-100f, list.Content.AnchoredPosition.X, 3);
        Assert.Equal(100f / 600f, list.View.HorizontalNormalizedPosition, 3);
        Assert.Equal(100f / 600f, list.Bar.Value, 3);
        Assert.Equal(0.25f, list.Bar.HandleSize, 3);

        // Both far moves belong to the same press: the content stops at each end of its range
        // instead of following the pointer.
        ui.MoveTo(-2000f, 150f);
        Assert.Equal(-600f, list.Content.AnchoredPosition.X, 3);
        ui.MoveTo(2000f, 150f);
        Assert.Equal(0f, list.Content.AnchoredPosition.X, 3);
        ui.Release();
    }

    [Fact]
    public void ADragStartedOnAButtonScrollsAndDoesNotClick()
    {
        using var list = new LevelList();
        var ui = list.Ui;
        var clicks = 0;
        list.Level.OnClick.AddListener(() => clicks++);

        ui.Click(150f, 150f);
        Assert.Equal(1, clicks);

        ui.Press(150f, 150f);
        // Five pixels is still too little to count as a drag. Once the drag is taken, the content
        // follows the whole distance from the press, 50, not just the part after the threshold.
        ui.MoveTo(145f, 150f);
        Assert.Equal(0f, list.Content.AnchoredPosition.X, 3);
        ui.MoveTo(100f, 150f);
        Assert.False(list.Level.IsPressed, "The button lets go once the scroll view takes the drag.");
        Assert.Equal(-50f, list.Content.AnchoredPosition.X, 3);
        // The pointer is back over the button at release, so only the button having let go earlier
        // prevents a second click.
        ui.MoveTo(150f, 150f);
        ui.Release();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheScrollbarAndTheWheelMoveTheContentAndTheValueStaysClamped()
    {
        using var list = new LevelList();
        var ui = list.Ui;
        var reported = new List<float>();
        list.Bar.OnValueChanged.AddListener(reported.Add);

        list.Bar.Value = 0.5f;
        Assert.Equal(-300f, list.Content.AnchoredPosition.X, 3);
        list.Bar.Value = 3f;
        Assert.Equal(1f, list.Bar.Value);
        Assert.Equal(-600f, list.Content.AnchoredPosition.X, 3);
        list.Bar.Value = -1f;
        Assert.Equal(0f, list.Bar.Value);
        // Listeners get the clamped values: setting 3 reports 1 and setting -1 reports 0.
        Assert.Equal([0.5f, 1f, 0f], reported);

        // Pressing the track puts the handle's middle under the pointer: handle 50 wide, travel 150.
        ui.Press(200f, 215f);
        ui.Release();
        Assert.Equal(0.5f, list.Bar.Value, 3);

        // The wheel acts on the view under the pointer, so the mouse must leave the scrollbar
        // first. From -300, two notches of 40 pixels each lead to -380.
        ui.MoveTo(200f, 150f);
        ui.Host.Input.Scroll(-2f);
        ui.Host.Step();
        Assert.Equal(-380f, list.Content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void ContentGlidesOnAfterAFlingAndSlowsToAStop()
    {
        using var list = new LevelList();
        var ui = list.Ui;
        list.View.Inertia = true;

        // Three moves of 10 pixels in successive frames give the view a speed to carry on with
        // after release.
        ui.Press(280f, 150f);
        ui.MoveTo(270f, 150f);
        ui.MoveTo(260f, 150f);
        ui.MoveTo(250f, 150f);
        ui.Release();
        var released = list.Content.AnchoredPosition.X;
        ui.Host.StepSeconds(0.2f);
        var gliding = list.Content.AnchoredPosition.X;
        ui.Host.StepSeconds(5f);

        Assert.True(gliding < released, $"The content should keep moving left after release ({released} → {gliding}).");
        // Five seconds are enough for the glide to end at exactly zero speed. The range check also
        // shows that the content neither ran past its end nor came back.
        Assert.Equal(Vector2.Zero, list.View.Velocity);
        Assert.InRange(list.Content.AnchoredPosition.X, -600f, gliding);
    }
    [Fact]
    public void ACopiedScrollViewIsSteeredByItsOwnScrollbarOnly()
    {
        using var ui = new UiScene();
        var panel = ui.Add<Image>("panel", 0f, 0f, 400f, 300f);
        var view = ui.Add<ScrollView>("view", 100f, 100f, 200f, 100f, panel.SceneObject);
        view.Inertia = false;
        view.Content = ui.Add<Image>("content", 0f, 0f, 800f, 100f, view.SceneObject);
        view.HorizontalScrollbar = ui.Add<Scrollbar>("bar", 100f, 210f, 200f, 10f, panel.SceneObject);
        ui.Host.Step();

        // The whole panel is copied, so the view, its content and its scrollbar are duplicated
        // together. The copied view must then point at the copied content and bar, or moving that
        // bar to 1 would shift the original.
        var copy = SceneObject.Instantiate(panel.SceneObject, ui.Canvas.Transform);
        ui.Host.Step();
        var copyView = copy.GetComponentInChildren<ScrollView>()!;
        copyView.HorizontalScrollbar!.Value = 1f;
        ui.Host.Step();

        Assert.Equal(-600f, copyView.Content!.AnchoredPosition.X, 3);
        Assert.True(view.Content.AnchoredPosition.X == 0f, "Moving the copy's scrollbar should leave the original content where it was.");
        Assert.Equal(0f, view.HorizontalScrollbar.Value);
    }
}
