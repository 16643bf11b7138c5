using System.Numerics;
using System.Runtime.CompilerServices;
using WildHaul.Engine;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The land one level is played on, shaped by its setting: plains, swells, terraces or ridges, down
/// to the level's lakes and rivers and rising to hills at the rim, with the level's road smoothed into
/// it so the truck can always follow it. <see cref="SurfaceHeight"/> follows the same triangles the terrain is drawn
/// and collided with, so whatever stands on it sits on the surface.
/// </summary>
public sealed class GameplayTerrain
{
    /// <summary>Height samples along each side.</summary>
    public const int Samples = 337;

    /// <summary>Metres between two samples.</summary>
    public const float CellSize = 3f;

    /// <summary>Metres from the middle to each edge.</summary>
    public const float HalfExtent = (Samples - 1) * CellSize * 0.5f;

    /// <summary>Height of the surface of every lake and river.</summary>
    public const float WaterLevel = -1f;

    // The height the land settles to at a lake's edge, and over how many metres beyond it.
    private const float LakeShoreHeight = 0.3f;
    private const float LakeShoreApproach = 50f;

    // A river's bed lies this low; its banks climb from the bed's edge to the land over a few metres,
    // wandering either way by up to a couple of metres so they are never ruled lines.
    private const float RiverBed = WaterLevel - 1.2f;
    private const float RiverBank = 7f;
    private const float BankWander = 2f;
    private const float FarFromRiver = 1000f;

    // The road's bed is this wide on either side; beyond it the land blends back to its own shape.
    private const float RoadBed = 5f;
    private const float RoadBlend = 16f;

    // A bridge's deck stands this high above the water; the road runs level onto it over a landing
    // at each end and climbs to the landing up a ramp.
    private const float DeckClearance = 2.8f;
    private const float BridgeLanding = 8f;
    private const float BridgeRamp = 30f;

    // Beyond the road's bed, how far the road is is known to this coarser grid's spacing.
    private const float FarCell = 24f;
    private const int FarSamples = (int)(2f * HalfExtent / FarCell) + 2;

    private static readonly ConditionalWeakTable<LevelData, GameplayTerrain> s_lands = [];

    private readonly float[,] _heights;
    private readonly float[,] _roadNear = new float[Samples, Samples];
    private readonly float[,] _roadFar = new float[FarSamples, FarSamples];
    private readonly float[,] _riverEdge = new float[Samples, Samples];
    private readonly List<RoadBridge> _bridges = [];

    private GameplayTerrain(LevelData level)
    {
        Level = level;
        Setting = LandSetting.All[level.Setting];
        MeasureFromRivers(level.Rivers);
        _heights = new float[Samples, Samples];
        for (var ix = 0; ix < Samples; ix++)
        {
            for (var iz = 0; iz < Samples; iz++)
            {
                _heights[ix, iz] = NaturalHeight((ix * CellSize) - HalfExtent, (iz * CellSize) - HalfExtent);
            }
        }

        Road = LevelLayout.Route(level);
        LayRoad(Road);
        CutRiversBesideRoad();
        MeasureFarFromRoad(Road);
    }

    /// <summary>The level whose land this is.</summary>
    public LevelData Level { get; }

    /// <summary>The level's road, from the start through every stop, as points a few metres apart.</summary>
    public IReadOnlyList<Vector2> Road { get; }

    /// <summary>The stretches of <see cref="Road"/> carried over water on bridges, in driving order.</summary>
    public IReadOnlyList<RoadBridge> Bridges => _bridges;

    /// <summary>The height grid indexed [ix, iz]; sample (0, 0) stands at world (−<see cref="HalfExtent"/>, −<see cref="HalfExtent"/>). Shared: do not change it.</summary>
    public float[,] Heights => _heights;

    internal LandSetting Setting { get; }

    /// <summary>The land of <paramref name="level"/>, shaped once and shared.</summary>
    public static GameplayTerrain For(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return s_lands.GetValue(level, static l => new GameplayTerrain(l));
    }

