using WildHaul.Engine.UI;

namespace WildHaul.Game.menu;

/// <summary>The lock state of a row of paint buttons: an open button takes clicks and hides its lock (child 0).</summary>
internal static class PaintButtons
{
    public static void SetOpen(Button button, bool open)
    {
        button.Interactable = open;
        if (button.Transform.ChildCount > 0)
        {
            button.Transform.GetChild(0).SceneObject.SetActive(!open);
        }
    }

    /// <summary>Sets buttons 1 and up; button 0, the free paint, is left as the scene made it.</summary>
    public static void SetAllOpen(Button?[] buttons, bool open)
    {
        for (var i = 1; i < buttons.Length; i++)
        {
            if (buttons[i] is { } button)
            {
                SetOpen(button, open);
            }
        }
    }
}
