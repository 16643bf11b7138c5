/*
 * Moves the default clip's playback time once, in Start, so changing the delay afterwards has no
 * effect.
 */
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Game.core.services;

namespace WildHaul.Game.props;

/// <summary>Starts its object's default animation clip part-way through.</summary>
public sealed class AnimationDelay : Behaviour
{
    /// <summary>Start offset in seconds.</summary>
    public float delay = 30f;

    protected override void Start()
    {
        var player = GetComponent<ClipPlayer>();
        // Fails if the player, its default clip name or the state under that name is null.
        if (player?.DefaultClip is not { } name || player[name] is not { } state)
        {
            MissingReference.Warn(this, "a ClipPlayer with a default clip on its object");
            return;
        }

        state.Time = delay;
    }
}
