using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core.services;

namespace WildHaul.Game.camera;

/// <summary>
/// A follow camera the player swings round the target and raises or lowers by dragging a finger, or the
/// mouse, across the free part of the screen. The drag changes an angle and a height offset; after every
/// per-frame update the camera eases toward its place behind the target, quicker while dragging. Drags
/// on the screen's control areas (laid out in an 800 × 480 reference layout) are left to the controls.
/// The camera keeps clear of the terrain and of anything solid between it and the target.
/// </summary>
public sealed class SmoothFollowOld : Behaviour
{
    /// <summary>The tag of the object followed from the first frame.</summary>
    public const string ViewTag = "View";

    private const float MaxHeightOffset = 4.5f;
    private const float MinPivotHeight = 1.3f;
    private const float ReferenceWidth = 800f;
    private const float ReferenceHeight = 480f;

    // Set in the scene, in the record's declared order; the drag also rewrites the height and the dampings.

    /// <summary>The object followed; the object tagged <see cref="ViewTag"/> takes its place on the first frame.</summary>
    public Transform? target;

    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;

    /// <summary>Grows a little every frame, set to 2 on release, taken as the height offset by <see cref="SetTarget"/>.</summary>
    public float height = 5f;

    /// <summary>How fast the camera's height catches up; a drag raises it to 6.</summary>
    public float heightDamping = 2f;

    /// <summary>How fast the camera's heading catches up; 6 while dragging, 2 after a release.</summary>
    public float rotationDamping = 3f;

    /// <summary>While set, drags are ignored.</summary>
    public bool inCraneControl;

    /// <summary>Keeps the camera clear of the terrain and of anything solid between it and the target.</summary>
    public CameraClearance Clearance = new();

    private bool _dragIgnored;

    // State, rewritten every frame.

    /// <summary>The heading the camera eases toward: the target's plus <see cref="angle_offsetX"/>.</summary>
    public float wantedRotationAngle { get; private set; }

    /// <summary>The height the camera eases toward: 3 m above the target plus <see cref="height_offsetY"/>.</summary>
    public float wantedHeight { get; private set; }

    /// <summary>The eased heading as a rotation about the vertical.</summary>
    public Quaternion currentRotation { get; private set; } = Quaternion.Identity;

    /// <summary>The eased heading in degrees.</summary>
    public float currentRotationAngle { get; private set; }

    /// <summary>The eased height of the camera.</summary>
    public float currentHeight { get; private set; }

    /// <summary>Degrees added to the target's heading; changed by dragging.</summary>
    public float angle_offsetX { get; private set; }

    /// <summary>Height above the default height, 0 to 4.5; changed by dragging.</summary>
    public float height_offsetY { get; private set; }

    /// <summary>Where the drag was last frame, across.</summary>
    public Vector3 touch1 { get; private set; }

    /// <summary>Where the drag was last frame, up and down.</summary>
    public Vector3 touch2 { get; private set; }

    /// <summary>The running platform, read on the first frame.</summary>
    public int platform { get; private set; }

    /// <summary>The steering wheel's area, lower left, in screen pixels; drags there are the wheel's.</summary>
    public ViewportRect rect1 { get; private set; }

    /// <summary>The pedals' area, lower right.</summary>
    public ViewportRect rect2 { get; private set; }

    /// <summary>The buttons above the pedals.</summary>
    public ViewportRect rect3 { get; private set; }

    /// <summary>An area below the screen, so never met.</summary>
    public ViewportRect rect4 { get; private set; }

    /// <summary>An area below the screen, checked for the mouse only.</summary>
    public ViewportRect rect5 { get; private set; }

    /// <summary>Never laid out: empty.</summary>
    public ViewportRect rect6 { get; private set; }

    /// <summary>The screen width when the camera was made.</summary>
    public float w { get; private set; }

    /// <summary>The screen height when the camera was made.</summary>
    public float h { get; private set; }

    /// <summary>Follows <paramref name="obj"/> from straight behind, at the current <see cref="height"/> above the default.</summary>
    public void SetTarget(Transform obj)
    {
        target = obj;
        angle_offsetX = 0f;
        height_offsetY = height;
    }

    /// <summary>An x or width of the 800 × 480 reference layout, in screen pixels.</summary>
    public float getX(float valX) => valX / ReferenceWidth * 100f / 100f * Display.Current.Width;

    /// <summary>A y or height of the 800 × 480 reference layout, in screen pixels.</summary>
    public float getY(float valY) => valY / ReferenceHeight * 100f / 100f * Display.Current.Height;

