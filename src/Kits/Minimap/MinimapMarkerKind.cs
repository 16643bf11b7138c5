namespace WildHaul.Kits.Minimap;

/// <summary>What a minimap marker stands for; each kind has its own shape and default colour.</summary>
public enum MinimapMarkerKind
{
    Checkpoint,
    Vehicle,
    Animal,
    Player,
    Other,
}