    /// <summary>The land's own height at world (x, z), before the road is laid and the grid sampled.</summary>
    public float NaturalHeight(float x, float z)
    {
        var s = Setting;
        var f = s.HillsPer100M * MathF.Tau / 100f;
        var swell = (0.55f * MathF.Sin((x * f) + 0.4f) * MathF.Cos((z * f * 0.87f) - 0.8f))
            + (0.25f * MathF.Sin(((x * 0.6f) + (z * 0.45f)) * f * 2.1f))
            + (0.2f * Noise.Value(x * f * 1.7f, z * f * 1.7f));
        var h = s.HillHeight * (1f + swell);
        if (s.RidgeHeight > 0f)
        {
            var r = 1f - MathF.Abs(Noise.Value((x * 0.021f) + 7f, (z * 0.021f) - 3f));
            h += s.RidgeHeight * r * r * r * r;
        }

        if (s.TerraceStep > 0f)
        {
            // Flat steps with steep risers between them.
            var steps = h / s.TerraceStep;
            var floor = MathF.Floor(steps);
            h = s.TerraceStep * (floor + Noise.SmoothStep(0.72f, 1f, steps - floor));
        }

        h += 0.35f * Noise.Value(x * 0.08f, z * 0.08f);
        h = MathF.Max(0f, h);
        h = RiverCut(x, z, h);

        // The land slopes down to a low shore round each lake, so the water is seen from across its
        // meadows rather than hidden in a pit below their rise.
        foreach (var lake in Level.Lakes)
        {
            var fromLake = Vector2.Distance(new Vector2(x, z), lake.Position);
            if (fromLake < lake.Radius + LakeShoreApproach)
            {
                h = float.Lerp(LakeShoreHeight, h, Noise.SmoothStep(lake.Radius, lake.Radius + LakeShoreApproach, fromLake));
                var t = Noise.SmoothStep(lake.Radius * 0.55f, lake.Radius * 1.15f, fromLake);
                h = (h * t) - (4f * (1f - t));
            }
        }

        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        var rim = MathF.Max(0f, edge - (PlayArea.PlayableHalfExtent + 5f));
        return h + (rim * (0.42f + (0.25f * Noise.Value(x * 0.04f, z * 0.04f))));
    }

    /// <summary>The height of the drawn surface at world (x, z); outside the grid, its nearest edge.</summary>
    public float SurfaceHeight(float x, float z)
    {
        var gx = Math.Clamp((x + HalfExtent) / CellSize, 0f, Samples - 1.001f);
        var gz = Math.Clamp((z + HalfExtent) / CellSize, 0f, Samples - 1.001f);
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        var h00 = _heights[ix, iz];
        var h10 = _heights[ix + 1, iz];
        var h01 = _heights[ix, iz + 1];
        var h11 = _heights[ix + 1, iz + 1];

        // Each cell is split along its (ix, iz+1)–(ix+1, iz) diagonal.
        return fx + fz <= 1f
            ? h00 + ((h10 - h00) * fx) + ((h01 - h00) * fz)
            : h11 + ((h01 - h11) * (1f - fx)) + ((h10 - h11) * (1f - fz));
    }

    /// <summary>A point on the surface at world (x, z), lifted by <paramref name="lift"/>.</summary>
    public Vector3 Ground(float x, float z, float lift = 0f) => new(x, SurfaceHeight(x, z) + lift, z);

    public Vector3 Ground(Vector2 xz, float lift = 0f) => Ground(xz.X, xz.Y, lift);

    /// <summary>The height the truck drives at on sample <paramref name="sample"/> of <see cref="Road"/>: a bridge's deck, or the ground.</summary>
    public float RoadHeight(int sample)
    {
        foreach (var bridge in _bridges)
        {
            if (bridge.Carries(sample))
            {
                return bridge.Deck;
            }
        }

        return SurfaceHeight(Road[sample].X, Road[sample].Y);
    }

