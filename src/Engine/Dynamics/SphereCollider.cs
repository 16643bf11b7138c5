using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHaul.Engine.Dynamics;

/// <summary>A sphere of <see cref="RoundCollider.Radius"/> centred at <see cref="CenteredCollider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : RoundCollider
{
    internal override float Volume(Vector3 scale)
    {
        var r = Scaled(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into) =>
        AddPlaced(new SphereShape(Scaled(scale)), offset, rotation, ScaledCenter(scale), into);

    private float Scaled(Vector3 scale) => MathF.Max(Radius * MaxAbs(scale), 1e-4f);
}
