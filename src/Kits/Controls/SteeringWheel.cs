using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Kits.Controls;

/// <summary>
/// An on-screen steering wheel turned by dragging the pointer around its centre. It springs back to the
/// centre when let go. <see cref="ClampedValue"/> is the steering request, −1 (full left) to 1 (full right).
/// </summary>
public sealed partial class SteeringWheel : Behaviour
{
    /// <summary>Degrees of wheel rotation for full lock either way.</summary>
    public float MaximumSteeringAngle = 200f;

    /// <summary>Degrees per second the wheel turns back toward the centre once released.</summary>
    public float WheelReleasedSpeed = 350f;

    private float _lastPointerAngle;

    /// <summary>The wheel's current rotation in degrees; positive turns clockwise (right).</summary>
    public float Angle { get; set; }

    public float ClampedValue => MaximumSteeringAngle <= 0f ? 0f : Math.Clamp(Angle / MaximumSteeringAngle, -1f, 1f);

    public bool IsHeld { get; private set; }

    /// <summary>Id of the pointer holding the wheel, −1 when free.</summary>
    public int PointerId { get; private set; } = -1;

    /// <summary>The pointer goes down on the wheel, at <paramref name="position"/> in screen space with the wheel centred at <paramref name="center"/>.</summary>
    public void Grab(int pointerId, Vector2 position, Vector2 center)
    {
        IsHeld = true;
        PointerId = pointerId;
        _lastPointerAngle = PointerAngle(position, center);
    }

    /// <summary>The pointer moves: the wheel turns by the angle the pointer swept about the centre.</summary>
    public void DragTo(int pointerId, Vector2 position, Vector2 center)
    {
        if (!IsHeld || pointerId != PointerId)
        {
            return;
        }

        // Too near the centre the sweep angle is noise.
        if (Vector2.DistanceSquared(position, center) < 16f)
        {
            return;
        }

        var now = PointerAngle(position, center);
        var delta = now - _lastPointerAngle;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        _lastPointerAngle = now;
        Angle = Math.Clamp(Angle + delta, -MaximumSteeringAngle, MaximumSteeringAngle);
    }

    public void Release(int pointerId)
    {
        if (pointerId == PointerId)
        {
            IsHeld = false;
            PointerId = -1;
        }
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        PointerId = -1;
    }

    protected override void Update()
    {
        if (!IsHeld && Angle != 0f)
        {
            var back = WheelReleasedSpeed * Time.UnscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= back ? 0f : Angle - (MathF.Sign(Angle) * back);
        }

        RefreshView();
    }

    partial void RefreshView();

    // Screen y grows downward, so this angle grows clockwise as seen on screen.
    private static float PointerAngle(Vector2 position, Vector2 center) =>
        MathF.Atan2(position.Y - center.Y, position.X - center.X) * EulerMath.Rad2Deg;
}
