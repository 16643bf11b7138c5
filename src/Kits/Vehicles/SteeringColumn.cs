using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Kits.Vehicles;

/// <summary>
/// Turns a steering wheel model with the vehicle's steered wheels, about its own column (its local y):
/// right lock turns it clockwise as the driver sees it.
/// </summary>
public sealed class SteeringColumn : Behaviour
{
    /// <summary>The vehicle whose steering the wheel model follows.</summary>
    public WheeledVehicle? Vehicle;

    /// <summary>Degrees the steering wheel turns for each degree the road wheels steer.</summary>
    public float Ratio = 6f;

    private Quaternion _rest = Quaternion.Identity;

    protected override void Awake()
    {
        _rest = Transform.LocalRotation;
        Vehicle ??= GetComponentInParent<WheeledVehicle>(includeInactive: true);
    }

    protected override void LateUpdate()
    {
        if (Vehicle.IsAlive())
        {
            Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Axis.Up, Vehicle.SteerAngle * Ratio * EulerMath.Deg2Rad);
        }
    }
}
