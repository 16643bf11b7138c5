using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.core.audio;

/// <summary>
/// Quiets and restores the engine sound of the vehicle in use: the truck's audio source is stopped and
/// played again, the pickup's vehicle audio switched off and on. A vehicle that is not in the scene is
/// left alone.
/// </summary>
public static class VehicleSound
{
    public static void Silence(eVehicleSelect? vehicle) => Set(vehicle, on: false);

    public static void Restore(eVehicleSelect? vehicle) => Set(vehicle, on: true);

    private static void Set(eVehicleSelect? vehicle, bool on)
    {
        switch (vehicle)
        {
            case eVehicleSelect.Truck:
                var source = SceneObject.FindFirst<TruckVehicle>()?.GetComponent<AudioSource>();
                if (on)
                {
                    source?.Play();
                }
                else
                {
                    source?.Stop();
                }

                break;
            case eVehicleSelect.Pickup:
                var audio = SceneObject.FindFirst<PickupVehicle>()?.GetComponentInChildren<VehicleAudio>(includeInactive: true);
                if (audio is not null)
                {
                    audio.Enabled = on;
                }

                break;
        }
    }
}
