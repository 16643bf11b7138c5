namespace WildHaul.Game.Content.Levels;

/// <summary>
/// Where levels may be laid out on the gameplay land: the square the level files' points must stay
/// in. The land is shaped round it, and the level loader checks every point against it.
/// </summary>
public static class PlayArea
{
    /// <summary>Levels are laid out within this many metres of the centre on either axis; beyond it the land climbs.</summary>
    public const float PlayableHalfExtent = 470f;
}
