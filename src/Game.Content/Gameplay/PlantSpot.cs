namespace WildHaul.Game.Content.Gameplay;

/// <summary>Where one plant or rock of the country stands: its kind, world (x, z), size and turn in degrees.</summary>
internal readonly record struct PlantSpot(Plant Kind, float X, float Z, float Scale, float Yaw);
