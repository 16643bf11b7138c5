/*
 * Checks two desktop helpers: one locks the cursor during play and frees it for Escape or a frozen
 * clock, the other lets a key or mouse button work an on-screen button. Input is set on the host
 * between steps, so it takes effect in the following frame. The cursor lock is static state shared
 * by both, because the shortcut accepts the mouse only while the cursor is locked.
 */
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Kits.Controls;

namespace WildHaul.Kits.Tests.Controls;

public sealed class DesktopShortcutTests
{
    [Fact]
    public void The_cursor_is_captured_while_on_freed_by_escape_or_a_frozen_clock_and_taken_back_by_a_click_on_the_view_or_the_clock_running_again()
    {
        using var host = new HeadlessHost().WithKits();
        CursorCapture capture = null!;
        host.Load("Capture", b => capture = b.Add<CursorCapture>("Capture"));
        host.Step();
        Assert.True(Input.CursorLocked);

        host.Input.Press(Key.Escape);
        host.Step();
        Assert.False(Input.CursorLocked);
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.False(Input.CursorLocked, "The press itself does not capture, so it fires nothing.");
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.True(Input.CursorLocked);

        Time.TimeScale = 0f;
        host.Step();
        Assert.False(Input.CursorLocked, "A panel that freezes the clock needs the cursor.");
        // Pressed while the clock is frozen and held past its restart, like a click that closes a
        // panel; only its release may lead to the capture.
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Time.TimeScale = 1f;
        host.Step();
        Assert.False(Input.CursorLocked, "While the click that closed the panel is held, capturing would fire it.");
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
        Assert.True(Input.CursorLocked, "Back in play, the mouse looks again without another click.");
        // Checked without a step: switching the object off must free the cursor at once.
        capture.SceneObject.SetActive(false);
        Assert.False(Input.CursorLocked);
    }

    [Fact]
    public void A_shortcut_presses_releases_and_clicks_its_button_a_tap_inside_a_frame_included_and_the_mouse_counts_only_while_captured()
    {
        using var host = new HeadlessHost().WithKits();
        Button button = null!;
        host.Load("Shortcut", b =>
        {
            b.Create("Canvas").AddComponent<Canvas>();
            button = b.Add<Button>("Fire");
            var shortcut = button.SceneObject.AddComponent<ButtonShortcut>();
            shortcut.Key = Key.Z;
            shortcut.Mouse = MouseButton.Left;
        });
        var (presses, releases, clicks) = (0, 0, 0);
        button.OnPress.AddListener(() => presses++);
        button.OnRelease.AddListener(() => releases++);
        button.OnClick.AddListener(() => clicks++);

        host.Input.Press(Key.Z);
        // Held for three frames, the key must still count as a single press.
        host.Step(3);
        host.Input.Release(Key.Z);
        host.Step();
        Assert.Equal((1, 1, 1), (presses, releases, clicks));

        // The cursor is free here, so this click belongs to the pointer and the press count stays
        // at 1.
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        Assert.Equal(1, presses);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();

        Input.CursorLocked = true;
        // Down and up before any frame runs. The tap must not be lost, and the second step leaves
        // room for a release one frame after the press.
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step(2);
        Assert.Equal((2, 2, 2), (presses, releases, clicks));

        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        // Switching the button off while held releases it immediately but is no click, hence three
        // releases and two clicks.
        button.SceneObject.SetActive(false);
        Assert.Equal((3, 3, 2), (presses, releases, clicks));
    }
}
