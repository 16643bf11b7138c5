/*
 * Checks how MouseButtonEvents merges queued press and release events with the held state that is
 * polled once a frame. Tests queue events through Pressed and Released, directly or by Feed, then
 * call Take with the button and its held state before and now. Take answers with the presses and
 * releases to report for that poll. It also carries events over to the next poll, so the order and
 * number of Take calls matter.
 */
namespace WildHaul.Engine.Raylib.Tests;

public class MouseButtonEventsTests
{
    // One poll: the window system's events since the last one ("p" press, "r" release), and the held
    // state before and now; then what that frame and the next (the held state unchanged) report.
    [Theory]
    [InlineData("a click inside one frame", "pr", false, false, 1, 1)]
    [InlineData("two clicks inside one frame", "prpr", false, false, 2, 2)]
    [InlineData("a press the held state shows", "p", false, true, 1, 0)]
    [InlineData("a release the held state shows", "r", true, false, 0, 1)]
    [InlineData("a press, a click and held again", "prp", false, true, 2, 1)]
    [InlineData("let go and pressed again inside a frame", "rp", true, true, 1, 1)]
    [InlineData("the held state changed, its event not here yet", "", false, true, 1, 0)]
    [InlineData("nothing", "", false, false, 0, 0)]
    public void Clicks_between_two_polls_are_kept_beside_the_change_the_held_state_shows(string _, string events, bool before, bool now, int presses, int releases)
    {
        var buttons = new MouseButtonEvents();
        Feed(buttons, events);

        // The two polls are summed because a hidden click may come one poll late. For "prp" with
        // the button now held, one press matches the held change and the other press and release
        // form a click: 2 presses, 1 release.
        var first = buttons.Take(0, before, now);
        var next = buttons.Take(0, now, now);
        Assert.Equal((presses, releases), (first.Presses + next.Presses, first.Releases + next.Releases));
    }

    [Fact]
    public void A_click_hidden_between_two_polls_comes_a_poll_late_when_the_pointer_has_caught_up()
    {
        var buttons = new MouseButtonEvents();
        Feed(buttons, "pr");

        Assert.Equal(((0, 0), (1, 1), (0, 0)), (buttons.Take(0, false, false), buttons.Take(0, false, false), buttons.Take(0, false, false)));
    }

    [Fact]
    public void An_event_ahead_of_the_held_state_waits_one_poll_for_it_and_is_then_dropped()
    {
        var buttons = new MouseButtonEvents();
        buttons.Pressed(0);
        Assert.Equal((0, 0), buttons.Take(0, false, false));
        // The waiting press and the held change are the same press, so it is reported once and the
        // next poll adds nothing.
        Assert.Equal((1, 0), buttons.Take(0, false, true));
        Assert.Equal((0, 0), buttons.Take(0, true, true));

        buttons.Released(0);
        Assert.Equal((0, 0), buttons.Take(0, true, true));
        // The second poll without a held change drops the release. The later change to not held
        // still reports one release by itself.
        Assert.Equal((0, 0), buttons.Take(0, true, true));
        Assert.Equal((0, 1), buttons.Take(0, true, false));
    }

    [Fact]
    public void Each_button_keeps_its_own_events()
    {
        var buttons = new MouseButtonEvents();
        buttons.Pressed(1);
        buttons.Released(1);
        buttons.Pressed(7);

        // Tuple items are evaluated left to right, so this is one poll of buttons 0, 1 and 2.
        // Button 7's press must not show up in any of them.
        Assert.Equal(((0, 0), (0, 0), (0, 0)), (buttons.Take(0, false, false), buttons.Take(1, false, false), buttons.Take(2, false, false)));
        Assert.Equal(((0, 0), (1, 1), (0, 0)), (buttons.Take(0, false, false), buttons.Take(1, false, false), buttons.Take(2, false, false)));
    }

    private static void Feed(MouseButtonEvents buttons, string events)
    {
        foreach (var e in events)
        {
            if (e == 'p')
            {
                buttons.Pressed(0);
            }
            else
            {
                buttons.Released(0);
            }
        }
    }
}
