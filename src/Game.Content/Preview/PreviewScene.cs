/*
 * Assembles the preview scene from code-made meshes, textures and interface elements. Everything
 * on land rests on HeightAt, a pure function of world x and z: AddTerrain samples it into the
 * mesh, while the shapes, trees, rocks and camp fire ask it directly for their ground height.
 * Placement therefore needs no finished terrain, but a change to the formula moves the ground and
 * the things on it together. Build runs the steps in turn, ending with the cameras, the canvas and
 * the HUD.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using Color = WildHaul.Engine.Rendering.Color;
using Image = WildHaul.Engine.UI.Image;
using Label = WildHaul.Engine.UI.Label;

namespace WildHaul.Game.Content.Preview;

/// <summary>
/// A look at everything the renderer draws before the game's own scenes exist: rolling terrain with a
/// clearing, lit primitives, a wood of instanced trees and rocks, a smoking camp fire with its glow, a
/// map view in the corner, and a little UI.
/// </summary>
public static class PreviewScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Preview";

    private const int GridSamples = 97;
    private const float CellSize = 1.5f;
    /// <summary>
    /// Samples sit at the cell corners, so 97 of them span 96 cells: 96 × 1.5 = 144 across, or 72
    /// to each side of the origin.
    /// </summary>
    private const float HalfExtent = (GridSamples - 1) * CellSize * 0.5f;

    /// <summary>
    /// Where the basin in HeightAt meets the surrounding ground. The water disc is 0.6 smaller, so
    /// changing this resizes both.
    /// </summary>
    private const float PondRadius = 5.5f;
    private const float PondLevel = -0.45f;
    private static readonly Vector2 s_pondCentre = new(10f, 8f);

    private static readonly Color s_grass = new(0.34f, 0.52f, 0.2f);
    private static readonly Color s_dryGrass = new(0.63f, 0.6f, 0.3f);
    private static readonly Color s_dirt = new(0.52f, 0.41f, 0.28f);
    private static readonly Color s_rock = new(0.5f, 0.48f, 0.45f);

    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Daylight.Apply(scene, 0.011f, new Vector3(50f, 150f, 0f));
        AddTerrain(scene);
        AddShapes(scene);
        AddPond(scene);
        AddWoods(scene);
        AddCampFire(scene, new Vector3(-7f, 0f, -6f));
        AddCameras(scene);
        AddInterface(scene);
        scene.Add<PreviewHud>("Hud");
    }

    /// <summary>Terrain height at world (x, z): hills that rise toward the edges around a flat clearing.</summary>
    public static float HeightAt(float x, float z)
    {
        // Two sine waves that together reach at most 4.8 up or down, with noise on top to break up
        // their regularity.
        var hills = (3.2f * MathF.Sin((x * 0.045f) + 0.3f) * MathF.Cos((z * 0.05f) - 0.7f))
            + (1.6f * MathF.Sin((x * 0.11f) + (z * 0.07f)))
            + (1.1f * Noise.Value(x * 0.12f, z * 0.12f));
        var r = MathF.Sqrt((x * x) + (z * z));
        // Past 34 from the origin the land climbs steadily by 0.16 per unit: at a distance of 59
        // this adds 25 × 0.16 = 4.
        hills += MathF.Max(0f, r - 34f) * 0.16f;
        // The hills' weight: 0 up to 12 from the origin, 1 from 26 on. The shapes and the camp
        // fire lie within 12 and outside the pond, so their ground is at height 0.
        var t = Noise.SmoothStep(12f, 26f, r);
        var pond = MathF.Sqrt(((x - s_pondCentre.X) * (x - s_pondCentre.X)) + ((z - s_pondCentre.Y) * (z - s_pondCentre.Y)));
        // The basin is 1.4 deep within 1.5 of the pond's centre and fades out at PondRadius. It is
        // subtracted after the hills are weighted; inside the brackets, the flattening would wipe
        // out most of it.
        return (hills * t) - (1.4f * (1f - Noise.SmoothStep(1.5f, PondRadius, pond)));
    }

    private static void AddTerrain(SceneBuilder scene)
    {
        var heights = new float[GridSamples, GridSamples];
        for (var x = 0; x < GridSamples; x++)
        {
            for (var z = 0; z < GridSamples; z++)
            {
                // Turns grid indices into centred world coordinates: index 0 gives -72, 48 gives 0
                // and 96 gives 72.
                heights[x, z] = HeightAt((x * CellSize) - HalfExtent, (z * CellSize) - HalfExtent);
            }
        }

        var mesh = Primitives.Heightfield(heights, CellSize, TerrainColor);
        mesh.Name = "PreviewTerrain";
        var terrain = scene.Create("Terrain");
        // The heightfield starts at its own corner, so this shift brings the middle sample to the
        // world origin, where HeightAt expects it. Y stays 0 because the samples already are world
        // heights.
        terrain.Transform.Position = new Vector3(-HalfExtent, 0f, -HalfExtent);
        var renderer = terrain.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Terrain");
    }

    /// <summary>
    /// Colours one terrain point, given in mesh space and so recentred first. The blends run in
    /// order and later ones cover earlier ones: grass by dryness, then dirt in the clearing, then
    /// rock on steep ground.
    /// </summary>
    private static Color TerrainColor(Vector3 local, Vector3 normal)
    {
        float x = local.X - HalfExtent, z = local.Z - HalfExtent;
        var r = MathF.Sqrt((x * x) + (z * z));
        // Higher ground is drier: where the noise is 0, a height of 5 gives 0.5 + 0.2 = 0.7. The
        // clamp keeps the blend between the two grass colours.
        var dryness = Math.Clamp(0.5f + (0.6f * Noise.Value(x * 0.05f, z * 0.05f)) + (local.Y * 0.04f), 0f, 1f);
        var c = Color.Lerp(s_grass, s_dryGrass, dryness);
        c = Color.Lerp(c, s_dirt, 1f - Noise.SmoothStep(5f, 11f, r));
        // The edges are given high to low, so rock grows as the normal tips over: none at 0.88,
        // about 28 degrees of slope, and full at 0.72, about 44 degrees.
        c = Color.Lerp(c, s_rock, Noise.SmoothStep(0.88f, 0.72f, normal.Y));
        // One brightness per square of about 1.43 units. A step of CellSize covers 1.05 squares,
        // so neighbouring samples fall in different ones and the ground looks mottled.
        var speckle = 0.92f + (0.16f * Noise.Hash(MathF.Floor(local.X * 0.7f), MathF.Floor(local.Z * 0.7f)));
        return c.Scaled(speckle);
    }

    private static void AddShapes(SceneBuilder scene)
    {
        Shape(scene, "Sphere", Primitives.Sphere(1.2f), new Vector3(-4.5f, 1.2f, 2f), 0f, new Color(0.82f, 0.2f, 0.16f));
        // White leaves the texture's own colours untinted. Shape always sets a material, which is
        // why the null-forgiving mark holds.
        Shape(scene, "Crate", Primitives.Box(2f), new Vector3(0f, 1f, 4.5f), 30f, Color.White).Material!.Texture = CrateTexture();
        Shape(scene, "Cylinder", Primitives.Cylinder(0.9f, 2.4f), new Vector3(4.5f, 1.2f, 1.5f), 0f, new Color(0.2f, 0.42f, 0.86f));
        Shape(scene, "Cone", Primitives.Cone(1f, 2.2f), new Vector3(-2.2f, 1.1f, -2.4f), 0f, new Color(0.16f, 0.66f, 0.6f));
        Shape(scene, "Capsule", Primitives.Capsule(0.6f, 2.4f), new Vector3(2.4f, 1.2f, -2.8f), 0f, new Color(0.6f, 0.32f, 0.78f));
    }

    /// <summary>
    /// The position's Y counts from the ground, not from world zero. The callers pass half the
    /// mesh's height, such as 1 for the box of 2, because these meshes are centred on their origin.
    /// </summary>
    private static MeshRenderer Shape(SceneBuilder scene, string name, Mesh mesh, Vector3 position, float yaw, Color color)
    {
        var o = scene.Create(name);
        o.Transform.Position = position + new Vector3(0f, HeightAt(position.X, position.Z), 0f);
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        return renderer;
    }

    private static void AddPond(SceneBuilder scene)
    {
        var water = scene.Create("Pond");
        // The centre is a Vector2 on the ground plane, so its Y becomes world Z.
        water.Transform.Position = new Vector3(s_pondCentre.X, PondLevel, s_pondCentre.Y);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Cylinder(PondRadius - 0.6f, 0.02f, 32);
        renderer.Material = new Material("Water", new Color(0.22f, 0.45f, 0.62f, 0.72f));
    }

    // Planks inside a frame, with a little grain: a texture made in code.
    private static Texture CrateTexture()
    {
        const int size = 64;
        var texture = new Texture("Crate", size, size);
        var wood = new Color(0.72f, 0.52f, 0.3f);
        var frame = new Color(0.5f, 0.34f, 0.18f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var edge = x < 6 || y < 6 || x >= size - 6 || y >= size - 6;
                // Rows 13, 26, 39 and 52 become seams, leaving planks 12 pixels wide between them;
                // row 0 is already frame.
                var seam = y % 13 == 0;
                // Integer division gives three pixels in a row the same value while each row gets
                // its own, which draws short streaks along the planks.
                var grain = 0.9f + (0.2f * Noise.Hash(x / 3, y * 7));
                texture[x, y] = (edge ? frame : seam ? frame.Scaled(1.2f) : wood).Scaled(grain);
            }
        }

        texture.MarkChanged();
        return texture;
    }

    private static void AddWoods(SceneBuilder scene)
    {
        // The trunk stands on local height 0, so a tree can be placed straight at ground height.
        // The cones span 1.5 to 4.3 and 3.0 to 5.2, overlapping the trunk and each other so that
        // no gaps show.
        var tree = new MeshBuilder()
            .Add(Primitives.Cylinder(0.2f, 1.8f, 8), new Vector3(0f, 0.9f, 0f), new Color(0.4f, 0.27f, 0.16f))
            .Add(Primitives.Cone(1.5f, 2.8f, 10), new Vector3(0f, 2.9f, 0f), new Color(0.16f, 0.38f, 0.17f))
            .Add(Primitives.Cone(1.1f, 2.2f, 10), new Vector3(0f, 4.1f, 0f), new Color(0.2f, 0.45f, 0.2f))
            .Build("PreviewTree");
        var rock = new MeshBuilder()
            .Add(Primitives.Sphere(1f, 10, 6), Vector3.Zero, Quaternion.Identity, new Vector3(1.2f, 0.6f, 0.9f), new Color(0.52f, 0.5f, 0.47f))
            .Build("PreviewRock");
        // Two meshes and two materials serve the whole wood, so changing either material changes
        // every tree or every rock.
        var treeMaterial = new Material("Tree");
        var rockMaterial = new Material("Rock");
        var woods = scene.Create("Woods");
        // The fixed seed plants the same wood on each run. An extra draw anywhere in the loop
        // would shift all the placements after it.
        var random = new Random(7);
        var planted = 0;
        // Stops at 90 plants, or after 400 tries if too many spots are steep, so the loop ends
        // whatever the terrain looks like.
        for (var attempt = 0; attempt < 400 && planted < 90; attempt++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            // From 17 to 65 out: beyond the flat clearing and inside the terrain's edge at 72.
            var distance = 17f + ((float)random.NextDouble() * 48f);
            var x = MathF.Cos(angle) * distance;
            var z = MathF.Sin(angle) * distance;
            if (Slope(x, z) > 0.45f)
            {
                continue;
            }

            // Counts planted objects, not attempts, so a rejected spot doesn't upset the pattern
            // of three trees and then a rock. A full wood has 68 trees and 22 rocks.
            var isRock = planted % 4 == 3;
            var o = scene.Create(isRock ? "Rock" : "Tree", woods);
            // Sunk a little so that no gap shows under the downhill side on sloping ground.
            o.Transform.Position = new Vector3(x, HeightAt(x, z) - (isRock ? 0.15f : 0.05f), z);
            o.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            o.Transform.LocalScale = new Vector3(0.75f + ((float)random.NextDouble() * 0.7f));
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = isRock ? rock : tree;
            renderer.Material = isRock ? rockMaterial : treeMaterial;
            planted++;
        }
    }

    private static void AddCampFire(SceneBuilder scene, Vector3 at)
    {
        // Whatever height the caller passed is replaced by the ground's. The vector is a copy, so
        // the caller's own value is unchanged.
        at.Y = HeightAt(at.X, at.Z);
        var fire = scene.Create("CampFire");
        fire.Transform.Position = at;
        // The quarter-turn roll lays each upright cylinder on its side, and the yaws of 0.3 and
        // 1.9 radians then cross the two logs at roughly a right angle.
        var logs = new MeshBuilder()
            .Add(Primitives.Cylinder(0.12f, 1.2f, 8), Vector3.Zero, Quaternion.CreateFromYawPitchRoll(0.3f, 0f, MathF.PI / 2f), Vector3.One, new Color(0.3f, 0.2f, 0.12f))
            .Add(Primitives.Cylinder(0.12f, 1.2f, 8), Vector3.Zero, Quaternion.CreateFromYawPitchRoll(1.9f, 0f, MathF.PI / 2f), Vector3.One, new Color(0.34f, 0.22f, 0.13f))
            .Build("PreviewLogs");
        var logsObject = scene.Create("Logs", fire);
        // Lifts the logs by their radius, so they lie on the ground and not half in it.
        logsObject.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        var logsRenderer = logsObject.AddComponent<MeshRenderer>();
        logsRenderer.Mesh = logs;
        logsRenderer.Material = new Material("Logs");

        FireEffect.Add(fire.Transform, 0.6f, 3);
    }

    private static void AddCameras(SceneBuilder scene)
    {
        var main = scene.Create("Main Camera");
        main.Tag = RenderScene.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 400f;
        // No position is set here because the orbit places the camera itself, first in Start and
        // then after each update.
        main.AddComponent<PreviewOrbit>();

        var map = scene.Create("Map Camera");
        map.Transform.Position = new Vector3(0f, 150f, 0f);
        map.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var mapCamera = map.AddComponent<Camera>();
        mapCamera.Orthographic = true;
        mapCamera.OrthographicSize = 34f;
        mapCamera.Far = 300f;
        mapCamera.Viewport = new ViewportRect(0.78f, 0.03f, 0.2f, 0.3f);
        mapCamera.Depth = 1f;
        mapCamera.ClearFlags = CameraClearFlags.SolidColor;
        mapCamera.ClearColor = new Color(0.1f, 0.12f, 0.14f);
        // The map camera hangs 150 above the origin looking straight down; fog at that distance
        // would veil the ground.
        mapCamera.Fog = false;
    }

    private static void AddInterface(SceneBuilder scene)
    {
        var root = scene.Create("Canvas");
        root.AddComponent<Canvas>();

        var panel = scene.Create("Title Panel", root).AddComponent<Image>();
        panel.Color = new Color(0.06f, 0.08f, 0.1f, 0.62f);
        panel.CornerRadius = 10f;
        // Anchors and pivot share one corner, so the offset below runs from the parent's corner to
        // the panel's own and holds when the parent changes size.
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new Vector2(12f, 10f);
        panel.Size = new Vector2(300f, 62f);
        var title = scene.Create("Title", panel.SceneObject).AddComponent<Label>();
        title.Text = "WildHaul";
        title.FontSize = 28f;
        title.Bold = true;
        title.Shadow = true;
        title.AnchorMin = title.AnchorMax = title.Pivot = Vector2.Zero;
        title.AnchoredPosition = new Vector2(14f, 6f);
        title.Size = new Vector2(280f, 32f);
        var subtitle = scene.Create("Subtitle", panel.SceneObject).AddComponent<Label>();
        subtitle.Text = "Renderer preview";
        subtitle.FontSize = 16f;
        subtitle.Color = new Color(0.85f, 0.9f, 0.95f);
        subtitle.AnchorMin = subtitle.AnchorMax = subtitle.Pivot = Vector2.Zero;
        // The title starts at 6 and is 32 high, so 38 puts the subtitle directly after it.
        subtitle.AnchoredPosition = new Vector2(15f, 38f);
        subtitle.Size = new Vector2(280f, 20f);

        var buttonObject = scene.Create("Drive Button", root);
        var background = buttonObject.AddComponent<Image>();
        background.Color = new Color(0.96f, 0.58f, 0.14f);
        background.CornerRadius = 12f;
        var button = buttonObject.AddComponent<Button>();
        button.TargetImage = background;
        button.AnchorMin = button.AnchorMax = button.Pivot = Vector2.One;
        // The button and its picture are separate components with their own layout, so each value
        // is set on both; if they differed, the clickable area would no longer match what is
        // drawn.
        background.AnchorMin = background.AnchorMax = background.Pivot = Vector2.One;
        button.AnchoredPosition = background.AnchoredPosition = new Vector2(-16f, -16f);
        button.Size = background.Size = new Vector2(170f, 50f);
        button.OnClick.AddListener(static () => Log.Info("Preview: the button was clicked."));
        var caption = scene.Create("Caption", buttonObject).AddComponent<Label>();
        caption.Text = "DRIVE";
        caption.FontSize = 24f;
        caption.Bold = true;
        caption.Alignment = TextAlignment.Center;
        caption.Stretch();
    }

    /// <summary>
    /// Steepness as rise over run, from central differences across 1.5 units, one terrain cell. A
    /// rise of 0.2 per unit along x and 0.4 along z gives √0.2, about 0.447, which just passes the
    /// 0.45 limit in AddWoods.
    /// </summary>
    private static float Slope(float x, float z)
    {
        const float d = 0.75f;
        var dx = (HeightAt(x + d, z) - HeightAt(x - d, z)) / (2f * d);
        var dz = (HeightAt(x, z + d) - HeightAt(x, z - d)) / (2f * d);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
