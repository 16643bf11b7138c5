using System.Numerics;

namespace WildHaul.Game.Content.Levels;

/// <summary>One hazard of a level as its data file describes it.</summary>
/// <param name="Kind">What the hazard is.</param>
/// <param name="Position">World (x, z) on the ground: the centre, or the first point of a path.</param>
/// <param name="Path">The points a civilian or a car walks or drives round, in order; empty for the others.</param>
/// <param name="Size">Radius of a pond, fire or danger zone; travel of a lift or platform; 0 for the rest.</param>
/// <param name="Seconds">Seconds to escape a danger zone; 0 for the rest.</param>
public sealed record HazardData(HazardKind Kind, Vector2 Position, IReadOnlyList<Vector2> Path, float Size, float Seconds);
