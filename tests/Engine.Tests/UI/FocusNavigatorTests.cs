/*
 * Drives keyboard focus through a real UI scene: buttons are laid out in a UiScene, a
 * FocusNavigator is added, and key presses are simulated frame by frame. The tests then read which
 * button has the focus, whether the ring is shown and how often click listeners ran. Buttons are
 * placed before Navigator runs its first frame, and the Press helper spends one frame down and one
 * frame up, so that consecutive presses of the same key count as separate ones.
 */
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

public class FocusNavigatorTests
{
    [Fact]
    public void Arrows_walk_the_buttons_on_screen_skipping_covered_and_locked_ones()
    {
        using var ui = new UiScene();
        var left = Button(ui, "Left", 50f);
        Button(ui, "Covered", 250f);
        var locked = Button(ui, "Locked", 450f);
        locked.Interactable = false;
        var right = Button(ui, "Right", 650f);
        // Added last, the cover lies above the button at X 250 to 350 and hides it whole, so the
        // walk from Left has to pass over it as well as over the locked one.
        ui.Add<Image>("Cover", 240f, 190f, 120f, 100f);
        var focus = Navigator(ui);

        // Nothing has the focus yet, so the first arrow only places it on Left; the second one
        // moves it.
        Press(ui, Key.Right);
        Assert.Same(left, focus.Focused);
        Assert.True(focus.RingShown, "The ring should mark the focus after a key press.");
        Press(ui, Key.Right);
        Assert.Same(right, focus.Focused);
        // Right is the last button in the row: the focus stays there and does not wrap round to
        // Left.
        Press(ui, Key.Right);
        Assert.Same(right, focus.Focused);
        Press(ui, Key.Left);
        Assert.Same(left, focus.Focused);

        ui.MoveTo(10f, 10f);
        Assert.False(focus.RingShown, "Moving the mouse should hide the ring.");
    }

    [Fact]
    public void Down_and_up_reach_the_nearest_button_of_the_next_row_even_when_it_stands_beside_another()
    {
        using var ui = new UiScene();
        var top = Wide(ui, "Top", 40f);
        var left = ui.Add<Image>("Left", 100f, 140f, 190f, 60f).SceneObject.AddComponent<Button>();
        var right = ui.Add<Image>("Right", 310f, 140f, 190f, 60f).SceneObject.AddComponent<Button>();
        var bottom = Wide(ui, "Bottom", 240f);
        var focus = Navigator(ui);
        focus.Focus(top);

        var seen = new List<Button?>();
        // Left and Right have their centres 105 pixels either side of the centre of Top and
        // Bottom, a tie that goes to Left. The last Up therefore gives Left, although the focus
        // had come down from Right.
        foreach (var key in (Key[])[Key.Down, Key.Down, Key.Up, Key.Right, Key.Down, Key.Up])
        {
            Press(ui, key);
            seen.Add(focus.Focused);
        }

        Assert.Equal([left, bottom, left, right, bottom, left], seen);
    }

    [Fact]
    public void Submit_presses_the_focused_button_and_cancel_the_first_back_button_on_screen()
    {
        using var ui = new UiScene();
        var play = Button(ui, "Play", 50f);
        var back = Button(ui, "Back", 650f);
        var hiddenBack = Button(ui, "HiddenBack", 350f);
        hiddenBack.SceneObject.SetActive(false);
        var focus = Navigator(ui);
        focus.BackButtons = [hiddenBack, back];
        var played = 0;
        var backs = 0;
        play.OnClick.AddListener(() => played++);
        back.OnClick.AddListener(() => backs++);

        // The first Enter clicks nothing because no button had the focus before it; the second one
        // presses Play.
        Press(ui, Key.Enter);
        Assert.Equal(0, played);
        Press(ui, Key.Enter);
        Assert.Equal(1, played);
        // HiddenBack comes first in the list but is inactive, so Escape falls through to Back.
        Press(ui, Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_panel_opened_by_a_press_does_not_take_that_same_press()
    {
        using var ui = new UiScene();
        var panel = ui.Add<Image>("Panel", 0f, 0f, 800f, 480f);
        var close = Button(ui, "Close", 350f, panel.SceneObject);
        var closes = 0;
        close.OnClick.AddListener(() => closes++);
        panel.SceneObject.SetActive(false);
        var focus = Navigator(ui);
        focus.BackButtons = [close];
        ui.Host.Step();

        // The key goes down before the panel is shown, and both reach the navigator in the same
        // frame. Close is on screen by then, yet it must not take a press that began without it;
        // only the fresh Escape further down closes the panel.
        ui.Host.Input.Press(Key.Escape);
        panel.SceneObject.SetActive(true);
        ui.Host.Step();
        ui.Host.Input.Release(Key.Escape);
        ui.Host.Step();
        Assert.Equal(0, closes);

        Press(ui, Key.Escape);
        Assert.Equal(1, closes);
    }

    private static Button Button(UiScene ui, string name, float x, SceneObject? parent = null)
    {
        var image = ui.Add<Image>(name, x, 200f, 100f, 80f, parent);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetImage = image;
        return button;
    }

    private static Button Wide(UiScene ui, string name, float y) => ui.Add<Image>(name, 100f, y, 400f, 60f).SceneObject.AddComponent<Button>();

    private static FocusNavigator Navigator(UiScene ui)
    {
        var focus = SceneObject.Create("Focus").AddComponent<FocusNavigator>();
        ui.Host.Step();
        return focus;
    }

    /// <summary>
    /// Needs two frames: without the release frame the key would still be held, and a second call
    /// would not be a new press.
    /// </summary>
    private static void Press(UiScene ui, Key key)
    {
        ui.Host.Input.Press(key);
        ui.Host.Step();
        ui.Host.Input.Release(key);
        ui.Host.Step();
    }
}
