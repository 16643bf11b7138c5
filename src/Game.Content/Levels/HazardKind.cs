namespace WildHaul.Game.Content.Levels;

/// <summary>What a hazard of a level file is.</summary>
public enum HazardKind
{
    /// <summary>A pond: driving into it fails the level.</summary>
    Water,

    /// <summary>A burning patch: touching it fails the level.</summary>
    Fire,

    /// <summary>A person walking a path, who stops for the truck and fails the level when hit.</summary>
    Civilian,

    /// <summary>A car on a path that waits a few seconds when the truck touches it.</summary>
    Traffic,

    /// <summary>A zone that counts down while the player is inside.</summary>
    Danger,

    /// <summary>A lift that rises and falls and crushes whoever stands under it.</summary>
    Elevator,

    /// <summary>A platform sliding to and fro along a diagonal.</summary>
    Platform,

    /// <summary>A health item for the player on foot.</summary>
    Health,
}
