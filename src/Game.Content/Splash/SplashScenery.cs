using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Menu;
using WildHaul.Game.Content.Vehicles;

namespace WildHaul.Game.Content.Splash;

/// <summary>
/// The title picture as a scene of the game's own: the truck and its trailer with a sleeping lion in
/// the cage, parked on a rise of the savanna at dusk beside a camp fire, elephants passing by the
/// acacias and the hills fading into the evening haze.
/// </summary>
internal static class SplashScenery
{
    private const int Samples = 97;
    private const float Cell = 4f;
    private const float Half = (Samples - 1) * Cell * 0.5f;

    private static readonly Color s_grass = new(0.55f, 0.5f, 0.26f);
    private static readonly Color s_dry = new(0.7f, 0.58f, 0.32f);
    private static readonly Color s_dirt = new(0.5f, 0.38f, 0.25f);

    public static void Build(SceneBuilder scene)
    {
        var settings = scene.Runtime.RenderScene.Settings;
        settings.SkyColor = new Color(0.2f, 0.23f, 0.46f);
        settings.HorizonColor = new Color(0.98f, 0.62f, 0.36f);
        settings.FogEnabled = true;
        settings.FogColor = new Color(0.9f, 0.58f, 0.4f);
        settings.FogDensity = 0.0075f;
        settings.AmbientColor = new Color(0.42f, 0.36f, 0.42f);
        settings.CloudCover = 0.6f;

        // The low sun behind the scene's left, so the truck's side facing the camera catches its glow.
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(9f, 118f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.34f);
        light.Intensity = 1.1f;

        AddLand(scene);
        var rig = scene.Create("Rig");
        rig.Transform.Position = Ground(0f, 0f);
        rig.Transform.EulerAngles = new Vector3(0f, 62f, 0f);
        var model = TruckModels.Truck(0);
        var shown = GarageModels.Build(rig, model, VehiclePaints.Materials(VehiclePaints.Truck, "Truck Paint")[0], null);
        if (model.Trailer is { } trailer)
        {
            var cage = trailer.Layout.RestPosition;
            AnimalModels.Sleeper("lion", cage + new Vector3(0f, 0.62f, -0.3f), 90f, shown.Root.Transform.Find("Body/Trailer")?.Parent ?? shown.Root.Transform, 2);
        }

        AnimalModels.Figure("elephant", Ground(-19f, 12f), 235f, null, 1);
        AnimalModels.Figure("elephant", Ground(-25f, 17f), 228f, null, 4).Transform.LocalScale = new Vector3(0.7f);
        AnimalModels.Figure("deer", Ground(24f, 12f), 200f, null, 3);

        FireEffect.Campfire(scene, "Camp Fire", Ground(5.5f, -5f), 0.8f, 5);

        var acacia = Plants.Acacia();
        foreach (var (x, z, scale) in s_trees)
        {
            var tree = scene.Create("Acacia").AddComponent<MeshRenderer>();
            tree.Transform.Position = Ground(x, z);
            tree.Transform.EulerAngles = new Vector3(0f, x * 37f, 0f);
            tree.Transform.LocalScale = new Vector3(scale);
            tree.Mesh = acacia;
            tree.Material = new Material("Acacia", Color.White);
        }

        var camera = scene.Create("Main Camera");
        camera.Tag = RenderScene.MainCameraTag;
        camera.Transform.Position = Ground(1f, -15f) + new Vector3(0f, 2f, 0f);
        camera.Transform.LookAt(Ground(-2f, 4f) + new Vector3(0f, 4.2f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 52f;
        lens.Far = 420f;
    }

    // Kept clear of the line from the camera to the truck, so no crown stands in front of the cab.
    private static readonly (float X, float Z, float Scale)[] s_trees =
    [
        (-20f, 26f, 1.5f), (-44f, 30f, 1.3f), (24f, 40f, 1.6f), (44f, 70f, 1.4f), (-60f, 90f, 1.7f), (12f, 95f, 1.2f), (-12f, 58f, 1.1f), (30f, 14f, 1.2f),
    ];

    private static Vector3 Ground(float x, float z) => new(x, Height(x, z), z);

    // A broad rise where the truck stands, the land falling away in front and rising to hills far behind.
    private static float Height(float x, float z)
    {
        var rise = 1.6f * MathF.Exp(-((x * x) + (z * z)) / 500f);
        var hills = MathF.Max(0f, z - 60f) * 0.12f * (1f + (0.6f * Noise.Value(x * 0.02f, 3f)));
        return rise + hills + (0.5f * Noise.Value(x * 0.05f, z * 0.05f));
    }

    private static void AddLand(SceneBuilder scene)
    {
        var heights = new float[Samples, Samples];
        for (var i = 0; i < Samples; i++)
        {
            for (var k = 0; k < Samples; k++)
            {
                heights[i, k] = Height((i * Cell) - Half, (k * Cell) - Half);
            }
        }

        var land = scene.Create("Land");
        land.Transform.Position = new Vector3(-Half, 0f, -Half);
        var renderer = land.AddComponent<MeshRenderer>();
        renderer.Mesh = DetailTextures.LaidFlat(Primitives.Heightfield(heights, Cell, static (p, _) =>
        {
            float x = p.X - Half, z = p.Z - Half;
            var c = Color.Lerp(s_grass, s_dry, (Noise.Value(x * 0.04f, z * 0.04f) * 0.5f) + 0.5f);
            var track = MathF.Abs(x - (z * 0.35f)) < 2.2f && z < 6f ? 0.8f : 0f;
            return Color.Lerp(c, s_dirt, track).Scaled((0.9f + (0.2f * Noise.Hash(MathF.Floor(x), MathF.Floor(z)))) / DetailTextures.Mean);
        }), DetailTextures.GroundTile);
        renderer.Material = new Material("Savanna") { Texture = DetailTextures.Ground };
    }
}
