using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;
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

        // Rebuilt only when a shown figure changes, and into a label that keeps the texts it has shown.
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
        var inv = CultureInfo.InvariantCulture;
        Span<char> text = stackalloc char[64];
        int length;
        if (gear is 0 or -1)
        {
            text.TryWrite(inv, $"{speed} km/h    gear {(gear == 0 ? 'N' : 'R')}", out length);
        }
        else
        {
            text.TryWrite(inv, $"{speed} km/h    gear {gear}", out length);
        }

        if (ShowRpm)
        {
            text[length..].TryWrite(inv, $"    {rpm} rpm", out var more);
            length += more;
        }

        Gauges.SetText(text[..length]);
    }
}
