using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.level;

/// <summary>
/// Water: the player's vehicle, or the player, running into it fails the level, unless it already has a result.
/// Anything else that lands in it (a spent cartridge, a prop) is only logged.
/// </summary>
public sealed class WaterCollision : Behaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        Log.Info("Collision ddetected");
        var tag = collision.SceneObject.Tag;
        if (!LevelResult.IsDecided && tag is VehicleRig.TruckTag or VehicleRig.PickupTag or FirstPersonRig.PlayerTag)
        {
            Log.Info("Game Over due to water collision");
            LevelFailure.Raise(tag == FirstPersonRig.PlayerTag ? LevelFailCause.PlayerInWater : LevelFailCause.VehicleInWater);
        }
    }
}
