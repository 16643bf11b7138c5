using System.Numerics;

namespace WildHaul.Game.Content.Levels;

/// <summary>A shallow river of the level, winding through the points of its course.</summary>
/// <param name="Path">World (x, z) of the points its middle runs through, in order.</param>
/// <param name="Width">The width of its bed in metres; its banks slope up from the bed's edge over a few metres more.</param>
public sealed record RiverData(IReadOnlyList<Vector2> Path, float Width);
