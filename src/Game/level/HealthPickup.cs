using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core.audio;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.level;

/// <summary>A health item for the on-foot player: heals by <see cref="healthToAdd"/> and is used up, unless health is full.</summary>
public sealed class HealthPickup : Behaviour, IUsableItem
{
    private const float Volume = 0.75f;

    /// <summary>This item's transform, taken on the first frame.</summary>
    public Transform? myTransform { get; private set; }

    // Set in the scene.

    /// <summary>Hit points one use gives back, up to the player's maximum.</summary>
    public float healthToAdd = 25f;

    /// <summary>Whether the item is gone once used.</summary>
    public bool removeOnUse = true;

    /// <summary>Played when the item heals.</summary>
    public AudioClip? pickupSound;

    /// <summary>Played when the player's health is already full and the item stays.</summary>
    public AudioClip? fullSound;

    /// <summary>Shown by the shooter kit when aiming at the item.</summary>
    public Texture? healthPickupReticle;

    /// <summary>The shooter kit's item-use message.</summary>
    public void PickUpItem(SceneObject user)
    {
        ArgumentNullException.ThrowIfNull(user);
        var player = user.GetComponent<FirstPersonPlayer>() ?? user.GetComponentInChildren<FirstPersonPlayer>();
        if (player is null)
        {
            return;
        }

        var h = player.HitPoints;
        var max = player.MaximumHitPoints;
        if (h < max)
        {
            // A player below 1 hit point is past healing, but the item is still used up.
            if (h >= 1f)
            {
                player.HitPoints = Math.Min(max, h + healthToAdd);
            }

            Play(pickupSound);
            if (removeOnUse)
            {
                SceneObject.Destroy(SceneObject);
            }
        }
        else
        {
            Play(fullSound);
        }
    }

    protected override void Start() => myTransform = Transform;

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            PlayAudioAtPos.instance?.PlayClipAt(clip, (myTransform ?? Transform).Position, Volume, 1f, 1f);
        }
    }
}
