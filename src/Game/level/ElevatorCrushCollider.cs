using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.audio;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.level;

/// <summary>The crushing side of an elevator: the on-foot player caught under it dies, once per component.</summary>
public sealed class ElevatorCrushCollider : Behaviour
{
    private const float Volume = 0.75f;

    /// <summary>Played where the player is crushed.</summary>
    public AudioClip? squishSnd;

    /// <summary>Set once this elevator has crushed the player: it crushes no more.</summary>
    public bool fxPlayed { get; private set; }

    protected override void Awake()
    {
        // A crusher without a volume of its own would never be entered.
        if (GetComponent<Collider>() is null)
        {
            SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (fxPlayed || !other.SceneObject.CompareTag(FirstPersonRig.PlayerTag) || other.SceneObject.GetComponent<FirstPersonPlayer>() is not { } player)
        {
            return;
        }

        player.ApplyDamage(player.MaximumHitPoints + 1f);
        if (squishSnd is not null)
        {
            PlayAudioAtPos.instance?.PlayClipAt(squishSnd, player.Transform.Position, Volume, 1f, 1f);
        }

        fxPlayed = true;
    }
}
