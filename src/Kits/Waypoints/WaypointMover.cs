using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Kits.Waypoints;

/// <summary>
/// Moves its object along a looped path of world points at a steady speed, turning to face its way.
/// It can be paused (with or without a timed resume), resumed, and stopped for good.
/// </summary>
public sealed class WaypointMover : Behaviour
{
    // Set in the scene.

    /// <summary>The path in world space, walked in order and back to the first point.</summary>
    public Vector3[] Points = [];

    /// <summary>Metres per second along the path.</summary>
    public float Speed = 2f;

    /// <summary>Degrees per second the object turns toward its heading; 0 snaps at once.</summary>
    public float TurnSpeed = 180f;

    /// <summary>Whether the object turns to face the way it walks.</summary>
    public bool FaceDirection = true;

    /// <summary>False walks the path once and stops at its last point.</summary>
    public bool Loop = true;

    private float _resumeAt = float.NaN;

    // State.

    /// <summary>Index of the point being walked to.</summary>
    public int TargetIndex { get; private set; }

    /// <summary>Held where it stands until resumed.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Stopped for good: at the end of a path walked once, or by a stop.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Walking now: neither paused nor stopped, on a path of two points or more.</summary>
    public bool IsMoving => !IsPaused && !IsStopped && Points.Length > 1;

    /// <summary>Holds the object where it stands; a positive <paramref name="resumeAfter"/> resumes it after that many seconds of game time.</summary>
    public void Pause(float resumeAfter = 0f)
    {
        if (IsStopped)
        {
            return;
        }

        IsPaused = true;
        _resumeAt = resumeAfter > 0f ? Time.ElapsedTime + resumeAfter : float.NaN;
    }

    /// <summary>Ends a pause; a stopped mover stays stopped.</summary>
    public void Resume()
    {
        IsPaused = false;
        _resumeAt = float.NaN;
    }

    /// <summary>Ends the walk: neither a timed resume nor <see cref="Resume"/> restarts it.</summary>
    public void Stop()
    {
        IsStopped = true;
        IsPaused = false;
        _resumeAt = float.NaN;
    }

    /// <summary>Places the object on the path's first point and walks from there.</summary>
    public void Restart()
    {
        IsStopped = false;
        Resume();
        TargetIndex = Points.Length > 1 ? 1 : 0;
        if (Points.Length > 0)
        {
            Transform.Position = Points[0];
        }
    }

    protected override void Start()
    {
        TargetIndex = NearestPointIndex();
    }

    protected override void Update()
    {
        if (IsPaused && !float.IsNaN(_resumeAt) && Time.ElapsedTime >= _resumeAt)
        {
            Resume();
        }

        if (!IsMoving)
        {
            return;
        }

        var position = Transform.Position;
        var step = Speed * Time.DeltaTime;
        var heading = Vector3.Zero;

        // Bounded so a path of coincident points cannot spin forever.
        for (var hops = 0; hops <= Points.Length && step > 0f; hops++)
        {
            var toTarget = Points[TargetIndex] - position;
            var distance = toTarget.Length();
            if (distance > 1e-5f)
            {
                heading = toTarget / distance;
            }

            if (distance > step)
            {
                position += heading * step;
                break;
            }

            position = Points[TargetIndex];
            step -= distance;
            if (!Loop && TargetIndex == Points.Length - 1)
            {
                Stop();
                break;
            }

            TargetIndex = (TargetIndex + 1) % Points.Length;
        }

        Transform.Position = position;
        if (FaceDirection)
        {
            Face(heading);
        }
    }

    private void Face(Vector3 heading)
    {
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-8f)
        {
            return;
        }

        var goal = EulerMath.LookRotation(heading, Axis.Up);
        if (TurnSpeed <= 0f)
        {
            Transform.Rotation = goal;
            return;
        }

        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, goal)), 0f, 1f)) * EulerMath.Rad2Deg;
        var maxTurn = TurnSpeed * Time.DeltaTime;
        Transform.Rotation = angle <= maxTurn ? goal : Quaternion.Slerp(current, goal, maxTurn / angle);
    }

    private int NearestPointIndex()
    {
        if (Points.Length < 2)
        {
            return 0;
        }

        var best = 0;
        var bestDistance = float.MaxValue;
        var position = Transform.Position;
        for (var i = 0; i < Points.Length; i++)
        {
            var d = Vector3.DistanceSquared(position, Points[i]);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        // Standing on a point, head for the next one.
        return bestDistance < 1e-4f ? (best + 1) % Points.Length : best;
    }
}