    /// <summary>How steep the drawn land is at world (x, z): rise over run.</summary>
    public float Slope(float x, float z)
    {
        const float d = 1.5f;
        var dx = (SurfaceHeight(x + d, z) - SurfaceHeight(x - d, z)) / (2f * d);
        var dz = (SurfaceHeight(x, z + d) - SurfaceHeight(x, z - d)) / (2f * d);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>
    /// About how far world (x, z) is from the road's centre line: to within a few decimetres on and
    /// beside the road, to within the coarse grid's spacing further off.
    /// </summary>
    public float RoadDistance(float x, float z)
    {
        var near = Bilinear(_roadNear, Samples, (x + HalfExtent) / CellSize, (z + HalfExtent) / CellSize);
        return near < RoadBed + RoadBlend ? near : MathF.Max(near, Bilinear(_roadFar, FarSamples, (x + HalfExtent) / FarCell, (z + HalfExtent) / FarCell));
    }

    /// <summary>Whether the surface at world (x, z) lies under a lake or a river.</summary>
    public bool IsUnderWater(float x, float z) => SurfaceHeight(x, z) < WaterLevel + 0.05f;

    private static float Bilinear(float[,] grid, int samples, float gx, float gz)
    {
        gx = Math.Clamp(gx, 0f, samples - 1.001f);
        gz = Math.Clamp(gz, 0f, samples - 1.001f);
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        var a = float.Lerp(grid[ix, iz], grid[ix + 1, iz], fx);
        var b = float.Lerp(grid[ix, iz + 1], grid[ix + 1, iz + 1], fx);
        return float.Lerp(a, b, fz);
    }

    private void MeasureFarFromRoad(IReadOnlyList<Vector2> route)
    {
        for (var ix = 0; ix < FarSamples; ix++)
        {
            for (var iz = 0; iz < FarSamples; iz++)
            {
                var p = new Vector2((ix * FarCell) - HalfExtent, (iz * FarCell) - HalfExtent);
                var best = float.MaxValue;
                for (var i = 0; i < route.Count; i += 4)
                {
                    best = MathF.Min(best, Vector2.DistanceSquared(p, route[i]));
                }

                _roadFar[ix, iz] = MathF.Sqrt(best);
            }
        }
    }

    // The land at world (x, z) of height h with the rivers' beds cut into it.
    private float RiverCut(float x, float z, float h)
    {
        var edge = Bilinear(_riverEdge, Samples, (x + HalfExtent) / CellSize, (z + HalfExtent) / CellSize);
        if (edge > RiverBank + BankWander)
        {
            return h;
        }

        edge += BankWander * Noise.Value((x * 0.05f) + 11f, z * 0.05f);
        return float.Lerp(h, RiverBed, 1f - Noise.SmoothStep(0f, RiverBank, edge));
    }

    // How far each sample near a river lies beyond the edge of the nearest river's bed.
    private void MeasureFromRivers(IReadOnlyList<RiverData> rivers)
    {
        for (var ix = 0; ix < Samples; ix++)
        {
            for (var iz = 0; iz < Samples; iz++)
            {
                _riverEdge[ix, iz] = FarFromRiver;
            }
        }

        foreach (var river in rivers)
        {
            var half = river.Width * 0.5f;
            var edges = _riverEdge;
            ForSamplesNear(RoadLine.Smooth(river.Path), half + RiverBank + BankWander, (ix, iz, _, _, distance) => edges[ix, iz] = MathF.Min(edges[ix, iz], distance - half));
        }
    }

    // Beside the road, where its bed has raised the land, the rivers are cut back in beyond its
    // shoulders, so a river may run close beside the road and a ford is a causeway through the water.
    private void CutRiversBesideRoad()
    {
        for (var ix = 0; ix < Samples; ix++)
        {
            for (var iz = 0; iz < Samples; iz++)
            {
                var fromRoad = _roadNear[ix, iz];
                if (fromRoad > RoadBed + 3f && fromRoad < RoadBed + RoadBlend && _riverEdge[ix, iz] < RiverBank + BankWander)
                {
                    var h = _heights[ix, iz];
                    var cut = RiverCut((ix * CellSize) - HalfExtent, (iz * CellSize) - HalfExtent, h);
                    _heights[ix, iz] = float.Lerp(h, MathF.Min(h, cut), Noise.SmoothStep(RoadBed + 3f, RoadBed + 10f, fromRoad));
                }
            }
        }
    }

    // Calls visit(ix, iz, segment, t, distance) for every sample in reach of each short segment of
    // the line through points (from points[segment − 1] to points[segment]): how far along that segment
    // (0 to 1) the nearest point of it lies, and how far the sample is from it. A sample near several
    // segments is visited for each.
    private static void ForSamplesNear(IReadOnlyList<Vector2> points, float reach, Action<int, int, int, float, float> visit)
    {
        var cells = (int)MathF.Ceiling(reach / CellSize) + 1;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var ab = b - a;
            var mid = (a + b) * 0.5f;
            var cx = (int)MathF.Round((mid.X + HalfExtent) / CellSize);
            var cz = (int)MathF.Round((mid.Y + HalfExtent) / CellSize);
            for (var ix = Math.Max(0, cx - cells); ix <= Math.Min(Samples - 1, cx + cells); ix++)
            {
                for (var iz = Math.Max(0, cz - cells); iz <= Math.Min(Samples - 1, cz + cells); iz++)
                {
                    var p = new Vector2((ix * CellSize) - HalfExtent, (iz * CellSize) - HalfExtent);
                    var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
                    visit(ix, iz, i, t, Vector2.Distance(p, a + (ab * t)));
                }
            }
        }
    }

