using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.ProvingGround;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// Drives the truck from the keyboard (W/S or the arrows, A/D steer, Space handbrake), from the
/// on-screen wheel through the "Horizontal" axis and from the on-screen pedals, keeps the chase camera
/// on it and shows its speed and gear.
/// </summary>
public sealed class GameplayDriving : Behaviour
{
    public WheeledVehicle? Truck;

    public ChaseCamera? Chase;

    public Label? Gauges;

    private float _pedal;
    private int _shownSpeed = -1;
    private int _shownGear = int.MinValue;

    /// <summary>Bound to the gas pedal's press (true) and release (false).</summary>
    public void PressGas(bool held) => _pedal = held ? 1f : (_pedal > 0f ? 0f : _pedal);

    /// <summary>Bound to the brake pedal's press (true) and release (false); held at a stop it reverses.</summary>
    public void PressBrake(bool held) => _pedal = held ? -1f : (_pedal < 0f ? 0f : _pedal);

    protected override void Start()
    {
        if (Chase is not null && Truck is not null)
        {
            Chase.Target = Truck.Transform;

            // Far enough back to see the truck over its trailer.
            Chase.Distance = 17f;
            Chase.Height = 6f;
            Chase.Snap();
        }
    }

    protected override void Update()
    {
        if (Truck is null || !Truck.IsActiveAndEnabled)
        {
            return;
        }

        Truck.ThrottleInput = Math.Clamp(Input.GetAxis("Vertical") + _pedal, -1f, 1f);
        Truck.SteerInput = Input.GetAxis("Horizontal");
        Truck.HandbrakeInput = Input.GetKey(Key.Space);
        if (Gauges is null)
        {
            return;
        }

        // Rebuilt only when a shown figure changes, so the frame does not allocate.
        var speed = (int)Truck.Speed;
        var gear = Truck.Speed <= 1f ? 0 : Truck.CurrentGear >= 1 ? Truck.CurrentGear : -1;
        if (speed != _shownSpeed || gear != _shownGear)
        {
            _shownSpeed = speed;
            _shownGear = gear;
            var gearText = gear switch
            {
                0 => "N",
                -1 => "R",
                _ => gear.ToString(CultureInfo.InvariantCulture),
            };
            Gauges.Text = speed.ToString(CultureInfo.InvariantCulture) + " km/h    gear " + gearText;
        }
    }
}
