using System.Numerics;

namespace WildHaul.Game.Content.Levels;

/// <summary>A lake of the level: deep water in its middle, shallows round it, the land sloping down to a low shore.</summary>
/// <param name="Position">World (x, z) of its centre.</param>
/// <param name="Radius">Metres from the centre to its water's edge, about.</param>
public sealed record LakeData(Vector2 Position, float Radius)
{
    /// <summary>Ground this far from the centre is always above the water.</summary>
    public float DryRadius => Radius + 3f;

    /// <summary>Animals may stand in the shallows down to this far from the centre: short of the deep water.</summary>
    public float ShallowsRadius => Radius - 7f;
}
