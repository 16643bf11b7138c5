namespace WildHaul.Game.Content.Gameplay;

/// <summary>The kinds of thing that grow or lie on the land.</summary>
internal enum Plant
{
    Acacia,
    Broadleaf,
    Pine,
    Jungle,
    Bush,
    Reeds,
    Rock,
}
