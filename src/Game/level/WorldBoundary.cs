using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;

namespace WildHaul.Game.level;

/// <summary>
/// The edge of the world. On creation it raises four walls round the land that nothing drives or
/// walks through; every physics step it looks for a body that got out anyway (through a seam in
/// the ground, or past the walls) and puts it back on the nearest point of the track, upright and
/// at rest. Bodies moved by code (kinematic ones) are left to the code that moves them.
/// </summary>
public sealed class WorldBoundary : Behaviour
{
    /// <summary>The walls stand this far from the centre on X and on Z, in metres.</summary>
    public float HalfExtent = 180f;

    /// <summary>How thick the walls are.</summary>
    public float Thickness = 2f;

    /// <summary>Height of the walls' foot, below the lowest ground.</summary>
    public float Bottom = -20f;

    /// <summary>Height of the walls' top, above the highest ground.</summary>
    public float Top = 150f;

    /// <summary>A body below this height has fallen under the land.</summary>
    public float LowestGround = -15f;

    /// <summary>World points along the roads; a lost body is put back at the nearest one.</summary>
    public List<Vector3> Track = [];

    /// <summary>How far above the ground a body is put back, so it settles onto its wheels or feet.</summary>
    public float Lift = 1.5f;

    protected override void Awake()
    {
        Wall("Boundary East", new Vector3(HalfExtent + (Thickness * 0.5f), 0f, 0f), new Vector3(Thickness, 0f, (HalfExtent + Thickness) * 2f));
        Wall("Boundary West", new Vector3(-HalfExtent - (Thickness * 0.5f), 0f, 0f), new Vector3(Thickness, 0f, (HalfExtent + Thickness) * 2f));
        Wall("Boundary North", new Vector3(0f, 0f, HalfExtent + (Thickness * 0.5f)), new Vector3((HalfExtent + Thickness) * 2f, 0f, Thickness));
        Wall("Boundary South", new Vector3(0f, 0f, -HalfExtent - (Thickness * 0.5f)), new Vector3((HalfExtent + Thickness) * 2f, 0f, Thickness));
    }

    protected override void FixedUpdate()
    {
        var bodies = Physics.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsKinematic && IsLost(body.Transform.Position))
            {
                PutBack(body);
            }
        }
    }

    /// <summary>True for a point under the land, outside the walls, or nowhere at all (not a number, which every comparison fails).</summary>
    public bool IsLost(Vector3 position) =>
        !(position.Y >= LowestGround && MathF.Abs(position.X) <= HalfExtent + Thickness && MathF.Abs(position.Z) <= HalfExtent + Thickness);

    /// <summary>The track point nearest <paramref name="position"/> on the ground; with no track, the point inside the walls below it.</summary>
    public Vector3 ReturnPoint(Vector3 position)
    {
        if (Track.Count == 0)
        {
            MissingReference.Warn(this, nameof(Track));
            var inside = HalfExtent - Thickness;
            return Ground(new Vector3(Inside(position.X, inside), LowestGround, Inside(position.Z, inside)));
        }

        var nearest = Track[0];
        var best = float.MaxValue;
        for (var i = 0; i < Track.Count; i++)
        {
            var d = Vector2.DistanceSquared(new Vector2(position.X, position.Z), new Vector2(Track[i].X, Track[i].Z));
            if (d < best)
            {
                best = d;
                nearest = Track[i];
            }
        }

        return Ground(nearest);
    }

    // A coordinate that is not a number comes back to the centre line.
    private static float Inside(float value, float limit) => float.IsNaN(value) ? 0f : Math.Clamp(value, -limit, limit);

    private void PutBack(RigidBody body)
    {
        var t = body.Transform;
        var from = t.Position;
        var to = ReturnPoint(from) + new Vector3(0f, Lift, 0f);
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        var heading = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * (180f / MathF.PI) : 0f;
        t.SetPositionAndRotation(to, EulerMath.FromEuler(0f, heading, 0f));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.WakeUp();
        Log.Warning($"'{body.SceneObject.Name}' got out of the world at ({from.X:F0}, {from.Y:F0}, {from.Z:F0}); put back on the track at ({to.X:F0}, {to.Y:F0}, {to.Z:F0}).");
    }

    // The ground under a point, found from above the walls' top; the point's own height where nothing is hit.
    private Vector3 Ground(Vector3 point)
    {
        var from = new Vector3(point.X, Top, point.Z);
        return Physics.Raycast(from, -Axis.Up, out var hit, Top - Bottom) ? hit.Point : point;
    }

    private void Wall(string name, Vector3 centre, Vector3 size)
    {
        var wall = SceneObject.Create(name, Transform);
        wall.Transform.Position = new Vector3(centre.X, (Bottom + Top) * 0.5f, centre.Z);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, Top - Bottom, size.Z);
    }
}
