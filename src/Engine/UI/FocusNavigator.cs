using System.Numerics;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>
/// Keyboard and pad focus over the buttons on screen: the arrows (or the pad's cross or left stick) move
/// the focus to the nearest button that way, "Submit" presses it (with nothing focused yet, the first
/// press only shows the focus, on the top-left button) and "Cancel" presses the first of
/// <see cref="BackButtons"/> on screen. A button counts as on screen when it is interactable and is the
/// topmost widget at its own centre, so buttons slid away, clipped or covered by another panel or an
/// overlay are skipped. The buttons are taken as they stood at the end of the previous frame, so a panel
/// that opens on a key press does not take that same press. A ring marks the focus until the mouse moves.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    /// <summary>Pressed, the first one on screen, by "Cancel".</summary>
    public Button?[] BackButtons = [];

    /// <summary>The ring round the focused widget.</summary>
    public Color RingColor = new(1f, 0.85f, 0.3f);

    /// <summary>Sort order of the ring's canvas: above the scene's panels.</summary>
    public int RingSortOrder = 4000;

    private const float StickThreshold = 0.6f;

    private readonly List<Button> _onScreen = [];
    private readonly List<UiDrawItem> _items = [];
    private readonly bool[] _padBefore = new bool[4];
    private Vector2 _stickBefore;
    private Image? _ring;

    /// <summary>The focused button, or none.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the ring is shown (after a key press, until the pointer moves).</summary>
    public bool RingShown => _ring is not null && _ring.SceneObject.ActiveSelf;

    /// <summary>The buttons that took part at the end of the last frame.</summary>
    public IReadOnlyList<Button> OnScreen => _onScreen;

    /// <summary>Focuses <paramref name="button"/> and shows the ring on it.</summary>
    public void Focus(Button? button)
    {
        Focused = button;
        ShowRing(button is not null);
    }

    protected override void LateUpdate()
    {
        var input = SceneObject.Runtime.Input;
        if (input.MouseDelta != Vector2.Zero || input.TouchCount > 0)
        {
            ShowRing(false);
        }

        var move = Direction(input);
        var focused = Focused is not null && _onScreen.Contains(Focused) ? Focused : null;
        if (move != Vector2.Zero)
        {
            Focus(focused is null ? First() : Nearest(focused, move) ?? focused);
        }
        else if (input.GetButtonDown("Submit"))
        {
            if (focused is null)
            {
                Focus(First());
            }
            else
            {
                ShowRing(true);
                focused.Click();
            }
        }
        else if (input.GetButtonDown("Cancel"))
        {
            foreach (var back in BackButtons)
            {
                if (back is not null && _onScreen.Contains(back))
                {
                    back.Click();
                    break;
                }
            }
        }

        CollectOnScreen();
        PlaceRing();
    }

    protected override void OnDisable() => ShowRing(false);

    private static Vector2 Centre(Button b) => b.ScreenRect.Center;

    private Vector2 Direction(InputState input)
    {
        var move = Vector2.Zero;
        if (input.GetKeyDown(Key.Up) || PadDown(input, PadButton.DpadUp, 0))
        {
            move = new Vector2(0f, -1f);
        }
        else if (input.GetKeyDown(Key.Down) || PadDown(input, PadButton.DpadDown, 1))
        {
            move = new Vector2(0f, 1f);
        }
        else if (input.GetKeyDown(Key.Left) || PadDown(input, PadButton.DpadLeft, 2))
        {
            move = new Vector2(-1f, 0f);
        }
        else if (input.GetKeyDown(Key.Right) || PadDown(input, PadButton.DpadRight, 3))
        {
            move = new Vector2(1f, 0f);
        }

        // The pad's y axis points up.
        var stick = new Vector2(input.GetPadAxis(PadAxis.LeftX), -input.GetPadAxis(PadAxis.LeftY));
        var before = _stickBefore;
        _stickBefore = stick;
        if (move == Vector2.Zero && stick.Length() >= StickThreshold && before.Length() < StickThreshold)
        {
            move = MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        }

        // Read every edge, so a held button does not fire later.
        for (var i = 0; i < 4; i++)
        {
            _padBefore[i] = input.GetPadButton(PadButton.DpadUp + i);
        }

        return move;
    }

    // Held with the chord button, the d-pad makes a chord and moves nothing.
    private bool PadDown(InputState input, PadButton button, int slot) =>
        input.GetPadButton(button) && !_padBefore[slot] && !(input.Settings.PadChord is { } chord && input.GetPadButton(chord));

    // The top-left-most button on screen.
    private Button? First()
    {
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _onScreen)
        {
            var c = Centre(b);
            var score = c.Y + (c.X * 0.25f);
            if (score < bestScore)
            {
                best = b;
                bestScore = score;
            }
        }

        return best;
    }

    // The closest button whose centre lies in the direction, weighing sideways distance more: the gap
    // between the edges heavily, the offset of the centres lightly. A button that shares some of the
    // focused one's width (going up or down) or height (going sideways) has no gap, so a row of two
    // under a wide button is the next row, not skipped for one further down in line with its centre.
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        var fromRect = from.ScreenRect;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _onScreen)
        {
            if (b == from)
            {
                continue;
            }

            var d = Centre(b) - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (2.5f * SidewaysGap(fromRect, b.ScreenRect, direction)) + (0.5f * across);
            if (score < bestScore)
            {
                best = b;
                bestScore = score;
            }
        }

        return best;
    }

    // The gap across the direction between two rects; none where they overlap.
    private static float SidewaysGap(UiRect a, UiRect b, Vector2 direction)
    {
        var vertical = MathF.Abs(direction.Y) > MathF.Abs(direction.X);
        var (aMin, aMax, bMin, bMax) = vertical ? (a.X, a.Right, b.X, b.Right) : (a.Y, a.Bottom, b.Y, b.Bottom);
        return MathF.Max(0f, MathF.Max(aMin, bMin) - MathF.Min(aMax, bMax));
    }

    private void CollectOnScreen()
    {
        _onScreen.Clear();
        var runtime = SceneObject.Runtime;
        runtime.Ui.CollectDrawList(_items);
        var display = runtime.RenderScene.Display;

        // A button parked outside the window (a panel waiting to slide in) is not on screen, though nothing covers it.
        var window = new UiRect(0f, 0f, display.Width, display.Height);
        foreach (var item in _items)
        {
            if (item.Widget is Button { Interactable: true } button && !IsRing(button) && window.Contains(Centre(button)) && TopmostAt(Centre(button)) is { } top && button.IsSelfOrParentOf(top))
            {
                _onScreen.Add(button);
            }
        }
    }

    private Widget? TopmostAt(Vector2 point)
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

    private bool IsRing(Widget w) => _ring is not null && ReferenceEquals(w.SceneObject, _ring.SceneObject);

    private void ShowRing(bool show)
    {
        if (!show && _ring is null)
        {
            return;
        }

        _ring ??= BuildRing();
        _ring.SceneObject.SetActive(show && Focused is not null);
        PlaceRing();
    }

    private void PlaceRing()
    {
        if (_ring is null || !_ring.SceneObject.ActiveSelf)
        {
            return;
        }

        if (Focused is null || !_onScreen.Contains(Focused))
        {
            _ring.SceneObject.SetActive(false);
            return;
        }

        var canvas = _ring.Canvas!;
        var rect = Focused.ScreenRect.Scaled(1f / canvas.Scale).Inset(-4f);
        _ring.AnchoredPosition = rect.Position;
        _ring.Size = rect.Size;
    }

    private Image BuildRing()
    {
        var holder = SceneObject.Create("Focus Ring", Transform);
        holder.AddComponent<Canvas>().SortOrder = RingSortOrder;
        var ring = SceneObject.Create("Ring", holder.Transform).AddComponent<Image>();
        ring.AnchorMin = ring.AnchorMax = ring.Pivot = Vector2.Zero;
        ring.Color = Color.Clear;
        ring.OutlineColor = RingColor;
        ring.OutlineThickness = 3f;
        ring.CornerRadius = 14f;
        ring.Raycast = false;
        ring.SceneObject.SetActive(false);
        return ring;
    }
}
