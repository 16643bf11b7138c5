using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.level;

/// <summary>
/// A checkpoint's beacon answering the player: its ground ring breathes, faster and wider as the truck
/// or the player on foot comes near, and when the stop is reached with them close by — its checkpoint
/// switched off — it chimes.
/// </summary>
public sealed class BeaconPulse : Behaviour
{
    private const float Volume = 0.8f;

    /// <summary>The ring on the ground that breathes.</summary>
    public Transform? ring;

    /// <summary>Metres within which the beacon reacts.</summary>
    public float nearDistance = 35f;

    /// <summary>Played where the beacon stood when its stop is reached.</summary>
    public AudioClip? reachedSound;

    private static readonly string[] s_playerTags = [VehicleRig.TruckTag, VehicleRig.PickupTag, FirstPersonRig.PlayerTag];
    // The objects under each of those tags, looked up once: the rigs live as long as the scene, and a
    // search of every object for each tag each frame cost more than the rest of the beacon's frame.
    private SceneObject[][]? _candidates;
    private Vector3 _ringScale;
    private float _phase;
    private bool _near;

    protected override void Awake() => _ringScale = ring?.LocalScale ?? Vector3.One;

    protected override void Update()
    {
        if (ring is null)
        {
            MissingReference.Warn(this, nameof(ring));
            return;
        }

        var closeness = Closeness();
        _near = closeness > 0f;
        _phase += Time.DeltaTime * (2f + (6f * closeness));
        var swell = 1f + ((0.06f + (0.22f * closeness)) * (0.5f + (0.5f * MathF.Sin(_phase))));
        ring.LocalScale = new Vector3(_ringScale.X * swell, _ringScale.Y, _ringScale.Z * swell);
    }

    protected override void OnDisable()
    {
        // Only when the stop itself goes: the chain above it stays on, unlike when the level or scene ends.
        if (_near && reachedSound is not null && Transform.Parent?.Parent is { SceneObject.ActiveInHierarchy: true })
        {
            PlayAudioAtPos.instance?.PlayClipAt(reachedSound, Transform.Position, Volume, 0f, 1f);
        }

        _near = false;
    }

    // 0 beyond the near distance, rising to 1 at the beacon.
    private float Closeness()
    {
        _candidates ??= Array.ConvertAll(s_playerTags, tag => SceneObject.FindAllWithTag(tag, includeInactive: true));
        var best = 0f;
        foreach (var tagged in _candidates)
        {
            if (FirstActive(tagged) is not { } o)
            {
                continue;
            }

            var d = Vector3.Distance(o.Transform.Position, Transform.Position);
            best = MathF.Max(best, 1f - (d / nearDistance));
        }

        return best;
    }

    // The one a search by tag would find now.
    private static SceneObject? FirstActive(SceneObject[] tagged)
    {
        foreach (var o in tagged)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }
}
