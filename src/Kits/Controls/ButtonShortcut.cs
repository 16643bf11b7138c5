using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Controls;

/// <summary>
/// A key or mouse button that works the on-screen button on the same object: going down presses it,
/// coming up releases and clicks it, as a finger on the button would. A named button of the input
/// table works it too, so it follows the player's key bindings and the pad.
/// </summary>
public sealed class ButtonShortcut : Behaviour
{
    /// <summary>The key that works the button, or <see cref="Key.None"/>.</summary>
    public Key Key;

    /// <summary>A named button of the input table that also works the button, or none.</summary>
    public string? InputButton;

    /// <summary>A mouse button that also works the button; only while the cursor is captured, when it points at nothing else.</summary>
    public MouseButton? Mouse;

    private Button? _button;
    private bool _held;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is null)
        {
            Log.Warning($"{SceneObject.Name}: {nameof(ButtonShortcut)} needs a {nameof(Button)} on the same object; the shortcut does nothing.");
        }
    }

    protected override void Update()
    {
        if (_button is null)
        {
            return;
        }

        // A tap shorter than a frame still presses for one frame.
        var down = (Key != Key.None && (Input.GetKey(Key) || Input.GetKeyDown(Key))) || (InputButton is { } named && Input.GetButtonWithoutMouse(named))
            || (Mouse is { } m && Input.CursorLocked && (Input.GetMouseButton(m) || Input.GetMouseButtonDown(m)));
        if (down && !_held && _button.Interactable)
        {
            _held = true;
            _button.OnPress.Invoke();
        }
        else if (!down && _held)
        {
            Release(click: true);
        }
    }

    protected override void OnDisable()
    {
        if (_held)
        {
            Release(click: false);
        }
    }

    private void Release(bool click)
    {
        _held = false;
        _button!.OnRelease.Invoke();
        if (click)
        {
            _button.Click();
        }
    }
}
