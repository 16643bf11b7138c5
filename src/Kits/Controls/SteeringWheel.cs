using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Controls;

/// <summary>
/// An on-screen steering wheel turned by dragging the pointer around its centre. It springs back to the
/// centre when let go. While no pointer holds it, the keyboard or pad steering turns it, so the wheel
/// always shows the steering and the two ways of driving agree. <see cref="ClampedValue"/> is the
/// steering request, −1 (full left) to 1 (full right). It draws itself as a rim with a grip that
/// travels round it as the wheel turns.
/// </summary>
public sealed class SteeringWheel : Widget, IPointerHandler
{
    /// <summary>Degrees of wheel rotation for full lock either way.</summary>
    public float MaximumSteeringAngle = 200f;

    /// <summary>Degrees per second the wheel turns back toward the centre once released.</summary>
    public float WheelReleasedSpeed = 350f;

    /// <summary>The keyboard and pad axis that turns the wheel while no pointer holds it; empty for none.</summary>
    public string FollowAxis = ControlAxes.Horizontal;

    /// <summary>Degrees per second the wheel turns toward the keyboard's or pad's steering.</summary>
    public float FollowSpeed = 900f;

    /// <summary>The rim's fill, drawn on creation.</summary>
    public Color RimColor = new(0.08f, 0.09f, 0.1f, 0.55f);

    /// <summary>The grip mark at the top of the rim, which shows the wheel's turn.</summary>
    public Color GripColor = new(1f, 0.78f, 0.2f);

    private float _lastPointerAngle;
    private Image? _grip;

    // State.

    /// <summary>The wheel's current rotation in degrees; positive turns clockwise (right).</summary>
    public float Angle { get; set; }

    /// <summary>The steering request, −1 (full left) to 1 (full right): the angle over the maximum.</summary>
    public float ClampedValue => MaximumSteeringAngle <= 0f ? 0f : Math.Clamp(Angle / MaximumSteeringAngle, -1f, 1f);

    /// <summary>Whether a pointer holds the wheel.</summary>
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

    void IPointerHandler.OnPointerDown(in PointerEvent e) => Grab(e.PointerId, e.Position, ScreenRect.Center);

    void IPointerHandler.OnPointerDrag(in PointerEvent e) => DragTo(e.PointerId, e.Position, ScreenRect.Center);

    void IPointerHandler.OnPointerUp(in PointerEvent e) => Release(e.PointerId);

    protected override void Awake()
    {
        var d = MathF.Min(Size.X, Size.Y);
        KitUi.Circle(SceneObject, "Rim", d, RimColor, new Color(1f, 1f, 1f, 0.85f), d * 0.09f);
        KitUi.Circle(SceneObject, "Hub", d * 0.28f, new Color(1f, 1f, 1f, 0.7f));
        _grip = KitUi.Circle(SceneObject, "Grip", d * 0.2f, GripColor);
        RefreshView();
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        PointerId = -1;
    }

    protected override void Update()
    {
        if (!IsHeld)
        {
            var target = string.IsNullOrEmpty(FollowAxis) ? 0f : Input.GetDeviceAxis(FollowAxis) * MaximumSteeringAngle;
            var step = (target == 0f ? WheelReleasedSpeed : FollowSpeed) * Time.UnscaledDeltaTime;
            Angle = MathF.Abs(target - Angle) <= step ? target : Angle + (MathF.Sign(target - Angle) * step);
        }

        RefreshView();
    }

    private void RefreshView()
    {
        if (_grip is null)
        {
            return;
        }

        // The grip sits at the top of the rim when centred and travels round with the wheel.
        var r = (MathF.Min(Size.X, Size.Y) * 0.5f) - (MathF.Min(Size.X, Size.Y) * 0.045f);
        var (sin, cos) = MathF.SinCos(Angle * EulerMath.Deg2Rad);
        _grip.AnchoredPosition = new Vector2(sin * r, -cos * r);
    }

    // Screen y grows downward, so this angle grows clockwise as seen on screen.
    private static float PointerAngle(Vector2 position, Vector2 center) =>
        MathF.Atan2(position.Y - center.Y, position.X - center.X) * EulerMath.Rad2Deg;
}
