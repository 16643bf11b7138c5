namespace WildHaul.Game.core.settings;

/// <summary>Names of the layers the game's scenes put objects on; the vehicle and player layers are the kits' own.</summary>
public static class GameLayers
{
    /// <summary>The animals' bodies.</summary>
    public const string Animal = "animal";

    /// <summary>The ground.</summary>
    public const string Terrain = "Terrain";

    /// <summary>Zones that answer an entry: waypoints, fires, levers and hazard areas.</summary>
    public const string Trigger = "Trigger";

    /// <summary>Ponds, lakes and their volumes.</summary>
    public const string Water = "Water";
}
