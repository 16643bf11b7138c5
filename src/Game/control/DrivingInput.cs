using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.control;

/// <summary>
/// Drives a vehicle from the keyboard (W/S or the arrows, A/D steer, Space handbrake), from the
/// on-screen wheel through the "Horizontal" axis and from the on-screen pedals. Without a vehicle
/// nobody is driving and it does nothing.
/// </summary>
public sealed class DrivingInput : Behaviour
{
    public WheeledVehicle? Vehicle;

    private float _pedal;

    /// <summary>Bound to the gas pedal's press (true) and release (false).</summary>
    public void PressGas(bool held) => _pedal = held ? 1f : (_pedal > 0f ? 0f : _pedal);

    /// <summary>Bound to the brake pedal's press (true) and release (false); held at a stop it reverses.</summary>
    public void PressBrake(bool held) => _pedal = held ? -1f : (_pedal < 0f ? 0f : _pedal);

    protected override void Update()
    {
        if (Vehicle is null || !Vehicle.IsActiveAndEnabled)
        {
            return;
        }

        Vehicle.ThrottleInput = Math.Clamp(Input.GetAxis("Vertical") + _pedal, -1f, 1f);
        Vehicle.SteerInput = Input.GetAxis("Horizontal");
        Vehicle.HandbrakeInput = Input.GetButton("Handbrake");
    }
}
