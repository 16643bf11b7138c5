namespace WildHaul.Engine.UI;

/// <summary>One laid-out line of a label and its measured width in pixels.</summary>
public readonly record struct TextLine(string Text, float Width);
