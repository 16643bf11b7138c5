using System.Numerics;

namespace WildHaul.Game.Content.Levels;

/// <summary>Where one animal of a level stands.</summary>
/// <param name="Species">The species tag, such as "gorilla" or "leapord".</param>
/// <param name="Position">World (x, z) on the ground.</param>
/// <param name="Heading">Degrees of yaw the animal faces.</param>
public sealed record AnimalSpot(string Species, Vector2 Position, float Heading);
