using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Controls;

/// <summary>
/// A key that clicks the first of its buttons able to take a click now: with the resume button listed
/// before the pause button, one key pauses and resumes. One click per key press.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public Key Key = Key.Escape;

    public Button[] Buttons = [];

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key))
        {
            return;
        }

        foreach (var button in Buttons)
        {
            if (button.IsAlive() && button.IsActiveAndEnabled && button.Interactable)
            {
                button.Click();
                return;
            }
        }
    }
}
