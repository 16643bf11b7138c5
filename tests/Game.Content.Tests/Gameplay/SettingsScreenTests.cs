/*
 * Plays the game in a headless host, works the pause panel, the settings screen and the controls
 * list with simulated clicks, keys and pad buttons, and checks what the player sees and what is
 * saved. Input is set on the host and then the host is stepped, so assertions on its effect come
 * after a step. The screens lie over the pause panel, and closing one has to leave the game paused
 * beneath it. The helpers at the end find buttons by name and turn a press into whole frames.
 */
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.core;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so a test finds no settings or progress written
    /// by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-screen-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// One session runs from start to end, and each step relies on the state the step before left,
    /// so moving a block changes what the later ones prove.
    /// </summary>
    [Fact]
    public void From_the_pause_panel_a_key_is_rebound_and_saved_and_Esc_closes_only_the_screen_on_top()
    {
        var settingsPath = Path.Combine(_folder, PlayerSettings.FileName);
        // Store and settings have separate paths, so a write to one can be told from a write to
        // the other. The host is a using local: it is disposed when the method ends, before xUnit
        // calls Dispose and the folder is deleted.
        using var host = new HeadlessHost(frameTime: 0.05f, storePath: Path.Combine(_folder, "store.json"), settingsPath: settingsPath).WithGame();
        PlayerSettings.Load(host.Runtime);
        var ui = GameplayStart.Playing(host);
        ui.Toggle_Pause(true);
        host.StepSeconds(1.5f);
        // Saves whatever starting the level put in the store, so that a dirty store further down
        // can only come from the settings screen.
        host.Runtime.Store.Save();

        ButtonOn(ui.pause_panel!, "btn_controls").Click();
        host.Step();
        Assert.Contains("Forward / throttle", ui.controls_overlay!.captions!.Text, StringComparison.Ordinal);
        Press(host, Key.Escape);
        Assert.False(ui.controls_overlay.IsOpen, "Esc closes the controls list");
        Assert.True(ui.IsPaused, "the Esc that closed the list does not also resume the game");

        ButtonOn(ui.pause_panel!, "btn_settings").Click();
        host.Step();
        var screen = ui.settings_panel!;
        var keyOver = ButtonOn(screen, "Key Handbrake");
        Assert.True(ui.pause_panel!.GetComponent<Widget>()!.Contains(keyOver.ScreenRect.Center), "the fixture puts the key over the pause panel");
        // The hit may land on a child of the button, such as its label, so a parent of the hit
        // object counts too.
        Assert.True(keyOver.IsSelfOrParentOf(UiSystem.Current.HitTest(keyOver.ScreenRect.Center)), "the screen draws and takes the pointer over the pause panel");
        var keyJump = ButtonOn(screen, "Key Jump");
        keyJump.Click();
        // W already belongs to "Forward / throttle", so the row refuses it: Jump keeps Space, the
        // status names the holder, and the row goes on waiting.
        Press(host, Key.W);
        Assert.Equal(Key.Space, PlayerSettings.Current.KeyOf("Jump"));
        Assert.Contains("Forward / throttle", screen.status!.Text, StringComparison.Ordinal);
        Assert.Equal("Jump", screen.WaitingFor);
        Assert.Equal("press a key…", screen.keyLabels[KeyIndex("Jump")].Text);
        Assert.False(screen.focus!.Enabled, "while a key row waits, the focus does not take the key");
        Press(host, Key.Escape);
        Assert.True(screen.IsOpen, "Esc while a row waits ends only the wait");
        Assert.Equal(("Space", Key.Space), (screen.keyLabels[KeyIndex("Jump")].Text, PlayerSettings.Current.KeyOf("Jump")));
        keyJump.Click();
        Press(host, Key.W);
        // G is free, so this press is accepted, the wait ends and the focus is enabled again.
        Press(host, Key.G);
        Assert.True(screen.focus.Enabled);
        ButtonOn(screen, "Less 0").Click();
        host.Step();

        Assert.Equal(("G", "90 %"), (screen.keyLabels[KeyIndex("Jump")].Text, screen.values[0].Text));
        // The 90 % on the label has to reach the audio as 0.9, compared to three decimals because
        // it is a float.
        Assert.Equal(0.9f, host.Runtime.Audio.MasterVolume, 3);
        Assert.Contains("key.Jump = G", File.ReadAllText(settingsPath), StringComparison.Ordinal);
        Assert.False(host.Runtime.Store.IsDirty, "settings never write the progress store");

        ButtonOn(screen, "Less 8").Click();
        host.Step();
        Assert.Equal("Hidden", screen.values[8].Text);
        Assert.True(SceneObject.FindFirst<SteeringWheel>()!.Hidden, "hiding the on-screen controls hides the wheel");
        Assert.False(ui.mainUI_panel!.btn_pauseButton!.Hidden, "the pause button stays");

        Press(host, Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.True(ui.IsPaused);
        Press(host, Key.Escape);
        Assert.False(ui.IsPaused, "with the screens closed, Esc resumes as before");
    }

    [Fact]
    public void Losing_the_windows_focus_pauses_a_level_being_played_and_regaining_it_leaves_it_paused()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var ui = GameplayStart.Playing(host);

        host.Runtime.NotifyApplicationFocus(false);
        host.StepSeconds(1.5f);
        host.Runtime.NotifyApplicationFocus(true);
        host.Step();

        Assert.True(ui.IsPaused, "the pause panel waits for the player");
        // A time scale of 0 shows that the game clock itself has stopped, beyond the panel being
        // open.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Over_the_pause_panel_the_pad_moves_the_focus_among_the_settings_and_B_closes_them()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var ui = GameplayStart.Playing(host);
        ui.Toggle_Pause(true);
        host.StepSeconds(1.5f);
        ui.Open_Settings();
        host.Step();

        PressPad(host, PadButton.DpadDown);
        var focused = ui.settings_panel!.GetComponent<FocusNavigator>()!.Focused;
        Assert.NotNull(focused);
        Assert.True(focused.Transform.IsChildOf(ui.settings_panel.Transform), "the focus stays on the settings screen, over the pause panel");

        PressPad(host, PadButton.East);
        Assert.False(ui.settings_panel.IsOpen);
        Assert.True(ui.IsPaused, "B closes the settings and leaves the game paused");
    }

    /// <summary>
    /// The position in KeyActions.All is also the position in the screen's keyLabels. An unknown
    /// action gives -1, and indexing the labels with that fails.
    /// </summary>
    private static int KeyIndex(string action) => KeyActions.All.ToList().FindIndex(a => a.Name == action);

    private static void PressPad(HeadlessHost host, PadButton button)
    {
        host.Input.SetPadButton(button, true);
        host.Step();
        host.Input.SetPadButton(button, false);
        host.Step();
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so pressing the same key again counts as
    /// a new press.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.Input.Press(key);
        host.Step();
        host.Input.Release(key);
        host.Step();
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws when no button or more than one has the
    /// name.
    /// </summary>
    private static Button ButtonOn(Behaviour panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);
}
