using System.Globalization;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.control;

/// <summary>
/// The driving panel's gauges for the vehicle on this object: the speed as a whole number, the gear
/// (green while driving forward, red "R" while reversing, white "N" at a stop), the tachometer needle
/// and the shift bar that fills as the engine nears its next up-shift.
/// </summary>
public sealed class VehicleGUI : Behaviour
{
    // Set in the scene.

    /// <summary>The needle, turned with the engine's revolutions.</summary>
    public Image? tachometerNeedle;

    /// <summary>The shift bar, filled as the engine nears its next up-shift.</summary>
    public Image? barShiftGUI;

    /// <summary>The speed, in whole kilometres per hour.</summary>
    public Label? speedText;

    /// <summary>The gear: its number, "R" or "N".</summary>
    public Label? GearText;

    // Every speed and gear the gauges can show, made once, so a frame of driving formats nothing.
    private static readonly string[] s_numbers = MakeNumbers(400);

    /// <summary>The vehicle read: the one on this object unless a scene that switches vehicles sets it.</summary>
    public WheeledVehicle? Vehicle;

    /// <summary>The vehicle's gear this frame: −1 reverse, 0 neutral, 1 and up forward.</summary>
    public int gearst { get; private set; }

    /// <summary>Degrees of the tachometer needle, from −180 to 90.</summary>
    public float thisAngle { get; private set; } = -150f;

    protected override void Awake() => Vehicle ??= GetComponent<WheeledVehicle>();

    protected override void Update()
    {
        if (Vehicle is not { } vehicle)
        {
            MissingReference.Warn(this, "vehicle");
            return;
        }

        gearst = vehicle.CurrentGear;
        var speed = vehicle.Speed;
        if (speedText is not null)
        {
            speedText.Text = Number((int)speed);
        }

        if (GearText is not null)
        {
            (GearText.Color, GearText.Text) = gearst >= 1 && speed > 1f ? (Color.Green, Number(gearst))
                : speed > 1f ? (Color.Red, "R")
                : (Color.White, "N");
        }

        thisAngle = Math.Clamp((vehicle.EngineRpm / 20f) - 175f, -180f, 90f);
        if (tachometerNeedle is not null)
        {
            tachometerNeedle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Axis.Forward, -thisAngle * EulerMath.Deg2Rad);
        }

        if (barShiftGUI is not null)
        {
            barShiftGUI.Transform.LocalScale = new Vector3(vehicle.ShiftPower / 100f, 1f, 1f);
        }
    }

    private static string Number(int value) =>
        value >= 0 && value < s_numbers.Length ? s_numbers[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
