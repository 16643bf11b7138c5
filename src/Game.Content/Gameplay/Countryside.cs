using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.level;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The land shared by every level: the terrain with its grass, dry grass, mud, shingle and rock
/// colours, the lake, and a scatter of trees, bushes and rocks that keeps clear of the water, of every
/// level's road and of the places where the truck and the checkpoints stand.
/// </summary>
internal static class Countryside
{
    private static readonly Color s_grass = new(0.33f, 0.5f, 0.2f);
    private static readonly Color s_lush = new(0.24f, 0.44f, 0.16f);
    private static readonly Color s_dry = new(0.7f, 0.62f, 0.34f);
    private static readonly Color s_mud = new(0.45f, 0.37f, 0.26f);
    private static readonly Color s_sand = new(0.74f, 0.68f, 0.5f);
    private static readonly Color s_rock = new(0.5f, 0.48f, 0.45f);
    private static readonly Color s_bark = new(0.36f, 0.25f, 0.16f);

    public static void Build(SceneBuilder scene, IReadOnlyList<(Vector2 From, Vector2 To)> roads, IReadOnlyList<Vector2> clearings)
    {
        AddTerrain(scene);
        AddLake(scene);
        AddVegetation(scene, roads, clearings);
    }

    private static void AddTerrain(SceneBuilder scene) =>
        TerrainObject.Create(scene, "GameplayTerrain", GameplayTerrain.Heights, GameplayTerrain.CellSize, GameplayTerrain.HalfExtent, (p, n) => TerrainColor(p.X, p.Z, p.Y, n));

    private static Color TerrainColor(float x, float z, float height, Vector3 normal)
    {
        var dryness = Math.Clamp(0.5f + (0.75f * Noise.Value(x * 0.018f, z * 0.018f)) + (0.25f * Noise.Value(x * 0.09f, z * 0.09f)), 0f, 1f);
        var c = Color.Lerp(Color.Lerp(s_lush, s_grass, Math.Clamp(dryness * 2f, 0f, 1f)), s_dry, Math.Clamp((dryness * 2f) - 1f, 0f, 1f));
        var fromLake = Vector2.Distance(new Vector2(x, z), PlayArea.LakeCentre);
        c = Color.Lerp(c, s_sand, 1f - Noise.SmoothStep(PlayArea.LakeRadius - 2f, PlayArea.LakeRadius + 5f, fromLake));
        c = Color.Lerp(c, s_mud, 1f - Noise.SmoothStep(PlayArea.LakeRadius - 8f, PlayArea.LakeRadius - 3f, fromLake));
        c = Color.Lerp(c, s_rock, Math.Clamp((0.94f - normal.Y) * 6f, 0f, 1f));
        c = Color.Lerp(c, s_rock.Scaled(1.15f), Noise.SmoothStep(9f, 16f, height));
        var speckle = 0.92f + (0.16f * Noise.Hash(MathF.Floor(x * 0.6f), MathF.Floor(z * 0.6f)));
        return c.Scaled(speckle);
    }

    private static void AddLake(SceneBuilder scene)
    {
        var centre = PlayArea.LakeCentre;
        var lake = scene.Create("Lake");
        lake.Tag = "Water";
        lake.Layer = Layers.NameToLayer("Water");
        lake.Transform.Position = new Vector3(centre.X, GameplayTerrain.WaterLevel, centre.Y);
        var renderer = lake.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder(PlayArea.DryRadius, 0.04f, 48);
        renderer.Material = new Material("Water", new Color(0.2f, 0.42f, 0.58f, 0.8f));

        // A vehicle that drives in meets this, and the level is lost.
        var volume = scene.Create("Lake Volume", lake);
        volume.Tag = "Water";
        volume.Layer = Layers.NameToLayer("Water");
        volume.Transform.LocalPosition = new Vector3(0f, -1.5f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(PlayArea.LakeRadius * 1.4f, 3f, PlayArea.LakeRadius * 1.4f);
        volume.AddComponent<WaterCollision>();
    }

    private static void AddVegetation(SceneBuilder scene, IReadOnlyList<(Vector2 From, Vector2 To)> roads, IReadOnlyList<Vector2> clearings)
    {
        var acacia = Acacia();
        var broadleaf = Broadleaf();
        var pine = Pine();
        var bush = Bush();
        var boulder = Boulder();
        var treeMaterial = new Material("Tree");
        var rockMaterial = new Material("Rock");
        var wild = scene.Create("Vegetation");
        var random = new Random(2024);
        var limit = GameplayTerrain.HalfExtent - 8f;
        for (var attempt = 0; attempt < 6000; attempt++)
        {
            var x = ((float)random.NextDouble() * 2f * limit) - limit;
            var z = ((float)random.NextDouble() * 2f * limit) - limit;
            var p = new Vector2(x, z);
            var roll = (float)random.NextDouble();
            var woods = Noise.Value(x * 0.022f, z * 0.022f);

            // Thick woods where the noise is high, lone trees on the open grass elsewhere.
            var density = woods > 0.25f ? 0.55f : 0.06f;
            if (roll > density || Vector2.Distance(p, PlayArea.LakeCentre) < PlayArea.DryRadius + 4f
                || NearAny(p, roads, 7f) || NearAny(p, clearings, 16f) || GameplayTerrain.Slope(x, z) > 0.55f)
            {
                continue;
            }

            var pick = (float)random.NextDouble();
            var high = GameplayTerrain.HeightAt(x, z) > 9f;
            var (mesh, material, name, sink) = pick switch
            {
                < 0.12f => (boulder, rockMaterial, "Rock", 0.25f),
                < 0.3f => (bush, treeMaterial, "Bush", 0.1f),
                _ when high || (woods > 0.25f && pick > 0.75f) => (pine, treeMaterial, "Pine", 0.1f),
                _ when woods > 0.25f => (broadleaf, treeMaterial, "Tree", 0.1f),
                _ => (acacia, treeMaterial, "Acacia", 0.1f),
            };
            var o = scene.Create(name, wild);
            o.Transform.Position = GameplayTerrain.Ground(x, z, -sink);
            o.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            o.Transform.LocalScale = new Vector3(0.75f + ((float)random.NextDouble() * 0.6f));
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            if (name is "Rock" or "Tree" or "Pine" or "Acacia")
            {
                var trunk = o.AddComponent<CapsuleCollider>();
                trunk.Radius = name == "Rock" ? 1.1f : 0.35f;
                trunk.Height = 4f;
            }
        }
    }

    private static bool NearAny(Vector2 p, IReadOnlyList<(Vector2 From, Vector2 To)> segments, float distance)
    {
        for (var i = 0; i < segments.Count; i++)
        {
            var (a, b) = segments[i];
            var ab = b - a;
            var t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            if (Vector2.Distance(p, a + (ab * t)) < distance)
            {
                return true;
            }
        }

        return false;
    }

    private static bool NearAny(Vector2 p, IReadOnlyList<Vector2> points, float distance)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (Vector2.Distance(p, points[i]) < distance)
            {
                return true;
            }
        }

