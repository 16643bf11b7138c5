/*
 * Derives volume and collision box from the same scaled edge lengths, so the two agree at any
 * object scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHaul.Engine.Dynamics;

/// <summary>A box of <see cref="Size"/> centred at <see cref="CenteredCollider.Center"/> in the object's frame.</summary>
public sealed class BoxCollider : CenteredCollider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            // Comes after the store, because rebuilt shapes read the new size.
            GeometryChanged();
        }
    }

    internal override float Volume(Vector3 scale)
    {
        var s = Scaled(scale);
        return s.X * s.Y * s.Z;
    }

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into) =>
        AddPlaced(new BoxShape(Scaled(scale)), offset, rotation, ScaledCenter(scale), into);

    /// <summary>
    /// Mirrored scales count as positive and flat edges keep a sliver of thickness: size (2, 1, 0)
    /// at scale (-1, 1, 1) gives (2, 1, 0.0001).
    /// </summary>
    private Vector3 Scaled(Vector3 scale) => Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
}
