using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.UI;

/// <summary>
/// A pressable rect. <see cref="OnPress"/> fires when a pointer goes down on it and <see cref="OnRelease"/>
/// when that pointer lifts (or the button is switched off meanwhile), so it can serve as a pedal held
/// down; <see cref="OnClick"/> fires on a release over the button itself. It tints
/// <see cref="TargetImage"/> (else the image on its own object) for hover, press and disabled.
/// </summary>
public sealed class Button : Widget, IPointerHandler
{
    // Set in the scene.

    /// <summary>The image tinted for the button's state; the image on its own object when unset.</summary>
    public Image? TargetImage;

    /// <summary>The tint at rest.</summary>
    public Color NormalColor = Color.White;

    /// <summary>The tint while the pointer is over it; above 1 brightens.</summary>
    public Color HoverColor = new(1.12f, 1.12f, 1.12f);

    /// <summary>The tint while it is held down.</summary>
    public Color PressedColor = new(0.75f, 0.75f, 0.75f);

    /// <summary>The tint while it is not interactable.</summary>
    public Color DisabledColor = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Seconds the tint takes to reach a new state's colour, on unscaled time.</summary>
    public float FadeDuration = 0.08f;

    private const int NoPointer = int.MinValue;

    private int _pointer = NoPointer;
    private Color _tint = Color.White;
    private bool _tintPlaced;

    /// <summary>Raised on a release over the button.</summary>
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Raised when a pointer goes down on it.</summary>
    public UiEvent OnPress { get; private set; } = new();

    /// <summary>Raised when that pointer lifts, wherever it is, or when the button is switched off while held.</summary>
    public UiEvent OnRelease { get; private set; } = new();

    /// <summary>Held down by a pointer now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over it now.</summary>
    public bool IsHovered => IsActiveAndEnabled && ReferenceEquals(SceneObject.Runtime.Ui.Hovered, this);

    /// <summary>The colour the current state calls for.</summary>
    public Color StateColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    /// <summary>Clicks the button as a release over it would, if it is interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && Interactable)
        {
            OnClick.Invoke();
        }
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e)
    {
        if (IsPressed || !Interactable)
        {
            return;
        }

        IsPressed = true;
        _pointer = e.PointerId;
        OnPress.Invoke();
    }

    void IPointerHandler.OnPointerDrag(in PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerUp(in PointerEvent e)
    {
        if (!IsPressed || e.PointerId != _pointer)
        {
            return;
        }

        EndPress();
        if (!e.Canceled && Interactable && IsSelfOrParentOf(e.Hit))
        {
            OnClick.Invoke();
        }
    }

    protected override void Update()
    {
        if (IsPressed && !Interactable)
        {
            EndPress();
        }

        var target = StateColor;
        var dt = SceneObject.Runtime.Clock.UnscaledDeltaTime;
        _tint = !_tintPlaced || FadeDuration <= 0f ? target : Color.Lerp(_tint, target, dt / FadeDuration);
        _tintPlaced = true;
        if ((TargetImage ?? SceneObject.GetComponent<Image>()) is { } image)
        {
            image.Tint = _tint;
        }
    }

    protected override void OnDisable()
    {
        if (IsPressed)
        {
            EndPress();
        }

        _tintPlaced = false;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnClick = OnClick.Copy();
        OnPress = OnPress.Copy();
        OnRelease = OnRelease.Copy();
        IsPressed = false;
        _pointer = NoPointer;
        _tintPlaced = false;
    }

    private void EndPress()
    {
        IsPressed = false;
        _pointer = NoPointer;
        OnRelease.Invoke();
    }
}
