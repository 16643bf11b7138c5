using System.Numerics;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A 2D polyline kept as data: nothing simulates against it, so it is not a <see cref="Collider"/>
/// and never enters the physics world.
/// </summary>
public sealed class EdgeCollider2D : Behaviour
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The polyline's points in the object's frame; fewer than two are refused.</summary>
    public Vector2[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2)
            {
                throw new ArgumentException("An edge collider needs at least two points.", nameof(value));
            }

            _points = value;
        }
    }

    /// <summary>How many points the line has.</summary>
    public int PointCount => _points.Length;

    /// <summary>How many edges join them.</summary>
    public int EdgeCount => _points.Length - 1;

    /// <summary>Marked as a trigger; nothing simulates against it either way.</summary>
    public bool IsTrigger { get; set; }
}