        return false;
    }

    // The flat-topped tree of the open savanna.
    internal static Mesh Acacia()
    {
        var leaf = new Color(0.3f, 0.45f, 0.16f);
        return new MeshBuilder()
            .Add(Primitives.Cylinder(0.18f, 3.2f, 7), new Vector3(0f, 1.6f, 0f), s_bark)
            .Add(Primitives.Cylinder(0.1f, 1.6f, 6), new Vector3(0.55f, 3.4f, 0f), EulerMath.FromEuler(0f, 0f, -35f), Vector3.One, s_bark)
            .Add(Primitives.Cylinder(0.1f, 1.6f, 6), new Vector3(-0.5f, 3.35f, 0.2f), EulerMath.FromEuler(10f, 0f, 35f), Vector3.One, s_bark)
            .Add(Primitives.Sphere(1f, 12, 6), new Vector3(0f, 4.3f, 0f), Quaternion.Identity, new Vector3(3.6f, 0.55f, 3.2f), leaf)
            .Add(Primitives.Sphere(1f, 10, 6), new Vector3(0.9f, 4.05f, 0.4f), Quaternion.Identity, new Vector3(1.8f, 0.4f, 1.6f), leaf.Scaled(1.1f))
            .Build("Acacia");
    }

    private static Mesh Broadleaf()
    {
        var leaf = new Color(0.2f, 0.4f, 0.15f);
        return new MeshBuilder()
            .Add(Primitives.Cylinder(0.28f, 3f, 8), new Vector3(0f, 1.5f, 0f), s_bark)
            .Add(Primitives.Sphere(1f, 12, 8), new Vector3(0f, 4.2f, 0f), Quaternion.Identity, new Vector3(2.6f, 2.3f, 2.6f), leaf)
            .Add(Primitives.Sphere(1f, 10, 7), new Vector3(1.1f, 3.6f, 0.4f), Quaternion.Identity, new Vector3(1.6f, 1.4f, 1.6f), leaf.Scaled(1.12f))
            .Add(Primitives.Sphere(1f, 10, 7), new Vector3(-0.9f, 3.8f, -0.6f), Quaternion.Identity, new Vector3(1.7f, 1.5f, 1.7f), leaf.Scaled(0.9f))
            .Build("Broadleaf");
    }

    private static Mesh Pine()
    {
        var needles = new Color(0.13f, 0.32f, 0.17f);
        return new MeshBuilder()
            .Add(Primitives.Cylinder(0.22f, 2f, 7), new Vector3(0f, 1f, 0f), s_bark)
            .Add(Primitives.Cone(1.9f, 3.2f, 10), new Vector3(0f, 3.2f, 0f), needles)
            .Add(Primitives.Cone(1.5f, 2.8f, 10), new Vector3(0f, 4.7f, 0f), needles.Scaled(1.1f))
            .Add(Primitives.Cone(1.05f, 2.4f, 10), new Vector3(0f, 6.1f, 0f), needles.Scaled(1.2f))
            .Build("Pine");
    }

    internal static Mesh Bush()
    {
        var leaf = new Color(0.28f, 0.42f, 0.18f);
        return new MeshBuilder()
            .Add(Primitives.Sphere(1f, 10, 6), new Vector3(0f, 0.45f, 0f), Quaternion.Identity, new Vector3(1.3f, 0.9f, 1.2f), leaf)
            .Add(Primitives.Sphere(1f, 8, 6), new Vector3(0.6f, 0.35f, 0.3f), Quaternion.Identity, new Vector3(0.8f, 0.6f, 0.8f), leaf.Scaled(1.15f))
            .Build("Bush");
    }

    internal static Mesh Boulder()
    {
        var mesh = Primitives.Sphere(1f, 9, 6);
        var vertices = (Vector3[])mesh.Vertices.Clone();
        for (var i = 0; i < vertices.Length; i++)
        {
            // Knock the sphere out of round so no two faces catch the light alike.
            var v = vertices[i];
            vertices[i] = v * (0.82f + (0.3f * Noise.Hash(MathF.Round(v.X * 5f), MathF.Round((v.Y * 7f) + (v.Z * 3f)))));
        }

        var rough = new Mesh("Boulder", vertices, mesh.Indices, uvs: mesh.Uvs);
        rough.RecalculateNormals();
        return new MeshBuilder().Add(rough, Vector3.Zero, Quaternion.Identity, new Vector3(1.5f, 0.9f, 1.2f), s_rock).Build("Boulder");
    }
}
