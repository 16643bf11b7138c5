/*
 * Gives a sphere's volume, centre and physics shape at a given scale, with volume and shape
 * sharing one scaled radius so they agree; both setters report the change through GeometryChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHaul.Engine.Dynamics;

/// <summary>A sphere of <see cref="Radius"/> centred at <see cref="Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }

    internal override float Volume(Vector3 scale)
    {
        var r = Scaled(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into) =>
        AddPlaced(new SphereShape(Scaled(scale)), offset, rotation, _center * scale, into);

    /// <summary>
    /// Radius 0.5 under scale (1, -3, 2) gives 1.5; the floor keeps the result positive when the
    /// radius is zero or negative, or the scale is zero.
    /// </summary>
    private float Scaled(Vector3 scale) => MathF.Max(_radius * MaxAbs(scale), 1e-4f);
}
