using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Game.props;

/// <summary>
/// Keeps its object, a soft dark patch, on the ground under <see cref="target"/>: laid on the slope
/// below it, turned with it, and shrinking as the target rises off the ground (a truck in the air over
/// a bump casts a smaller shadow, and none at all <see cref="fadeHeight"/> above its rest).
/// </summary>
public sealed class GroundShadow : Behaviour
{
    /// <summary>The object whose shadow this is.</summary>
    public Transform? target;

    /// <summary>Layers the patch lies on; it must leave out the target's own colliders.</summary>
    public int groundMask = Layers.AllLayers;

    /// <summary>How high the target's origin stands over the ground at rest (a truck's body rides on its wheels); the shadow is whole up to here.</summary>
    public float restHeight = 1.5f;

    /// <summary>Height above its rest at which the shadow has shrunk away, in metres.</summary>
    public float fadeHeight = 6f;

    /// <summary>How far above the target's origin the downward look starts, so a target sunk a little into a slope still finds the ground.</summary>
    public float castFrom = 2f;

    private Vector3 _size;
    private bool _warned;

    protected override void Start()
    {
        _size = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        if (target is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"{SceneObject.Name}: {nameof(GroundShadow)}.{nameof(target)} is not set, so the shadow stays where it was put.");
            }

            return;
        }

        var from = target.Position + new Vector3(0f, castFrom, 0f);
        if (!Physics.Raycast(from, -Axis.Up, out var hit, castFrom + restHeight + fadeHeight, groundMask))
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }

        var height = MathF.Max(0f, hit.Distance - castFrom - restHeight);
        var fade = 1f - Math.Clamp(height / fadeHeight, 0f, 1f);
        var forward = target.Forward;
        var normal = hit.Normal;
        var along = forward - (normal * Vector3.Dot(forward, normal));
        if (along.LengthSquared() < 1e-6f)
        {
            along = Axis.Forward;
        }

        Transform.SetPositionAndRotation(hit.Point + (normal * 0.05f), Quaternion.CreateFromRotationMatrix(Basis(Vector3.Normalize(along), normal)));

        Transform.LocalScale = new Vector3(_size.X * fade, _size.Y, _size.Z * fade);
    }

    private static Matrix4x4 Basis(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Cross(up, forward);
        return new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            up.X, up.Y, up.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
    }
}
