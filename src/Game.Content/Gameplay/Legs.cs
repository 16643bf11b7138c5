using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Gameplay;

/// <param name="Leg">One leg, hanging down from its hip at the origin.</param>
/// <param name="Hips">Front left, front right, back left, back right.</param>
internal sealed record Legs(Mesh Leg, Vector3[] Hips);
