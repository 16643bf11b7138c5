using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>
/// A horizontal bar with a handle: <see cref="Value"/> 0 puts the handle at the left end, 1 at the right.
/// Pressing the track jumps the handle under the pointer; dragging moves it along.
/// </summary>
public sealed class Scrollbar : Widget, IPointerHandler
{
    /// <summary>The track's fill.</summary>
    public Color TrackColor = new(1f, 1f, 1f, 0.15f);

    /// <summary>The handle's fill.</summary>
    public Color HandleColor = new(1f, 1f, 1f, 0.85f);

    /// <summary>Corner radius of track and handle in reference pixels.</summary>
    public float CornerRadius = 4f;

    private const int NoPointer = int.MinValue;

    private int _pointer = NoPointer;
    private float _grab;
    private float _value;

    /// <summary>Raised with the new value, 0..1, whenever it changes.</summary>
    public UiValueEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The scroll view this bar steers; kept apart from game listeners because a copied bar must not steer the original's view.</summary>
    internal UiValueEvent<float> ViewSteering { get; private set; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp01(value);
            if (clamped != _value)
            {
                _value = clamped;
                ViewSteering.Invoke(clamped);
                OnValueChanged.Invoke(clamped);
            }
        }
    }

    /// <summary>The handle's length as a fraction of the bar's, 0..1.</summary>
    public float HandleSize
    {
        get;
        set => field = Clamp01(value);
    }

    = 0.2f;

    /// <summary>A pointer drags the handle now.</summary>
    public bool IsDragging => _pointer != NoPointer;

    public void SetValueWithoutNotify(float value) => _value = Clamp01(value);

    /// <summary>Where the handle is drawn inside the bar's rect.</summary>
    public UiRect HandleRect(UiRect bar)
    {
        var length = bar.Width * HandleSize;
        return new UiRect(bar.X + ((bar.Width - length) * Value), bar.Y, length, bar.Height);
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        var bar = ScreenRect;
        var handle = HandleRect(bar);
        _pointer = e.PointerId;
        _grab = handle.Contains(e.Position) ? e.Position.X - handle.X : handle.Width * 0.5f;
        MoveHandle(bar, e.Position);
    }

    void IPointerHandler.OnPointerDrag(in PointerEvent e)
    {
        if (e.PointerId == _pointer)
        {
            MoveHandle(ScreenRect, e.Position);
        }
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId == _pointer)
        {
            _pointer = NoPointer;
        }
    }

    protected override void OnDisable() => _pointer = NoPointer;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = OnValueChanged.Copy();
        ViewSteering = new UiValueEvent<float>();
        _pointer = NoPointer;
    }

    private void MoveHandle(UiRect bar, Vector2 pointer)
    {
        var travel = bar.Width * (1f - HandleSize);
        if (travel > 0f)
        {
            Value = (pointer.X - _grab - bar.X) / travel;
        }
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
