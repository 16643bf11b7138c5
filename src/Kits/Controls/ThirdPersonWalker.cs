using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Kits.Controls;

/// <summary>
/// Walks its object over the ground seen from behind: WASD or the arrows, or the on-screen move stick,
/// move it relative to the way <see cref="View"/> looks; it turns to face where it goes and keeps its
/// feet on whatever lies below it on <see cref="GroundMask"/>.
/// </summary>
public sealed class ThirdPersonWalker : Behaviour
{
    /// <summary>Metres per second at full deflection.</summary>
    public float Speed = 2.4f;

    /// <summary>Degrees per second the walker turns toward its way.</summary>
    public float TurnSpeed = 540f;

    /// <summary>The camera whose heading is "forward"; the walker's own when not set.</summary>
    public Transform? View;

    /// <summary>Metres per second the walker drops with no ground within reach below it.</summary>
    public float FallSpeed = 9f;

    /// <summary>Layers the feet stand on.</summary>
    public int GroundMask = Layers.AllLayers;

    private const float FootProbe = 3f;

    private readonly List<RaycastHit> _below = new(8);

    protected override void Update()
    {
        var x = Math.Clamp(Input.GetAxis(ControlAxes.Horizontal) + Input.GetVirtualAxis(VirtualJoystick.MoveX), -1f, 1f);
        var y = Math.Clamp(Input.GetAxis(ControlAxes.Vertical) + Input.GetVirtualAxis(VirtualJoystick.MoveY), -1f, 1f);
        var move = new Vector2(x, y);
        var moving = move.LengthSquared() >= 1e-4f;
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        var forward = Heading;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var step = moving ? ((forward * move.Y) + (right * move.X)) * (Speed * Time.DeltaTime) : Vector3.Zero;
        var at = Transform.Position + step;

        // The walker's own body stands in the probe's way: the nearest hit below that is not its own is
        // the ground. With none in reach, as off the edge of a deck, the walker drops toward it.
        var count = Physics.RaycastAll(at + new Vector3(0f, FootProbe, 0f), -Axis.Up, _below, FootProbe * 2f, GroundMask);
        var nearest = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var hit = _below[i];
            if (hit.Distance < nearest && !hit.Transform.IsChildOf(Transform))
            {
                nearest = hit.Distance;
                at.Y = hit.Point.Y;
            }
        }

        if (nearest == float.MaxValue)
        {
            at.Y -= FallSpeed * Time.DeltaTime;
        }

        Transform.Position = at;
        if (!moving)
        {
            return;
        }

        var facing = Quaternion.CreateFromAxisAngle(Axis.Up, MathF.Atan2(step.X, step.Z));
        var turn = TurnSpeed * Time.DeltaTime * EulerMath.Deg2Rad;
        Transform.Rotation = Slerp(Transform.Rotation, facing, turn);
    }

    /// <summary>
    /// The way "forward" moves the walker, on the ground: where the view looks, or, when it looks
    /// straight down, the top of the screen.
    /// </summary>
    public Vector3 Heading
    {
        get
        {
            var basis = View ?? Transform;
            var forward = basis.Forward;
            var flat = new Vector3(forward.X, 0f, forward.Z);
            if (flat.LengthSquared() < 1e-4f)
            {
                var up = basis.Up;
                flat = new Vector3(up.X, 0f, up.Z);
            }

            return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Axis.Forward;
        }
    }

    // Turns at most maxRadians toward the target.
    private static Quaternion Slerp(Quaternion from, Quaternion to, float maxRadians)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot);
        return angle <= maxRadians || angle < 1e-5f ? to : Quaternion.Slerp(from, to, maxRadians / angle);
    }
}
