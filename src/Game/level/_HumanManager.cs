using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;
using WildHaul.Kits.Vehicles;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.level;

/// <summary>
/// A civilian walking a path: stops in "idle" while the player's vehicle is close ahead, walks on once
/// it has gone, and fails the level when the vehicle runs into them.
/// </summary>
public sealed class _HumanManager : Behaviour
{
    private const float LookRadius = 4f;
    private const float LookDistance = 7f;

    private readonly List<RaycastHit> _hits = [];

    /// <summary>The hits of the last physics step's look ahead.</summary>
    public IReadOnlyList<RaycastHit> hit => _hits;

    /// <summary>The person's clip player, found on activation.</summary>
    public ClipPlayer? anim { get; private set; }

    /// <summary>The person's walk along its path, found on activation; paused while something is ahead.</summary>
    public WaypointMover? spline { get; private set; }

    protected override void OnEnable()
    {
        anim = GetComponent<ClipPlayer>();
        spline = GetComponent<WaypointMover>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!IsVehicle(collision.SceneObject))
        {
            return;
        }

        Log.Info("Civilian got hit.");
        GetComponent<AudioSource>()?.Play();
        if (!LevelResult.IsDecided)
        {
            Log.Info("gameOver due to Human Manager");
            LevelFailure.Raise(LevelFailCause.CivilianHit);
        }
    }

    protected override void FixedUpdate()
    {
        Physics.SphereCastAll(Transform.Position, LookRadius, Transform.Forward, _hits, LookDistance);

        // The look ahead also finds the ground and the civilian's own body; a vehicle anywhere among
        // the hits decides, whatever order the hits come in.
        var vehicleAhead = false;
        var anythingElse = false;
        foreach (var h in _hits)
        {
            if (h.SceneObject == SceneObject)
            {
                continue;
            }

            if (IsVehicle(h.SceneObject))
            {
                vehicleAhead = true;
            }
            else
            {
                anythingElse = true;
            }
        }

        if (vehicleAhead)
        {
            Log.Info("Raycast hit");
            spline?.Pause();
            anim?.Play("idle");
        }
        else if (anythingElse)
        {
            anim?.Play("walk");
            spline?.Resume();
        }
    }

    private static bool IsVehicle(SceneObject o) => o.CompareTag(VehicleRig.TruckTag) || o.CompareTag(VehicleRig.PickupTag);
}
