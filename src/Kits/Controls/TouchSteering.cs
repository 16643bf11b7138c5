using WildHaul.Engine;

namespace WildHaul.Kits.Controls;

/// <summary>
/// Feeds the on-screen steering into the virtual "Horizontal" axis, which the keyboard's own
/// "Horizontal" adds to. Steering comes from a <see cref="SteeringWheel"/> and from left and right
/// steer buttons held down. Disabling it (as a pause does) lets go of the steering at once.
/// </summary>
public sealed class TouchSteering : Behaviour
{
    /// <summary>The on-screen wheel, whose value adds to the steer buttons' while it is on.</summary>
    public SteeringWheel? Wheel;

    /// <summary>The virtual axis the steering request goes to.</summary>
    public string AxisName = ControlAxes.Horizontal;

    /// <summary>How fast the steer buttons swing the request from centre to full lock, per second.</summary>
    public float ButtonSteerSpeed = 3f;

    private bool _leftHeld;
    private bool _rightHeld;
    private float _buttonPart;

    /// <summary>The steering request this component writes, −1..1.</summary>
    public float Value { get; private set; }

    /// <summary>Bound to the left steer button's press (true) and release (false).</summary>
    public void SteerLeft(bool held) => _leftHeld = held;

    /// <summary>Bound to the right steer button's press (true) and release (false).</summary>
    public void SteerRight(bool held) => _rightHeld = held;

    protected override void OnDisable()
    {
        _leftHeld = false;
        _rightHeld = false;
        _buttonPart = 0f;
        Value = 0f;
        Input.SetVirtualAxis(AxisName, 0f);
    }

    protected override void Update()
    {
        var target = (_rightHeld ? 1f : 0f) - (_leftHeld ? 1f : 0f);
        _buttonPart = MoveTowards(_buttonPart, target, ButtonSteerSpeed * Time.UnscaledDeltaTime);
        var wheel = Wheel.IsAlive() && Wheel.IsActiveAndEnabled ? Wheel.ClampedValue : 0f;
        Value = Math.Clamp(wheel + _buttonPart, -1f, 1f);
        Input.SetVirtualAxis(AxisName, Value);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
