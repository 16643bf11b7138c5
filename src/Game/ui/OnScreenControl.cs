using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.ui;

/// <summary>
/// Marks an on-screen control (a wheel, a pedal, a stick, a button). The player's settings show it,
/// hide it, or leave it to <see cref="OnScreenControlsPresence"/>: shown while the pointer drives the
/// controls, faded out once the keyboard or a pad has taken over. Its keys and pad keep working all the same.
/// </summary>
public sealed class OnScreenControl : Behaviour
{
    private Widget? _widget;

    protected override void Awake()
    {
        _widget = GetComponent<Widget>();
        if (_widget is null)
        {
            Log.Warning($"{SceneObject.Name}: {nameof(OnScreenControl)} needs a widget on the same object; it hides nothing.");
        }
    }

    protected override void OnEnable() => Follow();

    // Read every frame, so a change on the settings screen or of the device in use shows at once.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_widget is null)
        {
            return;
        }

        var opacity = PlayerSettings.Current.OnScreenControls switch
        {
            OnScreenControlsMode.Shown => 1f,
            OnScreenControlsMode.Hidden => 0f,
            _ => OnScreenControlsPresence.Current.Opacity(),
        };
        _widget.Hidden = opacity <= 0f;
        _widget.Opacity = opacity;
    }
}
