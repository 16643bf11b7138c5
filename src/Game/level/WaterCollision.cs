using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core;

namespace WildHaul.Game.level;

/// <summary>Water: anything that runs into it fails the level, once per activation.</summary>
public sealed class WaterCollision : Behaviour
{
    private bool _levelFailed;

    protected override void OnEnable() => _levelFailed = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        Log.Info("Collision ddetected");
        if (!_levelFailed)
        {
            Log.Info("Game Over due to water collision");
            _EventManager.OnLevelFailed.Invoke();
            _levelFailed = true;
        }
    }
}
