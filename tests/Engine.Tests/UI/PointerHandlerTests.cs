/*
 * Checks which widget hears a pointer and for how long. A recording widget writes each event down
 * as text, so a test compares the whole sequence, including events that must not come. Touches or
 * the mouse are set on the headless host, and the events arrive when it steps a frame. The last
 * test covers click listeners on a copied button.
 */
using System.Numerics;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

public class PointerHandlerTests
{
    private sealed class Wheel : Widget, IPointerHandler
    {
        public List<string> Seen { get; } = [];

        public void OnPointerDown(in PointerEvent e) => Seen.Add($"down {e.PointerId} {e.Position}");

        public void OnPointerDrag(in PointerEvent e) => Seen.Add($"drag {e.PointerId} {e.Position} by {e.Delta} from {e.PressPosition}");

        public void OnPointerUp(in PointerEvent e) => Seen.Add($"up {e.PointerId} {e.Position}{(e.Canceled ? " canceled" : string.Empty)}");
    }

    [Fact]
    public void AHandlerGetsItsPointerFromPressToReleaseEvenThroughAChildImage()
    {
        using var ui = new UiScene();
        var wheel = ui.Add<Wheel>("wheel", 0f, 280f, 200f, 200f);
        ui.Add<Image>("rim", 50f, 50f, 100f, 100f, wheel.SceneObject);
        var input = ui.Host.Input;

        // The touch lands on the rim image, which has no handler, so the press has to reach the
        // wheel above it. The second step without movement must add no drag.
        input.TouchDown(4, new Vector2(100f, 380f));
        ui.Host.Step();
        ui.Host.Step();
        // Calling this again for a finger that is down moves it. The new point is outside the
        // 200-wide wheel, yet the drag and the release still go to it.
        input.TouchDown(4, new Vector2(500f, 380f));
        ui.Host.Step();
        input.TouchUp(4);
        ui.Host.Step();

        Assert.Equal(
            [
                "down 4 <100, 380>",
                "drag 4 <500, 380> by <400, 0> from <100, 380>",
                "up 4 <500, 380>",
            ],
            wheel.Seen);
    }

    [Fact]
    public void AHandlerSwitchedOffMidPressHearsNoMore()
    {
        using var ui = new UiScene();
        var wheel = ui.Add<Wheel>("wheel", 0f, 0f, 200f, 200f);

        ui.Press(100f, 100f);
        // The move steps a frame while the wheel is off, which ends its hold on the press.
        // Switching it on again does not bring the press back, so neither the later move nor the
        // release is heard.
        wheel.Enabled = false;
        ui.MoveTo(150f, 100f);
        wheel.Enabled = true;
        ui.MoveTo(160f, 100f);
        ui.Release();

        Assert.Equal(["down 0 <100, 100>"], wheel.Seen);
    }

    [Fact]
    public void CopiedButtonsKeepTheirListenersButNotEachOthersEvents()
    {
        using var ui = new UiScene();
        var template = ui.Add<Button>("level", 0f, 0f, 100f, 100f);
        var log = new List<string>();
        template.OnClick.AddListener(() => log.Add("shared"));

        // The copy must carry over the listener added before it was made, but in an event of its
        // own. Otherwise clicking the template would log "copy only" as well.
        var copy = SceneObject.Instantiate(template.SceneObject).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => log.Add("copy only"));
        template.Click();
        copy.Click();

        Assert.Equal(["shared", "shared", "copy only"], log);
    }
}
