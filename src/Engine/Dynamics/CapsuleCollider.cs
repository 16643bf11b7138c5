using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A capsule along the object's Y axis: <see cref="Height"/> end to end, caps included, and
/// <see cref="Radius"/>. Y scale stretches the height; the larger of X and Z scale the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            GeometryChanged();
        }
    }

    internal override float Volume(Vector3 scale)
    {
        var (radius, length) = Scaled(scale);
        return (MathF.PI * radius * radius * length) + (4f / 3f * MathF.PI * radius * radius * radius);
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        var (radius, length) = Scaled(scale);
        AddPlaced(new CapsuleShape(radius, length), offset, rotation, _center * scale, into);
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var radius = MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);
        var height = _height * MathF.Abs(scale.Y);
        return (radius, MathF.Max(height - (2f * radius), 0f));
    }
}
