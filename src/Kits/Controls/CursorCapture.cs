using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Controls;

/// <summary>
/// Holds the mouse for looking while its object is on: the cursor is captured on activation, and a
/// click on the view then fires. <see cref="ReleaseKey"/> lets it go (so the on-screen controls can be
/// clicked), and a click on the view itself, away from any control, captures it again when the button
/// comes up, so that click fires nothing. While the clock is frozen (a panel is up) the cursor stays free
/// for the panel, and it is captured again once the clock runs and the button that closed the panel is up.
/// </summary>
public sealed class CursorCapture : Behaviour
{
    /// <summary>The key that lets the cursor go.</summary>
    public Key ReleaseKey = Key.Escape;

    private bool _freedForPanel;

    protected override void OnEnable()
    {
        Input.CursorLocked = true;
        _freedForPanel = false;
    }

    protected override void OnDisable() => Input.CursorLocked = false;

    protected override void Update()
    {
        if (Time.TimeScale <= 0f)
        {
            Input.CursorLocked = false;
            _freedForPanel = true;
            return;
        }

        if (_freedForPanel)
        {
            if (!Input.GetMouseButton(MouseButton.Left))
            {
                _freedForPanel = false;
                Input.CursorLocked = true;
            }

            return;
        }

        if (Input.CursorLocked)
        {
            if (Input.GetKeyDown(ReleaseKey))
            {
                Input.CursorLocked = false;
            }
        }
        else if (Input.GetMouseButtonUp(MouseButton.Left) && !UiSystem.IsPointerOverWidget(UiSystem.MousePointer))
        {
            Input.CursorLocked = true;
        }
    }
}
