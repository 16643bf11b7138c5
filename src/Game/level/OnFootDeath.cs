using WildHaul.Engine;
using WildHaul.Game.core.services;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.level;

/// <summary>
/// On the first-person player: dying on foot (crushed by a lift, say) fails the level, unless it
/// already has a result. Without it a dead player would stand in the level with no result and no way on.
/// </summary>
public sealed class OnFootDeath : Behaviour
{
    private FirstPersonPlayer? _player;

    protected override void OnEnable()
    {
        _player = GetComponent<FirstPersonPlayer>();
        if (_player is null)
        {
            MissingReference.Warn(this, "a FirstPersonPlayer on its object");
            return;
        }

        _player.Died += Died;
    }

    protected override void OnDisable()
    {
        if (_player is not null)
        {
            _player.Died -= Died;
        }
    }

    private void Died()
    {
        if (!LevelResult.IsDecided)
        {
            Log.Info("Game Over: the player died on foot");
            LevelFailure.Raise(LevelFailCause.DiedOnFoot);
        }
    }
}
