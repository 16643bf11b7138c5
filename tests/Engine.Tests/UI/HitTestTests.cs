/*
 * Pins down which widget a window point belongs to. The tests stack widgets in a UiScene and ask
 * the runtime's UiSystem, through HitTest for a single point, through CollectDrawList for what is
 * drawn and how faintly, and through IsPointerOverWidget for pointers that are held or hovering.
 * Widgets added later lie above earlier siblings, children lie above their parent, and canvases
 * are ranked by sort order first. Positions given to Add are reference pixels, while HitTest takes
 * window pixels, so the two agree only in the 800 by 480 scenes.
 */
using System.Numerics;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void TheTopmostPointerCatchingWidgetWins()
    {
        using var ui = new UiScene(1600, 960);
        var back = ui.Add<Image>("back", 0f, 0f, 400f, 400f);
        var child = ui.Add<Image>("child", 10f, 10f, 100f, 100f, back.SceneObject);
        var laterSibling = ui.Add<Image>("later", 50f, 50f, 100f, 100f);
        // The label lies above the three images but does not catch the pointer until Raycast is
        // set. The inactive image added after it would otherwise win at these points.
        var label = ui.Add<Label>("label", 0f, 0f, 400f, 400f);
        var hidden = ui.Add<Image>("hidden", 0f, 0f, 400f, 400f);
        hidden.SceneObject.SetActive(false);
        var system = ui.Host.Runtime.Ui;

        // Reference (60, 60) is window (120, 120) at scale 2.
        Assert.Same(laterSibling, system.HitTest(new Vector2(120f, 120f)));
        // Reference (20, 20) is inside the child, which starts at 10, but outside the later
        // sibling, which starts at 50.
        Assert.Same(child, system.HitTest(new Vector2(40f, 40f)));
        // Reference (350, 350) is covered only by the back image and the label that lets pointers
        // through; (450, 450) in the next check is beyond everything.
        Assert.Same(back, system.HitTest(new Vector2(700f, 700f)));
        Assert.Null(system.HitTest(new Vector2(900f, 900f)));

        label.Raycast = true;
        Assert.Same(label, system.HitTest(new Vector2(40f, 40f)));

        // Disabling a widget takes away its own catching but not that of its children: the child
        // still answers, and the place where only the back image lay is now empty.
        back.Enabled = false;
        label.Raycast = false;
        Assert.Same(child, system.HitTest(new Vector2(40f, 40f)));
        Assert.Null(system.HitTest(new Vector2(700f, 700f)));
    }

    [Fact]
    public void AHiddenWidgetIsNeitherDrawnNorHitWithEverythingUnderItYetKeepsRunning()
    {
        using var ui = new UiScene();
        var back = ui.Add<Image>("back", 0f, 0f, 400f, 400f);
        var stick = ui.Add<Image>("stick", 0f, 0f, 200f, 200f);
        var knob = ui.Add<Image>("knob", 50f, 50f, 50f, 50f, stick.SceneObject);
        var system = ui.Host.Runtime.Ui;
        var drawn = new List<UiDrawItem>();

        stick.Hidden = true;
        system.CollectDrawList(drawn);

        // The point is inside stick and knob, yet the hit falls through to the image behind, since
        // hiding a parent takes its children out too.
        Assert.Same(back, system.HitTest(new Vector2(60f, 60f)));
        Assert.DoesNotContain(drawn, d => d.Widget == stick || d.Widget == knob);
        Assert.True(knob.IsActiveAndEnabled, "hiding draws nothing, but the widget still runs");
        stick.Hidden = false;
        Assert.Same(knob, system.HitTest(new Vector2(60f, 60f)));
    }

    [Fact]
    public void AFadingWidgetDrawsEverythingUnderItAsFaintAndStillCatchesThePointer()
    {
        using var ui = new UiScene();
        var stick = ui.Add<Image>("stick", 0f, 0f, 200f, 200f);
        var knob = ui.Add<Image>("knob", 50f, 50f, 50f, 50f, stick.SceneObject);
        var system = ui.Host.Runtime.Ui;
        var drawn = new List<UiDrawItem>();

        (stick.Opacity, knob.Opacity) = (0.5f, 0.5f);
        system.CollectDrawList(drawn);

        // Opacity multiplies down the tree, 0.5 * 0.5 = 0.25 for the knob, and the parent is
        // listed before its child.
        Assert.Equal([0.5f, 0.25f], drawn.Select(d => d.Opacity));
        Assert.Same(knob, system.HitTest(new Vector2(60f, 60f)));
    }

    [Fact]
    public void HigherSortOrderCanvasesAreOnTopAndDisabledOnesAreIgnored()
    {
        using var ui = new UiScene();
        var under = ui.Add<Image>("under", 0f, 0f, 200f, 200f);
        var overlay = SceneObject.Create("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 5;
        var over = ui.Add<Image>("over", 0f, 0f, 200f, 200f, overlay.SceneObject);
        // Raised above the overlay's 5, so the canvas created first is now on top and sort order
        // is shown to beat creation order.
        ui.Canvas.SortOrder = 10;
        var system = ui.Host.Runtime.Ui;

        Assert.Same(under, system.HitTest(new Vector2(50f, 50f)));
        ui.Canvas.Enabled = false;
        Assert.Same(over, system.HitTest(new Vector2(50f, 50f)));
    }

    [Fact]
    public void ScrollViewsClipWhatTheirChildrenCatch()
    {
        using var ui = new UiScene();
        var view = ui.Add<ScrollView>("view", 100f, 100f, 200f, 100f);
        var content = ui.Add<Image>("content", 0f, 0f, 600f, 100f, view.SceneObject);
        view.Content = content;
        var system = ui.Host.Runtime.Ui;

        Assert.Same(content, system.HitTest(new Vector2(150f, 150f)));
        // The content reaches from X = 100 to 700 but the view ends at 300, so 450 is on the
        // content and outside the view. It is caught only once clipping is off.
        Assert.Null(system.HitTest(new Vector2(450f, 150f)));
        view.ClipContent = false;
        Assert.Same(content, system.HitTest(new Vector2(450f, 150f)));
    }

    [Fact]
    public void PointersThatWentDownOnWidgetsBelongToTheUi()
    {
        using var ui = new UiScene();
        ui.Add<Image>("panel", 0f, 0f, 100f, 100f);

        ui.MoveTo(50f, 50f);
        Assert.True(UiSystem.IsPointerOverWidget(UiSystem.MousePointer), "The cursor over a panel is over the UI.");
        Assert.False(UiSystem.IsPointerOverWidget(0), "No press is held yet.");

        // Pointer 0 is the held left button and is bound to the widget it went down on, whereas
        // MousePointer follows the cursor. After the drag to (400, 400) the two therefore give
        // different answers.
        ui.Press(50f, 50f);
        ui.MoveTo(400f, 400f);
        Assert.True(UiSystem.IsPointerOverWidget(0), "A drag that started on a panel stays the UI's wherever it goes.");
        Assert.False(UiSystem.IsPointerOverWidget(UiSystem.MousePointer), "The cursor itself has left the panel.");
        ui.Release();

        // Finger 3 starts away from the panel, so ownership is decided by where a touch goes down,
        // not by its id.
        ui.Host.Input.TouchDown(3, new Vector2(400f, 400f));
        ui.Host.Step();
        Assert.False(UiSystem.IsPointerOverWidget(3), "A touch that went down on empty screen belongs to the world.");
        ui.Host.Input.TouchUp(3);
        ui.Host.Step();
    }
}
