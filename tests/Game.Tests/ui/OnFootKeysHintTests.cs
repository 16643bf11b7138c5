/*
 * Shows that the hint's text tracks the device that gave input last and the current Reload key, by
 * feeding pad and key input to the host and reading the label after a frame.
 */
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.core.settings;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.ui;

public sealed class OnFootKeysHintTests
{
    [Fact]
    public void The_hint_follows_the_device_last_used_and_a_key_rebound_under_a_pause()
    {
        using var host = new HeadlessHost(frameTime: 0.1f).WithGame();
        Label label = null!;
        host.Load("Hint", b =>
        {
            label = b.Add<Label>("Keys");
            label.SceneObject.AddComponent<OnFootKeysHint>().label = label;
        });
        host.Step();
        Assert.StartsWith("On foot: WASD walk", label.Text, StringComparison.Ordinal);

        host.Input.SetPadButton(PadButton.South, true);
        host.Step();
        Assert.StartsWith("On foot: left stick walks", label.Text, StringComparison.Ordinal);

        host.Input.ReleaseAll();
        host.Input.Press(Key.Q);
        Time.TimeScale = 0f;
        host.Step();
        // The binding changes while time stands still and the text is read only after time runs
        // again, so a change made under a pause must not be lost.
        KeyActions.Apply(host.Runtime.Input.Settings, new Dictionary<string, Key> { ["Reload"] = Key.T });
        host.Step();
        Time.TimeScale = 1f;
        host.Step();
        Assert.EndsWith("T reloads", label.Text, StringComparison.Ordinal);
    }
}
