namespace WildHaul.Engine;

/// <summary>Immediate-mode drawing for GUI callbacks.</summary>
public static class Gui
{
    public static void Label(float x, float y, float width, float height, string text) =>
        Runtime.Current.Gui.Label(x, y, width, height, text);
}
