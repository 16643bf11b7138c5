/*
 * Fills an input table in one pass: driving and camera axes, driving buttons, on-foot controls,
 * then the desktop buttons and their pad chords. Most buttons get only a mouse or pad binding
 * here, because the closing call to KeyActions.Apply adds the default keys to the entries already
 * set. PlayerSettings.Apply later writes the player's own keys through that same method, and
 * ControlsList reads the table to name each control.
 */
using WildHaul.Engine.Devices;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.core.settings;

/// <summary>
/// The game's named buttons and axes: their mouse and pad bindings, and the keys of the buttons no
/// player rebinds. The keys a player can rebind, and their defaults, are <see cref="KeyActions"/>'.
/// </summary>
public static class GameInput
{
    /// <summary>Sets every binding of the game in <paramref name="table"/>, with each action's default key.</summary>
    public static void Define(InputSettings table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Set(new AxisBinding(ControlAxes.Horizontal) { Pad = PadAxis.LeftX });
        // The triggers split the axis by side, so the controls list shows Forward as "right
        // trigger / left stick" and Back as "left trigger / left stick".
        table.Set(new AxisBinding(ControlAxes.Vertical) { Pad = PadAxis.LeftY, PadPositiveTrigger = PadAxis.RightTrigger, PadNegativeTrigger = PadAxis.LeftTrigger });
        table.Set(new AxisBinding(KeyActions.MouseX) { Mouse = MouseAxis.X, Sensitivity = 0.1f, Pad = PadAxis.RightX });
        table.Set(new AxisBinding(KeyActions.MouseY) { Mouse = MouseAxis.Y, Sensitivity = 0.1f, Pad = PadAxis.RightY });
        table.Set(new AxisBinding(KeyActions.MouseScrollWheel) { Mouse = MouseAxis.ScrollWheel, Sensitivity = 0.1f });
        // ControlsList names the trigger ahead of the bumper, so the pad column for Fire reads
        // "right trigger" although both are bound.
        table.Set(new ButtonBinding(KeyActions.Fire1) { Mouse = MouseButton.Left, Pad = PadButton.RightBumper, PadTrigger = PadAxis.RightTrigger });
        table.Set(new ButtonBinding(KeyActions.Fire2) { Mouse = MouseButton.Right, Pad = PadButton.LeftBumper, PadTrigger = PadAxis.LeftTrigger });
        table.Set(new ButtonBinding(KeyActions.Jump) { Pad = PadButton.South });
        table.Set(new ButtonBinding(KeyActions.Handbrake) { Pad = PadButton.West });
        table.Set(new ButtonBinding(KeyActions.Respawn) { Pad = PadButton.North });
        table.Set(new ButtonBinding(KeyActions.ChangeCamera) { Pad = PadButton.DpadRight });
        table.Set(new ButtonBinding(KeyActions.CabView) { Pad = PadButton.DpadUp });
        table.Set(new ButtonBinding(KeyActions.Mirrors) { Pad = PadButton.DpadDown });

        // On foot.
        table.Set(new ButtonBinding(KeyActions.Left) { Pad = PadButton.DpadLeft });
        table.Set(new ButtonBinding(KeyActions.Right) { Pad = PadButton.DpadRight });
        table.Set(new ButtonBinding(KeyActions.Forward) { Pad = PadButton.DpadUp });
        table.Set(new ButtonBinding(KeyActions.Back) { Pad = PadButton.DpadDown });
        table.Set(new ButtonBinding(KeyActions.Reload) { Pad = PadButton.West });
        table.Set(new ButtonBinding(KeyActions.Interact) { Pad = PadButton.West });
        // No entry in KeyActions.All covers this button, so its key must be given here;
        // KeyActions.Apply neither fills it nor changes it.
        table.Set(new ButtonBinding(KeyActions.FireMode) { Key = Key.B, Pad = PadButton.North });
        table.Set(new ButtonBinding(KeyActions.Crouch) { Pad = PadButton.RightStick });
        table.Set(new ButtonBinding(KeyActions.Prone) { Key = Key.X });
        table.Set(new ButtonBinding(KeyActions.Sprint) { Pad = PadButton.LeftStick });
        table.Set(new ButtonBinding(KeyActions.LeanLeft) { Key = Key.Q });
        table.Set(new ButtonBinding(KeyActions.LeanRight) { Key = Key.E });
        table.Set(new ButtonBinding(KeyActions.BulletTime) { Key = Key.T });
        table.Set(new ButtonBinding(KeyActions.SelectNextWeapon) { Key = Key.PageUp });
        table.Set(new ButtonBinding(KeyActions.SelectPreviousWeapon) { Key = Key.PageDown });
        table.Set(new AxisBinding(VirtualJoystick.MoveX) { Pad = PadAxis.LeftX });
        table.Set(new AxisBinding(VirtualJoystick.MoveY) { Pad = PadAxis.LeftY });
        table.Set(new AxisBinding(VirtualJoystick.LookX) { Pad = PadAxis.RightX });
        // PlayerSettings.Apply looks this axis up to set its Invert from the look setting; without
        // the entry, that step is skipped.
        table.Set(new AxisBinding(VirtualJoystick.LookY) { Pad = PadAxis.RightY });
        // This name differs from the orbit camera's wheel axis only by a space, so the two are
        // separate entries.
        table.Set(new AxisBinding(KeyActions.MouseScrollWheelOnFoot) { Mouse = MouseAxis.ScrollWheel, Sensitivity = 0.1f });

        // The desktop's own keys; on the pad, Back alone and Back held with a button.
        table.PadChord = PadButton.Back;
        table.Set(new ButtonBinding(KeyActions.Controls) { Key = Key.F1, Pad = PadButton.Back });
        // Chord marks the button as pressed with PadChord held, which keeps it apart from plain
        // North, bound above to Respawn and Fire Mode.
        table.Set(new ButtonBinding(KeyActions.FrameFigures) { Key = Key.F3, Pad = PadButton.North, Chord = true });
        table.Set(new ButtonBinding(KeyActions.Fullscreen) { Key = Key.F11, Pad = PadButton.DpadUp, Chord = true });
        table.Set(new ButtonBinding(KeyActions.Screenshot) { Key = Key.F12, Pad = PadButton.West, Chord = true });
        table.Set(new ButtonBinding(KeyActions.ZoomIn) { Pad = PadButton.RightBumper, Chord = true });
        table.Set(new ButtonBinding(KeyActions.ZoomOut) { Pad = PadButton.LeftBumper, Chord = true });
        // Must come last: it copies each existing binding and changes only the keys, and it skips
        // an axis the table lacks. The empty dictionary makes every action fall back to its
        // default, so Forward puts W and Up on both its button and the positive side of Vertical.
        KeyActions.Apply(table, new Dictionary<string, Key>());
    }
}
