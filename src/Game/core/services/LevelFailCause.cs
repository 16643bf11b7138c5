namespace WildHaul.Game.core.services;

/// <summary>Why a level was failed, as the game-over panel tells the player.</summary>
public enum LevelFailCause
{
    /// <summary>The failure came without a cause (raised straight on the event hub).</summary>
    Unknown,
    TimeUp,
    VehicleInWater,
    PlayerInWater,
    Fire,
    CivilianHit,
    DiedOnFoot,
}
