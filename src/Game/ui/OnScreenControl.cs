using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.ui;

/// <summary>
/// Marks an on-screen control (a wheel, a pedal, a stick, a button): it is hidden while the player's
/// settings hide the on-screen controls, and its keys and pad keep working all the same.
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

    // Read every frame, so a change on the settings screen shows at once.
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_widget is not null)
        {
            _widget.Hidden = !PlayerSettings.Current.OnScreenControls;
        }
    }
}
