/*
 * Checks when a text banner and its backing are visible: the timed fade, the hold while the clock
 * is frozen, hiding on empty text, and the notice after a screenshot. Each test builds its banner
 * with the shared helper inside the scene-load callback, steps simulated frames, then reads
 * IsShowing or the backing's Hidden flag. Time passes only through the host's steps, so each wait
 * is a fixed number of frames.
 */
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.ui;

public sealed class TextBannerTests
{
    /// <summary>
    /// The banner component sits on the backing's own object with the label as its child, so
    /// switching that one object off and on takes band and text together.
    /// </summary>
    private static TextBanner Banner(SceneBuilder b, float fadeAfter)
    {
        var backing = b.Add<Image>("Band");
        var label = b.Add<Label>("Text", backing.SceneObject);
        var banner = backing.SceneObject.AddComponent<TextBanner>();
        (banner.label, banner.backing, banner.FadeAfter) = (label, backing, fadeAfter);
        return banner;
    }

    [Fact]
    public void A_hint_shows_on_its_backing_and_fades_a_few_seconds_after_it_was_enabled_even_while_paused()
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        TextBanner banner = null!;
        host.Load("Banner", b =>
        {
            banner = Banner(b, 6f);
            banner.label!.Text = "On foot: WASD walk";
        });
        host.Step();
        Time.TimeScale = 0f;

        // The clock is frozen here, so the fade must count unscaled time. With the first 0.1 s
        // frame this reaches about 5.6 s, short of 6; the next 1.5 s passes it.
        host.StepSeconds(5.5f);
        Assert.True(banner.IsShowing && !banner.backing!.Hidden, "The hint reads for its first seconds.");
        host.StepSeconds(1.5f);
        Assert.False(banner.IsShowing, "The hint has faded.");
        Assert.True(banner.backing.Hidden, "Its backing goes with it.");

        // The text is untouched, so switching the object off and on must by itself start the count
        // again.
        banner.SceneObject.SetActive(false);
        banner.SceneObject.SetActive(true);
        host.Step();
        Assert.True(banner.IsShowing, "The next time it is switched on, the hint shows again.");
    }

    [Fact]
    public void A_hint_held_while_paused_counts_its_seconds_only_once_the_clock_runs()
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        TextBanner banner = null!;
        host.Load("Banner", b =>
        {
            banner = Banner(b, 6f);
            banner.HoldWhilePaused = true;
            banner.label!.Text = "On foot: WASD walk";
        });
        Time.TimeScale = 0f;
        // Longer than the 6 s fade on purpose: if frozen seconds counted, the hint would be gone
        // before the clock runs.
        host.StepSeconds(10f);
        Time.TimeScale = 1f;

        host.StepSeconds(5.5f);
        Assert.True(banner.IsShowing, "The seconds under a panel do not count.");
        host.StepSeconds(1.5f);
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void A_banner_without_text_shows_no_backing()
    {
        using var host = new HeadlessHost().WithGame();
        TextBanner banner = null!;
        host.Load("Banner", b => banner = Banner(b, 0f));
        host.Step();

        Assert.True(banner.backing!.Hidden);
        banner.label!.Text = "escape danger zone in 9s";
        host.Step();
        Assert.False(banner.backing.Hidden);
        banner.label.Text = string.Empty;
        host.Step();
        Assert.True(banner.backing.Hidden);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F12_or_back_and_x_says_the_screenshot_is_saved_with_its_file_name_once_the_window_has_taken_it_and_for_two_seconds(bool pad)
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        TextBanner toast = null!;
        host.Load("Shortcuts", b =>
        {
            toast = Banner(b, 0f);
            b.Add<DesktopShortcuts>("Shortcuts").toast = toast;
        });
        host.Step();

        if (pad)
        {
            host.Input.SetPadButton(PadButton.Back, true);
            host.Input.SetPadButton(PadButton.West, true);
        }
        else
        {
            host.Input.Press(Key.F12);
        }

        host.Step();
        host.Input.ReleaseAll();
        host.Step();
        Assert.False(toast.IsShowing, "Nothing is said before the picture is taken: it would be in the picture.");

        // Takes the window's part by collecting the pending request. The notice may appear only in
        // a frame after this.
        var path = Display.Current.TakeScreenshotRequest();
        host.Step();
        Assert.Equal("Screenshot saved: " + Path.GetFileName(path), toast.label!.Text);
        Assert.True(toast.IsShowing);
        // 1.5 s lies inside the two seconds and the following 1.5 s ends beyond them, which leaves
        // room for frame rounding.
        host.StepSeconds(1.5f);
        Assert.True(toast.IsShowing, "The notice stays for two seconds.");
        host.StepSeconds(1.5f);
        Assert.False(toast.IsShowing);
    }
}
