using System.Numerics;

namespace WildHaul.Engine.UI;

/// <summary>
/// One pointer's step as delivered to an <see cref="IPointerHandler"/>. Positions are window pixels,
/// origin top left. <see cref="Hit"/> is the topmost pointer-catching widget under the pointer now;
/// <see cref="Canceled"/> marks an up that ends the press without a release over anything (the widget
/// was switched off, or a scroll view took the drag over).
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, Widget? Hit, bool Canceled = false);
