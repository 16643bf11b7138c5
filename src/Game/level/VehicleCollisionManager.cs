/*
 * A collision with an object carrying either vehicle tag pauses the waypoint mover on this object,
 * and a delayed call by name resumes it.
 */
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Kits.Vehicles;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.level;

/// <summary>Traffic on a path: touched by the player's vehicle, it waits 3 to 7 seconds and drives on.</summary>
public sealed class VehicleCollisionManager : Behaviour
{
    private const float ShortestWait = 3f;
    private const float LongestWait = 7f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(VehicleRig.TruckTag) && !collision.SceneObject.CompareTag(VehicleRig.PickupTag))
        {
            return;
        }

        GetComponent<WaypointMover>()?.Pause();
        // Drops a resume still pending from an earlier touch; otherwise a second hit late in the
        // wait would be cut short by the first timer.
        CancelInvoke(nameof(ResumeSpline));
        Invoke(nameof(ResumeSpline), Chance.Range(ShortestWait, LongestWait));
    }

    private void ResumeSpline() => GetComponent<WaypointMover>()?.Resume();
}
