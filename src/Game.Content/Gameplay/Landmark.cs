namespace WildHaul.Game.Content.Gameplay;

/// <summary>The big things a setting's road passes, for <see cref="Landmarks"/> to raise.</summary>
[Flags]
internal enum Landmark
{
    None = 0,

    /// <summary>Baobab trees standing beside the track.</summary>
    Baobabs = 1,

    /// <summary>Red mesas rising off the plain away from the road.</summary>
    Mesas = 2,

    /// <summary>A cliff on the far shore of the level's first lake with a waterfall down its face into the water.</summary>
    Waterfall = 4,
}
