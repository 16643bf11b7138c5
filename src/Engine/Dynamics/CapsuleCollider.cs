using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A capsule along the object's Y axis: <see cref="Height"/> end to end, caps included, and
/// <see cref="RoundCollider.Radius"/>. Y scale stretches the height; the larger of X and Z scale the radius.
/// </summary>
public sealed class CapsuleCollider : RoundCollider
{
    private float _height = 2f;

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

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        var (radius, length) = Scaled(scale);
        AddPlaced(new CapsuleShape(radius, length), offset, rotation, ScaledCenter(scale), into);
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var radius = MathF.Max(Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-4f);
        var height = _height * MathF.Abs(scale.Y);
        return (radius, MathF.Max(height - (2f * radius), 0f));
    }
}
