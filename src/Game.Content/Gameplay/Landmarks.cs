using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The big things a setting is known by, standing along its road where the driver sees them coming:
/// baobabs beside the track, red mesas rising off the plain, a waterfall across the lake.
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

    // The waterfall's cliff stands with its face this far inside the lake's edge, in the shallows
    // (clear of the deep water's body), and reaches back from it over the shore.
    private const float CliffInLake = 2f;
    private static readonly Vector3 s_cliffSize = new(40f, 17f, 22f);
    private const float FallWidth = 8f;
    private const float FallLip = 15.5f;

    private static readonly Lazy<Mesh> s_baobab = new(BuildBaobab);
    private static readonly Lazy<Mesh> s_mesa = new(BuildMesa);
    private static readonly Lazy<Mesh> s_cliff = new(BuildCliff);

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

        if (kinds.HasFlag(Landmark.Waterfall) && land.Level.Lakes.Count > 0)
        {
            // Only where the cliff's body, reaching back over the shore, stands clear of the road.
            var lake = land.Level.Lakes[0];
            var away = FarShore(land, lake.Position);
            var face = lake.Position + (away * (lake.Radius - CliffInLake));
            var body = face + (away * s_cliffSize.Z * 0.5f);
            if (land.RoadDistance(body.X, body.Y) > (s_cliffSize.X * 0.5f) + 8f)
            {
                spots.Add((Landmark.Waterfall, face));
            }
        }

        return spots;
    }

    // The way from the lake's centre to its shore across the water from the nearest stretch of road,
    // so the road looks over the lake at the falls.
    private static Vector2 FarShore(GameplayTerrain land, Vector2 centre)
    {
        var away = centre - land.Road[RoadLine.Nearest(land.Road, centre)];
        return away.LengthSquared() > 0f ? Vector2.Normalize(away) : new Vector2(0f, 1f);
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
            if (kind == Landmark.Waterfall)
            {
                AddWaterfall(root, land, at);
                continue;
            }

            var isBaobab = kind == Landmark.Baobabs;
            var o = SceneObject.Create(isBaobab ? "Baobab" : "Mesa", root.Transform);
            o.Transform.SetPositionAndRotation(land.Ground(at, -0.4f), EulerMath.FromEuler(0f, i * 67f, 0f));
            var solid = isBaobab ? s_baobabSize : s_mesaSize;
            Solid(o, isBaobab ? s_baobab.Value : s_mesa.Value, isBaobab ? baobab : mesa, solid, new Vector3(0f, solid.Y * 0.5f, 0f));
        }
    }

    private static void Solid(SceneObject o, Mesh mesh, Material material, Vector3 size, Vector3 centre)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        var body = o.AddComponent<BoxCollider>();
        body.Size = size;
        body.Center = centre;
    }

    // The cliff with its face to the lake, the water sliding down it as a sheet, the spray where it
    // lands and a ring of foam spreading on the water.
    private static void AddWaterfall(SceneObject root, GameplayTerrain land, Vector2 at)
    {
        var s = land.Setting;
        var lake = land.Level.Lakes[0].Position;
        var facing = Vector2.Normalize(lake - at);
        var cliff = SceneObject.Create("Waterfall", root.Transform);
        cliff.Transform.SetPositionAndRotation(new Vector3(at.X, GameplayTerrain.WaterLevel - 1f, at.Y), EulerMath.FromEuler(0f, MathF.Atan2(facing.X, facing.Y) * EulerMath.Rad2Deg, 0f));
        Solid(cliff, s_cliff.Value, new Material("Cliff"), s_cliffSize, new Vector3(0f, s_cliffSize.Y * 0.5f, -s_cliffSize.Z * 0.5f));

        var sheet = SceneObject.Create("Falling Water", cliff.Transform);
        var height = FallLip + 1f;
        sheet.Transform.LocalPosition = new Vector3(0f, 1f + (height * 0.5f), 0.7f);
        sheet.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Axis.Right, MathF.PI * 0.5f);
        var falls = sheet.AddComponent<MeshRenderer>();
        falls.Mesh = Primitives.Plane(FallWidth, height, 1, 4);
        falls.Material = new Material("Falling Water", Color.Lerp(s.Water, Color.White, 0.7f) with { A = 0.92f })
        {
            Texture = DetailTextures.Water,
            TextureScroll = new Vector2(0f, -1.4f),

            // Churned white, the falling water is bright even where the cliff stands in its own shade.
            Emission = new Color(0.3f, 0.34f, 0.38f),
        };

        var foot = SceneObject.Create("Spray", cliff.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, 1.2f, 2f);
        foot.Transform.LocalRotation = EulerMath.FromEuler(-90f, 0f, 0f);
        foot.AddComponent<ParticleRenderer>().Material = new Material("Spray");
        var spray = foot.AddComponent<ParticleSystem>();
        spray.PlayOnAwake = true;
        spray.Seed = land.Level.Id;
        spray.EmissionRate = 28f;
        spray.ShapeRadius = FallWidth * 0.4f;
        spray.StartLifetime = 1.6f;
        spray.LifetimeVariation = 0.5f;
        spray.StartSpeed = 2.6f;
        spray.SpeedVariation = 1f;
        spray.SpreadAngle = 40f;
        spray.GravityModifier = 0.08f;
        spray.Drag = 0.4f;
        spray.StartSize = 1.6f;
        spray.EndSizeFactor = 2.6f;
        spray.StartColor = new Color(0.95f, 0.97f, 1f, 0.55f);
        spray.EndColor = new Color(1f, 1f, 1f, 0f);

        var foam = SceneObject.Create("Foam", cliff.Transform);
        foam.Transform.LocalPosition = new Vector3(0f, 1f, 3.5f);
        GroundPatch.Add(foam.Transform, "Foam", new Vector2(FallWidth * 2.2f, 9f), new Material("Foam", new Color(0.95f, 0.97f, 1f, 0.7f)) { Texture = DetailTextures.Water, TextureScroll = new Vector2(0.05f, 0.3f) });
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

    // A wall of rock some 40 m across with its face on local +Z at z = 0 and its body behind: a
    // middle block whose lip the water pours over, higher shoulders either side, crags breaking the
    // skyline, a cap of turf and fallen boulders at the foot.
    private static Mesh BuildCliff()
    {
        var rock = new Color(0.74f, 0.7f, 0.62f);
        var turf = new Color(0.3f, 0.46f, 0.2f);
        var size = s_cliffSize;
        var back = -size.Z * 0.5f;
        var b = new MeshBuilder()
            .Add(Primitives.Box(new Vector3(FallWidth + 4f, FallLip + 1f, size.Z)), new Vector3(0f, (FallLip + 1f) * 0.5f, back), rock.Scaled(0.8f))
            .Add(Primitives.Box(new Vector3(FallWidth + 4f, 0.6f, size.Z - 1f)), new Vector3(0f, FallLip + 1.2f, back - 0.5f), turf);
        ReadOnlySpan<(float X, float Height, float Set, float Yaw)> shoulders = [(-12.5f, size.Y, 0.8f, 6f), (12.5f, size.Y + 2f, 1.4f, -5f)];
        foreach (var (x, height, set, yaw) in shoulders)
        {
            var turn = EulerMath.FromEuler(0f, yaw, 0f);
            b.Add(Primitives.Box(new Vector3(15f, height, size.Z)), new Vector3(x, height * 0.5f, back - set), turn, Vector3.One, rock);
            b.Add(Primitives.Box(new Vector3(14.6f, 0.6f, size.Z - 1f)), new Vector3(x, height + 0.2f, back - set - 0.5f), turn, Vector3.One, turf);
            b.Add(Primitives.Sphere(0.5f, 8, 6), new Vector3(x * 1.1f, height - 1f, -2.5f - set), EulerMath.FromEuler(10f, yaw * 5f, 0f), new Vector3(9f, 6f, 7f), rock.Scaled(0.92f));

            // Ledges of paler rock across the face, and bushes along the top.
            foreach (var (ledge, shade) in (ReadOnlySpan<(float, float)>)[(height * 0.3f, 1.12f), (height * 0.62f, 1.05f)])
            {
                b.Add(Primitives.Box(new Vector3(14.8f, 0.9f, 1.2f)), new Vector3(x, ledge, 0.2f - set), turn, Vector3.One, rock.Scaled(shade));
            }

            for (var k = -1; k <= 1; k++)
            {
                b.Add(Primitives.Sphere(0.5f, 8, 6), new Vector3(x + (k * 4.5f), height + 1f, -3f - set + (k * 1.5f)), Quaternion.Identity, new Vector3(3.6f, 2.4f, 3.2f), turf.Scaled(0.85f + (0.1f * k)));
            }
        }

        // The rock behind the falls, dark and wet.
        b.Add(Primitives.Box(new Vector3(FallWidth + 1f, FallLip, 0.4f)), new Vector3(0f, (FallLip * 0.5f) + 0.5f, 0.1f), new Color(0.3f, 0.34f, 0.3f));

        ReadOnlySpan<(float X, float Z, float Size)> boulders = [(-8.5f, 2.2f, 3.4f), (-16f, 3f, 4.2f), (9f, 2.6f, 3f), (17f, 2f, 4.6f), (5.5f, 4.5f, 1.8f)];
        foreach (var (x, z, d) in boulders)
        {
            b.Add(Primitives.Sphere(0.5f, 8, 6), new Vector3(x, 1.2f, z), EulerMath.FromEuler(0f, x * 20f, 0f), new Vector3(d * 1.3f, d, d), rock.Scaled(0.75f));
        }

        return b.Build("Cliff");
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
