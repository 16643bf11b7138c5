using System.Numerics;
using WildHaul.Game.core;

namespace WildHaul.Game.Content.Levels;

/// <summary>One stop of a level's checkpoint chain.</summary>
/// <param name="Position">World (x, z) on the ground.</param>
/// <param name="Kind">What happens on arrival: drive on, look out, or get out and hunt.</param>
/// <param name="Objective">Text shown once the stop has been reached.</param>
/// <param name="Task">At a look-out stop, what the player does on foot there.</param>
public sealed record CheckpointData(Vector2 Position, eCheckpoints Kind, string Objective, StopTask Task = StopTask.None);
