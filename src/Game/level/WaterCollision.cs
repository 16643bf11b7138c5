using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.level;

/// <summary>
/// Water: the player's vehicle, or the player, running into it fails the level, once per activation.
/// Anything else that lands in it (a spent cartridge, a prop) is only logged.
/// </summary>
public sealed class WaterCollision : Behaviour
{
    private bool _levelFailed;

    protected override void OnEnable() => _levelFailed = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        Log.Info("Collision ddetected");
        var tag = collision.SceneObject.Tag;
        if (!_levelFailed && tag is VehicleRig.TruckTag or VehicleRig.PickupTag or FirstPersonRig.PlayerTag)
        {
            Log.Info("Game Over due to water collision");
            LevelFailure.Raise(tag == FirstPersonRig.PlayerTag ? LevelFailCause.PlayerInWater : LevelFailCause.VehicleInWater);
            _levelFailed = true;
        }
    }
}
