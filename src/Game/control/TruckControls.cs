using WildHaul.Engine;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.control;

/// <summary>Passes pedal input to the truck's vehicle. Today it forwards the two pedal calls and nothing else.</summary>
public sealed class TruckControls : Behaviour
{
    /// <summary>The vehicle driven; the first one on this object or below it when not set.</summary>
    public WheeledVehicle? vehicle;

    public void CarAccelForward(float amount) => SetThrottle(amount);

    public void CarAccelBack(float amount) => SetThrottle(amount);

    private void SetThrottle(float amount)
    {
        vehicle ??= GetComponentInChildren<WheeledVehicle>(includeInactive: true);
        if (vehicle is not null)
        {
            vehicle.ThrottleInput = amount;
        }
    }
}
