using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Levels;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The big things a setting is known by, standing along its road where the driver sees them coming:
/// baobabs beside the track, red mesas rising off the plain.
/// </summary>
internal static class Landmarks
{
    // Along the road at these shares of its length, alternately to either side.
    private static readonly float[] s_baobabsAt = [0.18f, 0.42f, 0.66f, 0.9f];
    private static readonly float[] s_mesasAt = [0.12f, 0.35f, 0.58f, 0.8f];

    private const float BaobabOffset = 24f;
    private const float MesaOffset = 120f;
    private const float KeepClear = 30f;

    // How far each reaches from its middle: the baobab's crown, the mesa's scree.
    private const float BaobabReach = 6.5f;
    private const float MesaReach = 34f;

    // The bodies the truck meets: the baobab's trunk, the mesa's core.
    private static readonly Vector3 s_baobabSize = new(4.4f, 10f, 4.4f);
    private static readonly Vector3 s_mesaSize = new(36f, 26f, 36f);

    private static readonly Lazy<Mesh> s_baobab = new(BuildBaobab);
    private static readonly Lazy<Mesh> s_mesa = new(BuildMesa);

    /// <summary>Where the setting's landmarks stand along <paramref name="land"/>'s road, clear of <paramref name="clearings"/>.</summary>
    public static List<(Landmark Kind, Vector2 At)> Spots(GameplayTerrain land, IReadOnlyList<Vector2> clearings)
    {
        var spots = new List<(Landmark, Vector2)>();
        var kinds = land.Setting.Landmarks;
        if (kinds.HasFlag(Landmark.Baobabs))
        {
            AddSpots(spots, Landmark.Baobabs, land, clearings, s_baobabsAt, BaobabOffset, BaobabReach);
        }

        if (kinds.HasFlag(Landmark.Mesas))
        {
            AddSpots(spots, Landmark.Mesas, land, clearings, s_mesasAt, MesaOffset, MesaReach);
        }

        return spots;
    }

    /// <summary>Raises the landmarks at <paramref name="spots"/>, each with a body the truck cannot pass through.</summary>
    public static void Build(SceneBuilder scene, GameplayTerrain land, IReadOnlyList<(Landmark Kind, Vector2 At)> spots)
    {
        if (spots.Count == 0)
        {
            return;
        }

        var root = scene.Create("Landmarks");
        var baobab = new Material("Baobab");
        var mesa = new Material("Mesa");
        for (var i = 0; i < spots.Count; i++)
        {
            var (kind, at) = spots[i];
            var isBaobab = kind == Landmark.Baobabs;
            var o = SceneObject.Create(isBaobab ? "Baobab" : "Mesa", root.Transform);
            o.Transform.SetPositionAndRotation(land.Ground(at, -0.4f), EulerMath.FromEuler(0f, i * 67f, 0f));
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = isBaobab ? s_baobab.Value : s_mesa.Value;
            renderer.Material = isBaobab ? baobab : mesa;
            var solid = isBaobab ? s_baobabSize : s_mesaSize;
            var body = o.AddComponent<BoxCollider>();
            body.Size = solid;
            body.Center = new Vector3(0f, solid.Y * 0.5f, 0f);
        }
    }

    private static void AddSpots(List<(Landmark, Vector2)> spots, Landmark kind, GameplayTerrain land, IReadOnlyList<Vector2> clearings, float[] at, float offset, float radius)
    {
        var road = land.Road;
        for (var i = 0; i < at.Length; i++)
        {
            var k = Math.Clamp((int)(at[i] * (road.Count - 1)), 1, road.Count - 2);
            var dir = Vector2.Normalize(road[k + 1] - road[k - 1]);
            var side = new Vector2(dir.Y, -dir.X) * (i % 2 == 0 ? 1f : -1f);
            var p = road[k] + (side * offset);
            if (Fits(land, clearings, p, radius))
            {
                spots.Add((kind, p));
            }
        }
    }

    // On the play area, clear of the water, the road and the places where things stand.
    private static bool Fits(GameplayTerrain land, IReadOnlyList<Vector2> clearings, Vector2 p, float radius)
    {
        var inside = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) < PlayArea.PlayableHalfExtent - radius;
        var dry = !land.IsUnderWater(p.X, p.Y) && land.Level.Lakes.All(l => Vector2.Distance(p, l.Position) > l.DryRadius + radius + KeepClear);
        return inside && dry && land.RoadDistance(p.X, p.Y) > radius + 8f && clearings.All(c => Vector2.Distance(c, p) > radius + KeepClear);
    }

    // A fat grey trunk with a few stubby limbs and flat tufts of leaves at their ends.
    private static Mesh BuildBaobab()
    {
        var bark = new Color(0.58f, 0.5f, 0.44f);
        var leaves = new Color(0.36f, 0.46f, 0.2f);
        ReadOnlySpan<Vector2> trunk = [new(2.6f, 0f), new(2.9f, 1.5f), new(2.5f, 5f), new(1.9f, 8.5f), new(1.5f, 10f), new(0f, 10.2f)];
        var b = new MeshBuilder().Add(Primitives.Lathe(trunk, 14), Vector3.Zero, bark);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.Tau / 6f;
            var reach = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-reach.Z, 0f, reach.X)), 0.9f);
            b.Add(Primitives.Cylinder(0.5f, 1f, 8), new Vector3(0f, 10.4f, 0f) + (reach * 2.2f), tilt, new Vector3(0.9f, 4.4f, 0.9f), bark);
            b.Add(Primitives.Sphere(0.5f, 10, 6), new Vector3(0f, 12.2f, 0f) + (reach * 3.9f), Quaternion.Identity, new Vector3(4.2f, 1.6f, 4.2f), leaves);
        }

        return b.Build("Baobab");
    }

    // A red table of rock: steep banded sides, a flat cap and a skirt of scree round its foot.
    private static Mesh BuildMesa()
    {
        var rock = new Color(0.7f, 0.36f, 0.24f);
        var band = new Color(0.78f, 0.5f, 0.34f);
        var b = new MeshBuilder()
            .Add(Primitives.Lathe([new(34f, 0f), new(24f, 5f), new(21f, 6f)], 18), Vector3.Zero, rock.Scaled(0.9f))
            .Add(Primitives.Lathe([new(21f, 5f), new(19f, 14f), new(19.5f, 15f)], 18), Vector3.Zero, rock)
            .Add(Primitives.Lathe([new(19.5f, 15f), new(18f, 21f), new(18.5f, 22f)], 18), Vector3.Zero, band)
            .Add(Primitives.Lathe([new(18.5f, 22f), new(17.5f, 26f), new(0f, 26.2f)], 18), Vector3.Zero, rock.Scaled(1.05f));
        return b.Build("Mesa");
    }
}
