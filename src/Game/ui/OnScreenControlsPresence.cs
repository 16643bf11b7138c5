using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;

namespace WildHaul.Game.ui;

/// <summary>
/// Whether the pointer or the keyboard and pad drive the game, for the on-screen controls in automatic
/// mode. A press on an on-screen control, or on the open view where a faded one waits, hands the
/// controls to the pointer; a key going down, a pad in use or the captured mouse hands them to the
/// keyboard, and they fade out <see cref="StaySeconds"/> later. A press on any other widget (a panel's
/// button) changes nothing. Kept per runtime, so the choice carries across scenes; on the unscaled clock.
/// </summary>
public sealed class OnScreenControlsPresence
{
    /// <summary>Seconds the on-screen controls stay after the keyboard or pad takes over.</summary>
    public const float StaySeconds = 3f;
    /// <summary>Seconds they take to fade out.</summary>
    public const float FadeSeconds = 0.6f;

    private static readonly object SlotKey = new();

    private readonly Runtime _runtime;
    private int _frame = -1;
    private bool _keyboard;
    private float _keyboardSince;

    private OnScreenControlsPresence(Runtime runtime) => _runtime = runtime;

    /// <summary>The current runtime's, made when first asked for.</summary>
    public static OnScreenControlsPresence Current => Runtime.Current.GetSlot(SlotKey, static () => new OnScreenControlsPresence(Runtime.Current));

    /// <summary>1 while the pointer drives the controls, falling to 0 once the keyboard or pad has had them long enough.</summary>
    public float Opacity()
    {
        Track();
        if (!_keyboard)
        {
            return 1f;
        }

        var past = (float)_runtime.Clock.UnscaledElapsedTime - _keyboardSince - StaySeconds;
        return past <= 0f ? 1f : Math.Clamp(1f - (past / FadeSeconds), 0f, 1f);
    }

    // Once a frame, whichever control asks first: every control of the frame reads the same answer.
    private void Track()
    {
        if (_frame == _runtime.Clock.FrameCount)
        {
            return;
        }

        _frame = _runtime.Clock.FrameCount;
        var input = _runtime.Input;
        if (PointerTookOver(input))
        {
            _keyboard = false;
            return;
        }

        var lockedMouse = input.CursorLocked && (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right));
        if (!_keyboard && (input.AnyKeyDown || input.PadLastUsed || lockedMouse))
        {
            _keyboard = true;
            _keyboardSince = (float)_runtime.Clock.UnscaledElapsedTime;
        }
    }

    private bool PointerTookOver(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began)
            {
                continue;
            }

            var hit = _runtime.Ui.HitTest(touch.Position);
            if (hit is null || hit.GetComponentInParent<OnScreenControl>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
