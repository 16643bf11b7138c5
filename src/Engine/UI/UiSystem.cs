using System.Numerics;
using WildHaul.Engine.Devices;

namespace WildHaul.Engine.UI;

/// <summary>
/// The runtime's canvases and pointer handling. Once a frame, in the pointer phase of the frame (after
/// input is read, before the fixed steps and updates), it finds the topmost pointer-catching widget under every touch (the mouse acts as touch 0)
/// and delivers presses, drags and releases to the nearest <see cref="IPointerHandler"/> at or above it,
/// and the mouse wheel to the nearest <see cref="IScrollHandler"/>. Draw order, and so hit order, is
/// canvas <see cref="Canvas.SortOrder"/>, then depth first through the hierarchy: parents under
/// children, later siblings on top.
/// </summary>
public sealed class UiSystem
{
    /// <summary>The pointer id that asks about the mouse cursor whether or not a button is down.</summary>
    public const int MousePointer = -1;

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiDrawItem> _items = [];
    /// <summary>
    /// One entry per touch that is down, including those that hit no widget, so sliding onto a
    /// widget later does not count as a press.
    /// </summary>
    private readonly List<PointerState> _pointers = [];
    /// <summary>
    /// Released states wait here for reuse; Press sets every field again, so nothing carries over
    /// from the earlier touch.
    /// </summary>
    private readonly Stack<PointerState> _spare = new();

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The current runtime's.</summary>
    public static UiSystem Current => Runtime.Current.Ui;

    /// <summary>Measures label text; the backend replaces the approximate metric with its font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>How far, in window pixels, a press on a button inside a scroll view moves before the scroll view takes it over.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The pointer handler under the mouse cursor as of this frame's pass.</summary>
    public Widget? Hovered { get; private set; }

    private bool MouseOverWidget { get; set; }

    /// <summary>
    /// Whether the pointer belongs to the UI: a touch (or held mouse, id 0) that went down on a widget, or
    /// with <see cref="MousePointer"/> the cursor being over one. Cameras ask this to leave such drags alone.
    /// </summary>
    public static bool IsPointerOverWidget(int pointerId) => Current.IsOverWidget(pointerId);

    /// <summary>
    /// An id with no press on record gives false. For a touch the answer is fixed at the press,
    /// wherever it moves afterwards.
    /// </summary>
    public bool IsOverWidget(int pointerId)
    {
        if (pointerId == MousePointer)
        {
            return MouseOverWidget;
        }

        var state = FindPointer(pointerId);
        return state is not null && state.OverUi;
    }

    /// <summary>Fills <paramref name="into"/> with every enabled widget under an enabled canvas, in draw order.</summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            while (j >= 0 && _sorted[j].SortOrder > c.SortOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }

