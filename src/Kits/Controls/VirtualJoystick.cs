using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Controls;

/// <summary>
/// An on-screen stick: the pointer drags a knob inside a ring and the stick writes its deflection
/// (−1..1 per axis, length at most 1) to two virtual axes. On desktop the keyboard (WASD) or the mouse
/// adds to the same axes, so game code reads one set of names whatever the device.
/// </summary>
public sealed class VirtualJoystick : Widget, IPointerHandler
{
    /// <summary>The virtual axis of the walking stick, across.</summary>
    public const string MoveX = "Joystick Move X";

    /// <summary>The virtual axis of the walking stick, forward and back.</summary>
    public const string MoveY = "Joystick Move Y";

    /// <summary>The virtual axis of the looking stick, across.</summary>
    public const string LookX = "Joystick Look X";

    /// <summary>The virtual axis of the looking stick, up and down.</summary>
    public const string LookY = "Joystick Look Y";

    // Set in the scene.

    /// <summary>The virtual axis this stick writes its sideways deflection to.</summary>
    public string HorizontalAxis = MoveX;

    /// <summary>The virtual axis this stick writes its up-and-down deflection to.</summary>
    public string VerticalAxis = MoveY;

    /// <summary>Knob travel from the centre to full deflection, in reference pixels.</summary>
    public float Radius = 60f;

    /// <summary>What on the desktop adds to the stick: the WASD keys, the mouse, or nothing.</summary>
    public JoystickDesktopInput DesktopInput = JoystickDesktopInput.Keys;

    /// <summary>Stick units per pixel of mouse motion when the mouse drives this stick.</summary>
    public float MouseSensitivity = 0.05f;

    /// <summary>The ring's fill, drawn on creation.</summary>
    public Color RingColor = new(0.08f, 0.09f, 0.1f, 0.45f);

    /// <summary>The knob's fill, drawn on creation.</summary>
    public Color KnobColor = new(1f, 1f, 1f, 0.8f);

    private Vector2 _stick;
    private Image? _knob;
    private bool _lockedLastFrame;

    // State.

    /// <summary>The stick's own deflection; y is up.</summary>
    public Vector2 Deflection => _stick;

    /// <summary>What the axes received this frame: the stick plus the desktop input.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Whether a pointer holds the knob.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The pointer holding the knob, −1 while none does.</summary>
    public int PointerId { get; private set; } = -1;

    /// <summary>The pointer <paramref name="pointerId"/> takes the knob and drags it to <paramref name="position"/>.</summary>
    public void Grab(int pointerId, Vector2 position, Vector2 center)
    {
        IsHeld = true;
        PointerId = pointerId;
        DragTo(pointerId, position, center);
    }

    /// <summary>Positions in window pixels, y down; the knob follows the pointer up to <see cref="Radius"/> reference pixels.</summary>
    public void DragTo(int pointerId, Vector2 position, Vector2 center)
    {
        if (!IsHeld || pointerId != PointerId || Radius <= 0f)
        {
            return;
        }

        var offset = (position - center) / (Radius * WindowScale());
        offset.Y = -offset.Y;
        _stick = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
    }

    /// <summary>The pointer that holds the knob lets go: the stick springs back to the centre.</summary>
    public void Release(int pointerId)
    {
        if (pointerId != PointerId)
        {
            return;
        }

        IsHeld = false;
        PointerId = -1;
        _stick = Vector2.Zero;
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e) => Grab(e.PointerId, e.Position, ScreenRect.Center);

    void IPointerHandler.OnPointerDrag(in PointerEvent e) => DragTo(e.PointerId, e.Position, ScreenRect.Center);

    void IPointerHandler.OnPointerUp(in PointerEvent e) => Release(e.PointerId);

    protected override void Awake()
    {
        KitUi.Circle(SceneObject, "Ring", Radius * 2.4f, RingColor, new Color(1f, 1f, 1f, 0.5f), 3f);
        _knob = KitUi.Circle(SceneObject, "Knob", Radius * 0.9f, KnobColor);
    }

    protected override void OnDisable()
    {
        IsHeld = false;
        PointerId = -1;
        _stick = Vector2.Zero;
        _lockedLastFrame = false;
        Value = Vector2.Zero;
        Input.SetVirtualAxis(HorizontalAxis, 0f);
        Input.SetVirtualAxis(VerticalAxis, 0f);
    }

    protected override void Update()
    {
        var value = _stick + DesktopPart();
        _lockedLastFrame = Input.CursorLocked;
        Value = value;
        Input.SetVirtualAxis(HorizontalAxis, value.X);
        Input.SetVirtualAxis(VerticalAxis, value.Y);
        RefreshView();
    }

    private void RefreshView()
    {
        if (_knob is not null)
        {
            _knob.AnchoredPosition = new Vector2(_stick.X, -_stick.Y) * Radius;
        }
    }

    // Window pixels per reference pixel; 1 when the stick is not laid out under a canvas.
    private float WindowScale()
    {
        var reference = ReferenceRect.Width;
        return reference > 0f && Canvas is not null ? ScreenRect.Width / reference : 1f;
    }

    private Vector2 DesktopPart()
    {
        switch (DesktopInput)
        {
            case JoystickDesktopInput.Keys:
                var x = (Input.GetKey(Key.D) ? 1f : 0f) - (Input.GetKey(Key.A) ? 1f : 0f);
                var y = (Input.GetKey(Key.W) ? 1f : 0f) - (Input.GetKey(Key.S) ? 1f : 0f);
                var keys = new Vector2(x, y);
                return keys.LengthSquared() > 1f ? Vector2.Normalize(keys) : keys;
            case JoystickDesktopInput.Mouse or JoystickDesktopInput.CapturedMouse:
                // Dragging with the right button keeps the pointer free for the on-screen buttons; a captured cursor points at nothing.
                // In the frame the cursor is locked the window has not taken it yet, and the pointer's motion then
                // (its first report at start-up, from the window's corner) would turn the view at once.
                var looking = DesktopInput == JoystickDesktopInput.Mouse ? Input.GetMouseButton(MouseButton.Right) : Input.CursorLocked && _lockedLastFrame;
                if (!looking)
                {
                    return Vector2.Zero;
                }

                var d = Input.MouseDelta;
                return new Vector2(d.X, -d.Y) * MouseSensitivity;
            default:
                return Vector2.Zero;
        }
    }
}