    // Each bridge of the level over its stretch of the road, its deck above the water and above both
    // ends of its stretch; the road's bed climbs to the deck's height before it and comes down after.
    private void SpanBridges(IReadOnlyList<Vector2> route, float[] bed)
    {
        foreach (var b in Level.Bridges)
        {
            var (from, to) = RoadLine.Span(route, RoadLine.Nearest(route, b.Position), b.Span);
            var deck = MathF.Max(WaterLevel + DeckClearance, MathF.Max(bed[from], bed[to]));
            _bridges.Add(new RoadBridge(from, to, deck));
        }

        _bridges.Sort((x, y) => x.From.CompareTo(y.From));
        var along = new float[route.Count];
        for (var i = 1; i < route.Count; i++)
        {
            along[i] = along[i - 1] + Vector2.Distance(route[i - 1], route[i]);
        }

        for (var i = 0; i < route.Count; i++)
        {
            foreach (var b in _bridges)
            {
                var off = MathF.Max(MathF.Max(along[b.From] - along[i], along[i] - along[b.To]), 0f);
                var t = Noise.SmoothStep(BridgeLanding, BridgeLanding + BridgeRamp, off);
                bed[i] = MathF.Max(bed[i], float.Lerp(b.Deck, bed[i], t));
            }
        }
    }

    private bool IsBridged(int a, int b)
    {
        foreach (var bridge in _bridges)
        {
            if (bridge.Carries(a) && bridge.Carries(b))
            {
                return true;
            }
        }

        return false;
    }

    // The road's bed follows the land smoothed along the route, so a terrace or a channel becomes a
    // ramp or a ford; the land beside it blends back to its own shape.
    private void LayRoad(IReadOnlyList<Vector2> route)
    {
        if (route.Count < 2)
        {
            return;
        }

        var natural = new float[route.Count];
        for (var i = 0; i < route.Count; i++)
        {
            natural[i] = MathF.Max(WaterLevel + 0.8f, NaturalHeight(route[i].X, route[i].Y));
        }

        const int window = 7;
        var bed = new float[route.Count];
        for (var i = 0; i < route.Count; i++)
        {
            float sum = 0f, count = 0f;
            for (var k = Math.Max(0, i - window); k <= Math.Min(route.Count - 1, i + window); k++)
            {
                sum += natural[k];
                count++;
            }

            bed[i] = sum / count;
        }

        SpanBridges(route, bed);

        var reach = RoadBed + RoadBlend;
        var best = _roadNear;
        var bestHeight = new float[Samples, Samples];

        // Land nearest a bridged stretch keeps its own shape: the water and its banks stay under the deck.
        var bridged = new bool[Samples, Samples];
        for (var ix = 0; ix < Samples; ix++)
        {
            for (var iz = 0; iz < Samples; iz++)
            {
                best[ix, iz] = reach * 2f;
            }
        }

        ForSamplesNear(route, reach, (ix, iz, i, t, distance) =>
        {
            if (distance < best[ix, iz])
            {
                best[ix, iz] = distance;
                bestHeight[ix, iz] = float.Lerp(bed[i - 1], bed[i], t);
                bridged[ix, iz] = IsBridged(i - 1, i);
            }
        });

        for (var ix = 0; ix < Samples; ix++)
        {
            for (var iz = 0; iz < Samples; iz++)
            {
                var distance = best[ix, iz];
                if (distance < reach && !bridged[ix, iz])
                {
                    var w = 1f - Noise.SmoothStep(RoadBed, reach, distance);
                    _heights[ix, iz] = float.Lerp(_heights[ix, iz], bestHeight[ix, iz], w);
                }
            }
        }
    }
}
