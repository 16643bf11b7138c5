using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Controls;

/// <summary>
/// Holds the mouse for looking while its object is on: the cursor is captured on activation,
/// <see cref="ReleaseKey"/> lets it go (so the on-screen controls can be clicked), and a click on the
/// view itself, away from any control, captures it again when the button comes up, so that click
/// fires nothing. While the clock is frozen (a panel is up) the cursor stays free for the panel.
/// </summary>
public sealed class CursorCapture : Behaviour
{
    public Key ReleaseKey = Key.Escape;

    protected override void OnEnable() => Input.CursorLocked = true;

    protected override void OnDisable() => Input.CursorLocked = false;

    protected override void Update()
    {
        if (Time.TimeScale <= 0f)
        {
            Input.CursorLocked = false;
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
