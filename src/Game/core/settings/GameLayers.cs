using WildHaul.Engine;

namespace WildHaul.Game.core.settings;

/// <summary>
/// The layers the game's scenes put objects on, by name, and the layers whose damage receivers a shot
/// reaches, by number; the vehicle and player layers are the kits' own.
/// </summary>
public static class GameLayers
{
    /// <summary>The ghost of the best run, which the mirrors leave out.</summary>
    public const string Ghost = "TransparentFX";

    /// <summary>The animals' bodies.</summary>
    public const string Animal = "animal";

    /// <summary>The ground.</summary>
    public const string Terrain = "Terrain";

    /// <summary>Zones that answer an entry: waypoints, fires, levers and hazard areas.</summary>
    public const string Trigger = "Trigger";

    /// <summary>Ponds, lakes and their volumes.</summary>
    public const string Water = "Water";

    /// <summary>The layer whose breakable objects a shot damages.</summary>
    public const int BreakableTargets = 1;

    /// <summary>The layer whose falling fruit a shot damages.</summary>
    public const int FruitTargets = 9;

    /// <summary>The layer whose characters a shot damages, with the player as the attacker.</summary>
    public const int CharacterTargets = 13;

    /// <summary>The layer whose breakable, explosive or mine receiver a shot damages, the first one found.</summary>
    public const int ExplosiveTargets = 19;

    /// <summary>Names the game's layers in <paramref name="table"/>.</summary>
    public static void Define(LayerTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Define(1, Ghost);
        table.Define(4, Water);
        table.Define(8, Animal);
        table.Define(11, Terrain);
        table.Define(12, Trigger);
    }
}
