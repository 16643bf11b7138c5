using System.Numerics;

namespace WildHaul.Game.Content.Levels;

/// <summary>A bridge that carries the road over water.</summary>
/// <param name="Position">World (x, z) of its middle, on the road.</param>
/// <param name="Span">Its length along the road, in metres, bank to bank.</param>
public sealed record BridgeData(Vector2 Position, float Span);
