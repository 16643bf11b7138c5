using System.Buffers.Binary;
using System.Numerics;
using WildHaul.Game.level;

namespace WildHaul.Game.Content.Levels;

/// <summary>
/// One level as its data file describes it: the values its <see cref="Level"/> takes, and the layout the
/// gameplay scene builds for it. Positions are on the ground, as world (x, z) in metres; headings are
/// degrees of yaw, 0 facing +Z, 90 facing +X.
/// </summary>
public sealed record LevelData
{
    /// <summary>1 for the first level, 10 for the last.</summary>
    public required int Id { get; init; }

    /// <summary>The level's name as the top bar shows it.</summary>
    public required string Name { get; init; }

    /// <summary>Time limit in seconds.</summary>
    public required float levelTimer { get; init; }

    /// <summary>Objective text shown when the level starts.</summary>
    public required string _startingCheckpointObjective { get; init; }

    /// <summary>How many of each species must be caught.</summary>
    public required Animals animalsToCatch { get; init; }

    /// <summary>The kind of country the level is played in, one of <see cref="LevelFiles.Settings"/>.</summary>
    public required string Setting { get; init; }

    /// <summary>Where the truck starts, x and z.</summary>
    public required Vector2 TruckPosition { get; init; }

    /// <summary>The truck's heading at the start, degrees.</summary>
    public required float TruckHeading { get; init; }

    /// <summary>The stops in the order they are driven to; the last one ends the level.</summary>
    public required IReadOnlyList<CheckpointData> Checkpoints { get; init; }

    /// <summary>Where the level's animals stand.</summary>
    public required IReadOnlyList<AnimalSpot> Animals { get; init; }

    /// <summary>
    /// The points the level's road runs through, from the truck's start past every stop to the last;
    /// empty when the file gives none, and the road then runs straight from stop to stop.
    /// </summary>
    public IReadOnlyList<Vector2> Road { get; init; } = [];

    /// <summary>The points the road runs through: <see cref="Road"/>, or the start and the stops when it is empty.</summary>
    public IReadOnlyList<Vector2> RoadPoints => Road.Count > 0 ? Road : [TruckPosition, .. Checkpoints.Select(c => c.Position)];

    /// <summary>The level's hazards; none unless the file lists some.</summary>
    public IReadOnlyList<HazardData> Hazards { get; init; } = [];

    /// <summary>
    /// A short print of where the level leads the truck (its start, road and stops), kept with its
    /// ghost: a ghost driven before the level was changed no longer matches it.
    /// </summary>
    public uint RoutePrint()
    {
        var road = RoadPoints;
        var bytes = new byte[(3 + (road.Count * 2) + (Checkpoints.Count * 3)) * sizeof(float)];
        var at = 0;
        Put(TruckPosition.X);
        Put(TruckPosition.Y);
        Put(TruckHeading);
        foreach (var point in road)
        {
            Put(point.X);
            Put(point.Y);
        }

        foreach (var stop in Checkpoints)
        {
            Put(stop.Position.X);
            Put(stop.Position.Y);
            Put((float)stop.Kind);
        }

        return GhostFile.Checksum(bytes);

        void Put(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), value);
            at += sizeof(float);
        }
    }

    /// <summary>Where the road crosses water on a bridge; none unless the file lists some.</summary>
    public IReadOnlyList<BridgeData> Bridges { get; init; } = [];

    /// <summary>The level's lakes; none unless the file lists some.</summary>
    public IReadOnlyList<LakeData> Lakes { get; init; } = [];

    /// <summary>The level's shallow rivers; none unless the file lists some.</summary>
    public IReadOnlyList<RiverData> Rivers { get; init; } = [];
}
