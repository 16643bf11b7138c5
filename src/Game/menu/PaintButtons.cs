using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Game.menu;

/// <summary>
/// The state of a row of paint buttons: an open button takes clicks and hides its lock (child 0); the
/// chosen one wears an outline.
/// </summary>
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

    /// <summary>Outlines button <paramref name="chosen"/> in <paramref name="outline"/> and clears the others' outlines.</summary>
    public static void Outline(Button?[] buttons, int chosen, Color outline)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i]?.TargetImage is { } face)
            {
                face.OutlineColor = i == chosen ? outline : Color.Clear;
            }
        }
    }
}
