using WildHaul.Engine;
using WildHaul.Game.core.services;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.level;

/// <summary>
/// On the first-person player: dying on foot (crushed by a lift, say) fails the level, once per
/// activation. Without it a dead player would stand in the level with no result and no way on.
/// </summary>
public sealed class OnFootDeath : Behaviour
{
    private FirstPersonPlayer? _player;
    private bool _levelFailed;

    protected override void OnEnable()
    {
        _levelFailed = false;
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
        if (!_levelFailed)
        {
            Log.Info("Game Over: the player died on foot");
            LevelFailure.Raise(LevelFailCause.DiedOnFoot);
            _levelFailed = true;
        }
    }
}
