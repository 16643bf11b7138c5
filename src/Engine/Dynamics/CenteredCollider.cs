using System.Numerics;

namespace WildHaul.Engine.Dynamics;

/// <summary>A collider of one primitive shape placed at <see cref="Center"/> in the object's frame.</summary>
public abstract class CenteredCollider : Collider
{
    private Vector3 _center;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            GeometryChanged();
        }
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => _center * scale;
}
