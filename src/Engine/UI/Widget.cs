using System.Numerics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.Tweens;

namespace WildHaul.Engine.UI;

/// <summary>
/// A rectangle of a canvas layout. Positions are reference pixels with the origin at the top left of
/// the parent rect and y down. The anchors mark points (or, when min and max differ, a span) of the
/// parent rect as fractions; <see cref="AnchoredPosition"/> offsets the pivot from the anchor point, and
/// <see cref="Size"/> is the size, added to the anchored span when the anchors are apart. The parent rect
/// is the nearest widget up the transform chain, else the canvas. Several widgets on one object (an
/// image and a button, say) share one rect: every one of them reads and writes the first one's.
/// </summary>
public abstract class Widget : Behaviour
{
    /// <summary>Whether the widget catches the pointer, so nothing beneath it (widgets or the world) gets it.</summary>
    public bool Raycast = true;

    /// <summary>Whether the widget takes presses, drags and scrolls; one that does not still blocks the pointer.</summary>
    public bool Interactable = true;

    /// <summary>Neither drawn nor reached by the pointer, with everything under it, while it keeps running (its updates, its keyboard part).</summary>
    public bool Hidden;

    /// <summary>0–1, multiplied into the colours of the widget and everything under it; a control fading out still takes the pointer.</summary>
    public float Opacity = 1f;

    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _size = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => Primary._anchorMin;
        set => Primary._anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => Primary._anchorMax;
        set => Primary._anchorMax = value;
    }

    /// <summary>The point of the rect, as fractions of its size, that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => Primary._pivot;
        set => Primary._pivot = value;
    }

    public Vector2 AnchoredPosition
    {
        get => Primary._anchoredPosition;
        set => Primary._anchoredPosition = value;
    }

    public Vector2 Size
    {
        get => Primary._size;
        set => Primary._size = value;
    }

    /// <summary>The rect in reference pixels of its canvas.</summary>
    public UiRect ReferenceRect => ResolveRect(SceneObject, out _);

    /// <summary>The rect in window pixels.</summary>
    public UiRect ScreenRect => ResolveRect(SceneObject, out var scale).Scaled(scale);

    /// <summary>The canvas this widget is laid out in, if any.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    private Widget Primary => FirstWidget(SceneObject) ?? this;

    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Anchors to the corners of the parent, inset by <paramref name="inset"/> reference pixels on each side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        Size = new Vector2(-2f * inset);
    }

    /// <summary>Slides the widget's anchored position to <paramref name="anchoredTarget"/> over scaled time.</summary>
    public Tween MoveTo(Vector2 anchoredTarget, float duration) =>
        SceneObject.Runtime.Tweens.To(
            this,
            () => new Vector3(AnchoredPosition, 0f),
            p =>
            {
                if (!IsDestroyed)
                {
                    AnchoredPosition = new Vector2(p.X, p.Y);
                }
            },
            new Vector3(anchoredTarget, 0f),
            duration);

    /// <summary>Stops this widget's tweens; with <paramref name="complete"/>, jumps each to its end first.</summary>
    public int KillTweens(bool complete = false) => SceneObject.Runtime.Tweens.Kill(this, complete);

    /// <summary>Places a rect inside <paramref name="parent"/>; all values in the same units.</summary>
    public static UiRect Place(UiRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        var min = parent.Position + (anchorMin * parent.Size);
        var max = parent.Position + (anchorMax * parent.Size);
        var fullSize = max - min + size;
        var pivotAt = Vector2.Lerp(min, max, pivot) + anchoredPosition;
        var topLeft = pivotAt - (fullSize * pivot);
        return new UiRect(topLeft.X, topLeft.Y, fullSize.X, fullSize.Y);
    }

    /// <summary>Whether this widget's object is <paramref name="other"/>'s object or one of its parents.</summary>
    public bool IsSelfOrParentOf(Widget? other)
    {
        for (var t = other?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, Transform))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The rect in its parent, grown or shrunk about the pivot by the object's local scale (a gauge bar, a pulse).</summary>
    internal UiRect PlaceIn(UiRect parent)
    {
        var rect = Place(parent, _anchorMin, _anchorMax, _pivot, _anchoredPosition, _size);
        var scale = Transform.LocalScale;
        if (scale.X == 1f && scale.Y == 1f)
        {
            return rect;
        }

        var pivotAt = rect.Position + (rect.Size * _pivot);
        var size = rect.Size * new Vector2(scale.X, scale.Y);
        var topLeft = pivotAt - (size * _pivot);
        return new UiRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>Degrees the widget is drawn turned about its pivot, counter-clockwise on screen: its object's local z angle.</summary>
    public float DrawAngle => Transform.LocalEulerAngles.Z;

    internal static Widget? FirstWidget(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w && !w.IsDestroyed)
            {
                return w;
            }
        }

        return null;
    }

    protected override void OnDestroy()
    {
        // The next widget on the object becomes the rect's keeper.
        if (!ReferenceEquals(FirstWidget(SceneObject), this))
        {
            return;
        }

        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget w && !w.IsDestroyed && !ReferenceEquals(w, this))
            {
                w._anchorMin = _anchorMin;
                w._anchorMax = _anchorMax;
                w._pivot = _pivot;
                w._anchoredPosition = _anchoredPosition;
                w._size = _size;
                return;
            }
        }
    }

    private static UiRect ResolveRect(SceneObject obj, out float scale)
    {
        var parent = ResolveParentRect(obj, out scale);
        var widget = FirstWidget(obj);
        return widget is null ? parent : widget.PlaceIn(parent);
    }

    private static UiRect ResolveParentRect(SceneObject obj, out float scale)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && !canvas.IsDestroyed)
        {
            scale = canvas.Scale;
            return canvas.ReferenceRect;
        }

        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            var display = obj.Runtime.RenderScene.Display;
            scale = 1f;
            return new UiRect(0f, 0f, display.Width, display.Height);
        }

        return ResolveRect(parent.SceneObject, out scale);
    }
}
