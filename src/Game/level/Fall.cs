namespace WildHaul.Game.level;

/// <summary>How a sedated animal goes down: rolled onto its side, onto its face, or flat on its belly (a reptile low to the ground already).</summary>
public enum Fall
{
    Side,
    Face,
    Belly,
}
