/*
 * Checks what GameStartup.Register adds to a bare runtime: the layer names with their numbers, and
 * the buttons and axes with their default keys. Each row first proves that the name is unknown,
 * then calls Register on the host's runtime and looks the name up again. The host is created
 * without WithGame, so that the test itself makes the call under test. A changed layer number or
 * default key has to be changed in these tables too.
 */
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.settings;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Tests;

public sealed class GameStartupTests
{
    // Every layer the kits and the game put objects on, at the number the scenes' masks rely on.
    public static TheoryData<string, int> LayerNumbers => new()
    {
        { GameLayers.Ghost, 1 },
        { GameLayers.Water, 4 },
        { GameLayers.Animal, 8 },
        { FirstPersonRig.LayerName, 9 },
        { VehicleRig.LayerName, 10 },
        { GameLayers.Terrain, 11 },
        { GameLayers.Trigger, 12 },
    };

    // Every named button of the game with its key and second key, and every axis with its positive and
    // negative key; None where only the mouse, the pad or an on-screen control works it.
    public static TheoryData<string, Key, Key> Bindings => new()
    {
        { "Fire1", Key.LeftControl, Key.None },
        { "Fire2", Key.Z, Key.None },
        { "Jump", Key.Space, Key.None },
        { "Handbrake", Key.Space, Key.None },
        { "Respawn", Key.R, Key.None },
        { KeyActions.ChangeCamera, Key.C, Key.None },
        { KeyActions.CabView, Key.V, Key.None },
        { KeyActions.Mirrors, Key.M, Key.None },
        { "Left", Key.A, Key.Left },
        { "Right", Key.D, Key.Right },
        { "Forward", Key.W, Key.Up },
        { "Back", Key.S, Key.Down },
        { "Reload", Key.R, Key.None },
        { "Fire Mode", Key.B, Key.None },
        { "Crouch", Key.C, Key.None },
        { "Prone", Key.X, Key.None },
        { "Sprint", Key.LeftShift, Key.RightShift },
        { "Lean Left", Key.Q, Key.None },
        { "Lean Right", Key.E, Key.None },
        { "Bullet Time", Key.T, Key.None },
        { "Select Next Weapon", Key.PageUp, Key.None },
        { "Select Previous Weapon", Key.PageDown, Key.None },
        { "Horizontal", Key.D, Key.A },
        { "Vertical", Key.W, Key.S },
        { "Mouse X", Key.None, Key.None },
        { "Mouse Y", Key.None, Key.None },
        { "Mouse ScrollWheel", Key.None, Key.None },
        { "Mouse Scroll Wheel", Key.None, Key.None },
        { VirtualJoystick.MoveX, Key.None, Key.None },
        { VirtualJoystick.MoveY, Key.None, Key.None },
        { VirtualJoystick.LookX, Key.None, Key.None },
        { VirtualJoystick.LookY, Key.None, Key.None },
    };

    [Theory]
    [MemberData(nameof(LayerNumbers))]
    public void A_fresh_runtime_knows_no_layer_of_the_game_and_the_start_up_step_names_each_at_its_number(string name, int layer)
    {
        using var host = new HeadlessHost();
        // NameToLayer answers -1 for a name it does not know. Checking this first shows that the
        // number found below comes from Register and was not there from the start.
        Assert.Equal(-1, Layers.NameToLayer(name));

        GameStartup.Register(host.Runtime);
        Assert.Equal(layer, Layers.NameToLayer(name));
    }

    /// <summary>
    /// Names are looked up one at a time, so several may share a key, as "Jump" and "Handbrake"
    /// share Space.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bindings))]
    public void A_fresh_runtime_knows_no_button_or_axis_of_the_game_and_the_start_up_step_binds_each_to_its_default_keys(string name, Key first, Key second)
    {
        using var host = new HeadlessHost();
        var table = host.Runtime.Input.Settings;
        // The name must be missing from both tables, since the row does not say whether it belongs
        // to a button or an axis.
        Assert.True(table.Button(name) is null && table.Axis(name) is null, $"A fresh runtime should not know \"{name}\".");

        GameStartup.Register(host.Runtime);
        // A button is tried first, then an axis, and both are reduced to a pair of keys. For an
        // axis the positive key comes first, so "Horizontal" gives (D, A). A name found in neither
        // table throws, which matters for rows such as "Mouse X": their expected pair is (None,
        // None), and a missing entry must not pass for one without keys.
        var keys = table.Button(name) is { } button ? (button.Key, button.AltKey)
            : table.Axis(name) is { } axis ? (axis.Positive, axis.Negative)
            : throw new Xunit.Sdk.XunitException($"After the start-up step \"{name}\" should be a button or an axis.");
        Assert.Equal((first, second), keys);
    }
}
