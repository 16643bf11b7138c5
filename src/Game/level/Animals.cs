namespace WildHaul.Game.level;

/// <summary>How many animals of each species: a level's catch objective.</summary>
public record struct Animals
{
    public int Rhino;
    public int Lion;
    public int Deer;
    public int Elephant;
    public int Hippo;
    public int Gorilla;
    public int Leapord;
    public int Bear;
    public int Crocodile;

    /// <summary>All the animals, whatever the species.</summary>
    public readonly int Total => Rhino + Lion + Deer + Elephant + Hippo + Gorilla + Leapord + Bear + Crocodile;
}
