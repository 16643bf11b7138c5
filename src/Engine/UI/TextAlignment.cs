namespace WildHaul.Engine.UI;

/// <summary>Where text sits in its label's rect.</summary>
public enum TextAlignment
{
    TopLeft = 0,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
