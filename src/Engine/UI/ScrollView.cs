using System.Numerics;

namespace WildHaul.Engine.UI;

/// <summary>
/// A viewport onto a larger <see cref="Content"/> widget (a child of it): dragging or the mouse wheel
/// slides the content, kept from leaving gaps at either end, and an optional scrollbar follows and
/// steers it. Children are clipped to the viewport. Drags that start on a button inside it scroll once
/// they travel a little, and the button lets go without clicking.
/// </summary>
public sealed class ScrollView : Widget, IPointerHandler, IScrollHandler
{
    /// <summary>The widget that scrolls.</summary>
    public Widget? Content;

    /// <summary>Whether the content scrolls across.</summary>
    public bool Horizontal = true;

    /// <summary>Whether the content scrolls up and down.</summary>
    public bool Vertical;

    /// <summary>The scrollbar that follows and drives the across position, or none.</summary>
    public Scrollbar? HorizontalScrollbar;

    /// <summary>Reference pixels the content moves per mouse-wheel step.</summary>
    public float ScrollSensitivity = 40f;

    /// <summary>Whether content outside the view is cut off.</summary>
    public bool ClipContent = true;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia = true;

    /// <summary>The fraction of the glide speed left after one second.</summary>
    public float DecelerationRate = 0.135f;

    private const int NoPointer = int.MinValue;

    private int _pointer = NoPointer;
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastContent;
    private Vector2 _velocity;
    private Action<float>? _scrollbarListener;
    private Scrollbar? _listenedBar;

    /// <summary>A pointer drags the content now.</summary>
    public bool IsDragging => _pointer != NoPointer;

    /// <summary>Reference pixels per second the content is gliding at.</summary>
    public Vector2 Velocity => _velocity;

    /// <summary>0 with the content's left edge at the viewport's, 1 with its right edge there.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (view, content) = Rects();
            var range = content.Width - view.Width;
            return range > 0f ? Math.Clamp((view.X - content.X) / range, 0f, 1f) : 0f;
        }

        set
        {
            var (view, content) = Rects();
            var range = MathF.Max(0f, content.Width - view.Width);
            var target = view.X - (Math.Clamp(value, 0f, 1f) * range);
            ShiftContent(new Vector2(target - content.X, 0f));
        }
    }

    /// <summary>0 with the content's top edge at the viewport's, 1 with its bottom edge there.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (view, content) = Rects();
            var range = content.Height - view.Height;
            return range > 0f ? Math.Clamp((view.Y - content.Y) / range, 0f, 1f) : 0f;
        }

        set
        {
            var (view, content) = Rects();
            var range = MathF.Max(0f, content.Height - view.Height);
            var target = view.Y - (Math.Clamp(value, 0f, 1f) * range);
            ShiftContent(new Vector2(0f, target - content.Y));
        }
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        if (Content is null || IsDragging)
        {
            return;
        }

        _pointer = e.PointerId;
        _dragStartContent = Content.AnchoredPosition;
        // From where the pointer went down, so content a button handed over stays under the finger.
        _dragStartPointer = e.PressPosition;
        _lastContent = _dragStartContent;
        _velocity = Vector2.Zero;
    }

    void IPointerHandler.OnPointerDrag(in PointerEvent e)
    {
        if (e.PointerId != _pointer || Content is null)
        {
            return;
        }

        var moved = (e.Position - _dragStartPointer) / CanvasScale();
        var target = _dragStartContent + new Vector2(Horizontal ? moved.X : 0f, Vertical ? moved.Y : 0f);
        ShiftContent(target - Content.AnchoredPosition);
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId == _pointer)
        {
            _pointer = NoPointer;
        }
    }

    void IScrollHandler.OnScroll(Vector2 position, float steps)
    {
        var offset = steps * ScrollSensitivity;
        _velocity = Vector2.Zero;
        ShiftContent(Vertical ? new Vector2(0f, offset) : Horizontal ? new Vector2(offset, 0f) : Vector2.Zero);
    }

    protected override void OnEnable() => Listen(HorizontalScrollbar);

    protected override void Update()
    {
        if (!ReferenceEquals(_listenedBar, HorizontalScrollbar))
        {
            Listen(HorizontalScrollbar);
        }

        if (Content is null)
        {
            return;
        }

        var dt = SceneObject.Runtime.Clock.UnscaledDeltaTime;
        if (IsDragging)
        {
            if (dt > 0f)
            {
                var current = Content.AnchoredPosition;
                _velocity = Vector2.Lerp(_velocity, (current - _lastContent) / dt, 0.5f);
                _lastContent = current;
            }
        }
        else if (Inertia && _velocity != Vector2.Zero && dt > 0f)
        {
            _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (_velocity.LengthSquared() < 1f)
            {
                _velocity = Vector2.Zero;
            }

            var before = Content.AnchoredPosition;
            ShiftContent(_velocity * dt);
            var moved = Content.AnchoredPosition - before;
            _velocity = new Vector2(moved.X == 0f ? 0f : _velocity.X, moved.Y == 0f ? 0f : _velocity.Y);
        }
        else
        {
            _velocity = Vector2.Zero;
            ShiftContent(Vector2.Zero);
        }

        SyncScrollbar();
    }

    protected override void OnDisable()
    {
        _pointer = NoPointer;
        _velocity = Vector2.Zero;
        Listen(null);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _pointer = NoPointer;
        _velocity = Vector2.Zero;
        _scrollbarListener = null;
        _listenedBar = null;
    }

    /// <summary>Moves the content by <paramref name="offset"/> reference pixels, then pulls it back inside its range.</summary>
    private void ShiftContent(Vector2 offset)
    {
        if (Content is null)
        {
            return;
        }

        var (view, content) = Rects();
        var x = content.X + offset.X;
        var y = content.Y + offset.Y;
        x = Math.Clamp(x, view.X - MathF.Max(0f, content.Width - view.Width), view.X);
        y = Math.Clamp(y, view.Y - MathF.Max(0f, content.Height - view.Height), view.Y);
        var shift = new Vector2(x - content.X, y - content.Y);
        if (shift != Vector2.Zero)
        {
            Content.AnchoredPosition += shift;
        }

        SyncScrollbar();
    }

    private void SyncScrollbar()
    {
        if (HorizontalScrollbar is null || Content is null)
        {
            return;
        }

        var (view, content) = Rects();
        HorizontalScrollbar.HandleSize = content.Width > 0f ? view.Width / content.Width : 1f;
        HorizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
    }

    private void Listen(Scrollbar? bar)
    {
        if (_listenedBar is not null && _scrollbarListener is not null)
        {
            _listenedBar.ViewSteering.RemoveListener(_scrollbarListener);
        }

        _listenedBar = bar;
        if (bar is not null)
        {
            _scrollbarListener ??= OnScrollbarMoved;
            bar.ViewSteering.AddListener(_scrollbarListener);
        }
    }

    private void OnScrollbarMoved(float value)
    {
        _velocity = Vector2.Zero;
        HorizontalNormalizedPosition = value;
    }

    private (UiRect View, UiRect Content) Rects() => (ReferenceRect, Content?.ReferenceRect ?? ReferenceRect);

    private float CanvasScale()
    {
        var scale = Canvas?.Scale ?? 1f;
        return scale > 0f ? scale : 1f;
    }
}
