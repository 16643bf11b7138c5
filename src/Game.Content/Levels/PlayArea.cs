using System.Numerics;

namespace WildHaul.Game.Content.Levels;

/// <summary>
/// Where levels may be laid out on the gameplay land: the square the level files' points must stay
/// in, and the lake they must keep out of. The land is shaped round these figures, and the level
/// loader checks every point against them.
/// </summary>
public static class PlayArea
{
    /// <summary>Levels are laid out within this many metres of the centre on either axis; beyond it the land climbs.</summary>
    public const float PlayableHalfExtent = 470f;

    public const float LakeRadius = 30f;

    /// <summary>Ground this far from the lake's centre is always above the water.</summary>
    public const float DryRadius = LakeRadius + 3f;

    /// <summary>Animals may stand in the lake's shallows, down to this far from its centre: short of the deep water.</summary>
    public const float ShallowsRadius = 23f;

    public static readonly Vector2 LakeCentre = new(50f, 20f);
}
