using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.ui;

/// <summary>
/// Shows a vehicle's speed and gear (N at a standstill, R in reverse), and its engine revolutions
/// when asked. Without a vehicle it shows nothing new.
/// </summary>
public sealed class VehicleGauges : Behaviour
{
    public WheeledVehicle? Vehicle;

    public Label? Gauges;

    public bool ShowRpm;

    private int _shownSpeed = -1;
    private int _shownGear = int.MinValue;
    private int _shownRpm = -1;

    protected override void Update()
    {
        if (Vehicle is null)
        {
            return;
        }

        if (Gauges is null)
        {
            MissingReference.Warn(this, nameof(Gauges));
            return;
        }

        // Rebuilt only when a shown figure changes, so a steady frame does not allocate.
        var speed = (int)Vehicle.Speed;
        var gear = Vehicle.Speed <= 1f ? 0 : Vehicle.CurrentGear >= 1 ? Vehicle.CurrentGear : -1;
        var rpm = ShowRpm ? (int)Vehicle.EngineRpm : 0;
        if (speed == _shownSpeed && gear == _shownGear && rpm == _shownRpm)
        {
            return;
        }

        _shownSpeed = speed;
        _shownGear = gear;
        _shownRpm = rpm;
        var gearText = gear switch
        {
            0 => "N",
            -1 => "R",
            _ => gear.ToString(CultureInfo.InvariantCulture),
        };
        var text = speed.ToString(CultureInfo.InvariantCulture) + " km/h    gear " + gearText;
        Gauges.Text = ShowRpm ? text + "    " + rpm.ToString(CultureInfo.InvariantCulture) + " rpm" : text;
    }
}