            _sorted[j + 1] = c;
        }

        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (canvas.IsActiveAndEnabled)
            {
                Visit(canvas.SceneObject, canvas.ReferenceRect, UiRect.Unbounded, canvas.Scale, 1f, root: true, into);
            }
        }
    }

    /// <summary>The topmost pointer-catching widget at a window point, or none.</summary>
    public Widget? HitTest(Vector2 screenPoint)
    {
        CollectDrawList(_items);
        return HitTestItems(screenPoint);
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Order matters here: the draw list, then the hover state, then the reported touches, then the
    /// touches that vanished, and the wheel last.
    /// </summary>
    internal void RunPointerPass()
    {
        CollectDrawList(_items);
        var input = _runtime.Input;
        var mouseHit = HitTestItems(input.MousePosition);
        MouseOverWidget = mouseHit is not null;
        // A widget can catch the mouse with no handler at or above it; MouseOverWidget is then
        // true while Hovered is null.
        Hovered = mouseHit is null ? null : FindHandler(mouseHit);

        // Clears the marks; each touch still down sets its own again below, and whatever stays
        // unmarked is canceled after the loop.
        for (var i = 0; i < _pointers.Count; i++)
        {
            _pointers[i].Seen = false;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var state = FindPointer(touch.FingerId);
            if (touch.Phase == TouchPhase.Ended)
            {
                if (state is not null)
                {
                    Release(state, touch.Position, canceled: false);
                }
            }
            else if (state is null || touch.Phase == TouchPhase.Began)
            {
                // A second Began for a finger still on record cancels the old press first, so an
                // id never has two states. A finger first met in a later phase, such as Moved, has
                // no state and is simply pressed.
                if (state is not null)
                {
                    Release(state, touch.Position, canceled: true);
                }

                Press(touch);
            }
            else
            {
                state.Seen = true;
                if (touch.Phase == TouchPhase.Moved)
                {
                    Drag(state, touch);
                }
            }
        }

        // Runs backwards because Release removes the entry from the list being walked.
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            if (!_pointers[i].Seen)
            {
                // The touch is no longer reported, so its last known position is used and the
                // release carries a zero delta.
                Release(_pointers[i], _pointers[i].Position, canceled: true);
            }
        }

        if (input.MouseScroll != 0f && mouseHit is not null && FindScrollHandler(mouseHit) is { } scroller)
        {
            Send(scroller, PointerCall.Scroll, new PointerEvent(MousePointer, input.MousePosition, new Vector2(0f, input.MouseScroll), input.MousePosition, mouseHit));
        }
    }

    /// <summary>
    /// Searches from the end, since later items are drawn on top. The clip test keeps parts
    /// scrolled out of view from being hit.
    /// </summary>
    private Widget? HitTestItems(Vector2 point)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Widget.Raycast && item.Rect.Contains(point) && item.Clip.Contains(point))
            {
                return item.Widget;
            }
        }

        return null;
    }

    private static void Visit(SceneObject obj, UiRect parent, UiRect clip, float scale, float opacity, bool root, List<UiDrawItem> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        Widget? primary = null;
        var clips = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            if (!root && c is Canvas)
            {
                return;
            }

            if (c is Widget w)
            {
                if (w.Hidden)
                {
                    return;
                }

                primary ??= w;
                opacity *= Math.Clamp(w.Opacity, 0f, 1f);
                clips |= w is ScrollView { IsActiveAndEnabled: true, ClipContent: true };
            }
        }

        var rect = primary is null ? parent : primary.PlaceIn(parent);
        var screen = rect.Scaled(scale);
        for (var i = 0; primary is not null && i < components.Count; i++)
        {
            if (components[i] is Widget { IsActiveAndEnabled: true } w)
            {
                into.Add(new UiDrawItem(w, screen, clip, scale, opacity));
            }
        }

        var childClip = clips ? clip.Intersect(screen) : clip;
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Visit(transform.GetChild(i).SceneObject, rect, childClip, scale, opacity, root: false, into);
        }
    }

    /// <summary>
    /// Climbs from the hit widget and takes the first enabled, interactable handler, passing over
    /// those that are not.
    /// </summary>
    private static Widget? FindHandler(Widget hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            var atCanvas = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Widget { IsActiveAndEnabled: true, Interactable: true } w and IPointerHandler)
                {
                    return w;
                }

                atCanvas |= c is Canvas;
            }

            // Tested after all components of the object, so a handler sitting on the canvas's own
            // object is found whatever their order.
            if (atCanvas)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>
    /// The same climb as FindHandler, made separately so the wheel can pass a widget that only
    /// handles presses and reach a scroll handler above it.
    /// </summary>
    private static Widget? FindScrollHandler(Widget hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            var atCanvas = false;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Widget { IsActiveAndEnabled: true, Interactable: true } w and IScrollHandler)
                {
                    return w;
                }

                atCanvas |= c is Canvas;
            }

            if (atCanvas)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>
    /// Starts at the parent, so a scroll view on the widget's own object is not considered, and
    /// stops at the nearest canvas.
    /// </summary>
    private static ScrollView? FindScrollViewAbove(Widget widget)
    {
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true, Interactable: true } view)
            {
                return view;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }

    private PointerState? FindPointer(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == id)
            {
                return _pointers[i];
            }
        }

        return null;
    }

    private void Press(Touch touch)
    {
        var hit = HitTestItems(touch.Position);
        var state = _spare.Count > 0 ? _spare.Pop() : new PointerState();
        state.Id = touch.FingerId;
        state.PressPosition = touch.Position;
        state.Position = touch.Position;
        state.OverUi = hit is not null;
        state.Handler = hit is null ? null : FindHandler(hit);
        state.Dragging = false;
        state.Seen = true;
        _pointers.Add(state);
        if (state.Handler is { } handler)
        {
            Send(handler, PointerCall.Down, new PointerEvent(state.Id, touch.Position, Vector2.Zero, touch.Position, hit));
        }
    }

    private void Drag(PointerState state, Touch touch)
    {
        state.Position = touch.Position;
        // A handler disabled or destroyed during the press is let go until the finger lifts: it
        // gets no Up, and enabling it again does not resume the drag.
        if (state.Handler is not { IsActiveAndEnabled: true } widget)
        {
            state.Handler = null;
            return;
        }

        // Distance is measured from the press, not between moves: with a threshold of 10, steps of
        // 4 in one direction reach 4, 8, then 12, and the third starts the drag. The flag makes
        // this happen once per press.
        if (!state.Dragging && Vector2.Distance(touch.Position, state.PressPosition) >= DragThreshold)
        {
            state.Dragging = true;
            if (widget is Button && FindScrollViewAbove(widget) is { } view)
            {
                var hit = HitTestItems(touch.Position);
                // The button's press ends as canceled before the view gets its Down, so each sees
                // a complete sequence. The Drag after this block then gives the current move to
                // the view.
                Send(widget, PointerCall.Up, new PointerEvent(state.Id, touch.Position, touch.DeltaPosition, state.PressPosition, hit, Canceled: true));
                state.Handler = view;
                widget = view;
                Send(view, PointerCall.Down, new PointerEvent(state.Id, touch.Position, Vector2.Zero, state.PressPosition, hit));
            }
        }

        // Sent for every move, including those below the threshold.
        Send(widget, PointerCall.Drag, new PointerEvent(state.Id, touch.Position, touch.DeltaPosition, state.PressPosition, HitTestItems(touch.Position)));
    }

    private void Release(PointerState state, Vector2 position, bool canceled)
    {
        // Removed before the Up is sent, so a handler that asks IsOverWidget about this id already
        // gets false.
        _pointers.Remove(state);
        if (state.Handler is { IsActiveAndEnabled: true } widget)
        {
            Send(widget, PointerCall.Up, new PointerEvent(state.Id, position, position - state.Position, state.PressPosition, HitTestItems(position), canceled));
        }

        // Keeps a pooled state from holding on to the widget.
        state.Handler = null;
        _spare.Push(state);
    }

    // A handler that throws is logged like any other callback, and the pass goes on to the other pointers.
    private void Send(Widget widget, PointerCall call, in PointerEvent e)
    {
        if (_runtime.RethrowExceptions)
        {
            Deliver(widget, call, e);
            return;
        }

        try
        {
            Deliver(widget, call, e);
        }
        catch (Exception ex)
        {
            var what = call switch
            {
                PointerCall.Down => nameof(IPointerHandler.OnPointerDown),
                PointerCall.Drag => nameof(IPointerHandler.OnPointerDrag),
                PointerCall.Up => nameof(IPointerHandler.OnPointerUp),
                _ => nameof(IScrollHandler.OnScroll),
            };
            _runtime.LogException(widget, what, ex);
        }
    }

    /// <summary>
    /// The casts rely on the caller pairing Scroll with a scroll handler and the other calls with a
    /// pointer handler.
    /// </summary>
    private static void Deliver(Widget widget, PointerCall call, in PointerEvent e)
    {
        switch (call)
        {
            case PointerCall.Down:
                ((IPointerHandler)widget).OnPointerDown(e);
                break;
            case PointerCall.Drag:
                ((IPointerHandler)widget).OnPointerDrag(e);
                break;
            case PointerCall.Up:
                ((IPointerHandler)widget).OnPointerUp(e);
                break;
            default:
                ((IScrollHandler)widget).OnScroll(e.Position, e.Delta.Y);
                break;
        }
    }

    private enum PointerCall
    {
        Down,
        Drag,
        Up,
        Scroll,
    }

    private sealed class PointerState
    {
        /// <summary>The touch's id; 0 for the mouse.</summary>
        public int Id;

        /// <summary>Where it went down, in window pixels.</summary>
        public Vector2 PressPosition;

        /// <summary>Where it is now.</summary>
        public Vector2 Position;

        /// <summary>The handler that took the press, or none.</summary>
        public Widget? Handler;

        /// <summary>It went down on a widget.</summary>
        public bool OverUi;

        /// <summary>It has moved past the drag threshold.</summary>
        public bool Dragging;

        /// <summary>It was among this frame's touches; one not seen has lifted.</summary>
        public bool Seen;
    }
}
