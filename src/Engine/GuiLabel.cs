using System.Numerics;

namespace WildHaul.Engine;

/// <summary>A label drawn by a GUI callback: its rectangle (x, y, width, height in window pixels) and text.</summary>
public readonly record struct GuiLabel(Vector4 Rect, string Text);
