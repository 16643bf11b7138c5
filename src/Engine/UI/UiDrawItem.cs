namespace WildHaul.Engine.UI;

/// <summary>
/// One widget to draw this frame, in window pixels: its rect, the clip its scroll views impose, and its
/// canvas's scale for sizes given in reference pixels (fonts, radii, outlines), and the opacity of its
/// widgets and their parents together.
/// </summary>
public readonly record struct UiDrawItem(Widget Widget, UiRect Rect, UiRect Clip, float Scale, float Opacity = 1f);