    protected override void Awake()
    {
        w = Display.Current.Width;
        h = Display.Current.Height;
    }

    protected override void Start()
    {
        if (SceneObject.FindWithTag(ViewTag) is { } view)
        {
            target = view.Transform;
        }

        platform = (int)Application.Platform;

        // The wheel (lower left), the pedals (lower right) and the buttons above them; the last two lie off screen.
        rect1 = Reference(0f, 200f, 290f, 280f);
        rect2 = Reference(570f, 340f, 260f, 140f);
        rect3 = Reference(680f, 200f, 120f, 160f);
        rect4 = Reference(0f, 1000f, 100f, 100f);
        rect5 = Reference(0f, 1000f, 100f, 100f);
    }

    protected override void Update()
    {
        height += 0.01f;

        // The mouse stands in for a finger on the desktop; a drag made with it follows the mouse's rules.
        if (Input.GetMouseButton(MouseButton.Left) || Input.GetMouseButtonUp(MouseButton.Left))
        {
            MouseDrag();
        }
        else if (Input.TouchCount == 1)
        {
            TouchDrag(Input.GetTouch(0));
        }
    }

    protected override void LateUpdate()
    {
        if (!target.IsAlive())
        {
            MissingReference.Warn(this, nameof(target));
            return;
        }

        var dt = Time.DeltaTime;
        var t = Transform;
        wantedRotationAngle = target.EulerAngles.Y + angle_offsetX;
        wantedHeight = height_offsetY + target.Position.Y + 3f;
        currentRotationAngle = CameraMath.LerpAngle(t.EulerAngles.Y, wantedRotationAngle, rotationDamping * dt);
        currentHeight = CameraMath.Lerp(t.Position.Y, wantedHeight, heightDamping * dt);
        currentRotation = EulerMath.FromEuler(0f, currentRotationAngle, 0f);
        var wanted = target.Position - (Vector3.Transform(Axis.Forward, currentRotation) * distance);
        wanted.Y = currentHeight;
        // Kept clear as seen from halfway up to the camera's height, so the ground at the target's feet does
        // not count; never lower than the chest, or a camera that starts low sees the ground touch its
        // pivot, stays pulled in and looks straight down at the target.
        var pivot = target.Position + (Axis.Up * MathF.Max((currentHeight - target.Position.Y) * 0.5f, MinPivotHeight));
        t.Position = Clearance.Resolve(pivot, wanted, target, dt);
        t.LookAt(target);
    }

    private void TouchDrag(in Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            _dragIgnored = OnControls(touch.Position);
        }

        if (_dragIgnored || OnControls(touch.Position))
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                touch1 = touch2 = new Vector3(touch.Position, 0f);
                break;
            case TouchPhase.Moved:
                // Screen y grows downward here: dragging up raises the camera.
                Drag(-1f, touch.Position);
                break;
            case TouchPhase.Ended:
                Release();
                break;
        }
    }

    private void MouseDrag()
    {
        var mouse = Input.MousePosition;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            _dragIgnored = OnControls(mouse) || rect5.Contains(mouse.X, mouse.Y);
        }

        if (_dragIgnored || inCraneControl || OnControls(mouse) || rect5.Contains(mouse.X, mouse.Y))
        {
            return;
        }

        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            touch1 = touch2 = new Vector3(mouse, 0f);
        }
        else if (Input.GetMouseButton(MouseButton.Left))
        {
            // The mouse raises the camera the opposite way to a finger: dragging down raises it.
            Drag(1f, mouse);
        }
        else
        {
            Release();
        }
    }

    private void Drag(float verticalSense, Vector2 pointer)
    {
        var dx = (int)pointer.X - (int)touch1.X;
        var dy = (int)pointer.Y - (int)touch2.Y;
        angle_offsetX += dx / 2;
        height_offsetY = Math.Clamp(height_offsetY + (verticalSense * dy / 20f), 0f, MaxHeightOffset);
        touch1 = touch2 = new Vector3(pointer, 0f);
        heightDamping = 6f;
        rotationDamping = 6f;
    }

    private void Release()
    {
        rotationDamping = 2f;
        height = 2f;
    }

    private bool OnControls(Vector2 p) =>
        inCraneControl || rect1.Contains(p.X, p.Y) || rect2.Contains(p.X, p.Y) || rect4.Contains(p.X, p.Y) || rect3.Contains(p.X, p.Y);

    private ViewportRect Reference(float x, float y, float width, float height) => new(getX(x), getY(y), getX(width), getY(height));
}
