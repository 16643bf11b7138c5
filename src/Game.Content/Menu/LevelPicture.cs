using System.Numerics;
using System.Runtime.CompilerServices;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.menu;

namespace WildHaul.Game.Content.Menu;

/// <summary>
/// A picture of one level's own country in its own light, looking down the road over the truck and
/// its trailer at the start: the level chooser's preview and the loading panel's picture. Until it is taken it
/// shows the level's sky over its grass. The land, the ground's mesh and the plants in view are made
/// on a worker thread; the view is staged for one frame and the picture is kept for the process.
/// </summary>
internal sealed class LevelPicture : IPictureSubject
{
    /// <summary>The picture's width in pixels.</summary>
    public const int Width = 480;

    /// <summary>The picture's height in pixels.</summary>
    public const int Height = 288;

    // The view is staged this far off, out of reach of the menu's own camera and light.
    private static readonly Vector3 s_away = new(20000f, 0f, 0f);
    private static readonly ConditionalWeakTable<LevelData, LevelPicture> s_pictures = [];

    private const float FieldOfView = 50f;
    // The eye stands behind the truck and off to its left, looking past it down the road.
    private const float Back = 19f;
    private const float Aside = 5f;
    private const float Up = 5f;
    private const float LookAhead = 40f;

    // Plants nearer the eye than this would stand in front of the truck or fill the picture.
    private const float PlantsFrom = 14f;

    // Plants are staged out to here; beyond, the fog has all but hidden them.
    private const float PlantReach = 260f;

    // The country's chunks of ground, in cells a side.
    private const int ChunkCells = 16;

    private readonly LevelData _level;
    private readonly Texture _texture;
    private readonly int _blank;
    private Task<Parts>? _parts;

    private LevelPicture(LevelData level)
    {
        _level = level;
        _texture = new Texture("Level " + level.Id, Width, Height);
        var s = LandSetting.All[level.Setting];
        for (var y = 0; y < Height; y++)
        {
            var horizon = Height * 0.45f;
            var c = y < horizon ? Color.Lerp(s.SkyColor, s.HorizonColor, y / horizon) : Color.Lerp(s.Grass, s.Dry, (y - horizon) / (Height - horizon));
            for (var x = 0; x < Width; x++)
            {
                _texture[x, y] = c;
            }
        }

        _texture.MarkChanged();
        _blank = _texture.Version;
        Sprite = new Sprite(_texture);
    }

    /// <summary>The picture; its pixels change once it is taken.</summary>
    public Sprite Sprite { get; }

    /// <summary>The picture has been drawn.</summary>
    public bool Taken => _texture.Version != _blank;

    public bool GetReady() => (_parts ??= Task.Run(() => Prepare(_level))).IsCompleted;

    /// <summary>The one picture of <paramref name="level"/>.</summary>
    public static LevelPicture For(LevelData level) => s_pictures.GetValue(level, static l => new LevelPicture(l));

    public void Stage(SceneObject stage)
    {
        if (_parts is not { IsCompletedSuccessfully: true } done)
        {
            Log.Error($"The picture of level {_level.Id} could not be made: {_parts?.Exception?.GetBaseException().Message}");
            return;
        }

        var parts = done.Result;
        var land = parts.Land;
        stage.Transform.Position = s_away;
        var ground = new Material("Ground") { Texture = DetailTextures.Ground };
        foreach (var chunk in parts.Ground)
        {
            Show(stage, "Ground", chunk, ground, new Vector3(-GameplayTerrain.HalfExtent, 0f, -GameplayTerrain.HalfExtent));
        }

        Show(stage, "Road", parts.Road, new Material("Road") { Texture = DetailTextures.Road }, Vector3.Zero);
        Show(stage, "Water", parts.Water, Countryside.WaterMaterial(land.Setting), parts.WaterCentre);
        foreach (var spot in parts.Spots)
        {
            Countryside.Place(SceneObject.Create(spot.Kind.ToString(), stage.Transform), land, parts.Plants, spot);
        }

        // The truck and its trailer stand at the start, ready to go.
        var truck = SceneObject.Create("Truck", stage.Transform);
        truck.Transform.LocalPosition = parts.Start;
        truck.Transform.LocalEulerAngles = new Vector3(0f, _level.TruckHeading, 0f);
        GarageModels.Build(truck, TruckModels.Truck(0), VehiclePaints.Materials(VehiclePaints.Truck, "Truck Paint")[0], null);

        var sun = SceneObject.Create("Sun", stage.Transform);
        sun.Transform.EulerAngles = land.Setting.SunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = land.Setting.SunColor;
        light.Intensity = 1.05f;
        light.Enabled = false;

        // Lit and textured as the menu is, per vertex or per pixel, with or without the surfaces' grain: a
        // software rasterizer would otherwise make its shaders ready for the other way in the menu's frame.
        var look = RenderSettings.Current;
        var settings = new RenderSettings { SurfaceDetail = look.SurfaceDetail, SkyDetail = true, VertexLighting = look.VertexLighting };
        Countryside.Light(settings, land.Setting);
        var eye = SceneObject.Create("Camera", stage.Transform);
        eye.Transform.LocalPosition = parts.Eye;
        eye.Transform.LookAt(s_away + parts.Target);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.Far = parts.Far;
        camera.Settings = settings;
        camera.Sun = light;
        camera.TargetTexture = new RenderTexture("Level " + _level.Id, Width, Height) { KeepIn = _texture };

        // The staged view holds what it needs from here; the parts would otherwise stay for the process.
        _parts = null;
    }

    private static void Show(SceneObject stage, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = SceneObject.Create(name, stage.Transform);
        o.Transform.LocalPosition = at;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    // Everything but the scene objects, made off the main thread: the land, the ground under the view,
    // the road, the water and the plants within reach of the view.
    private static Parts Prepare(LevelData level)
    {
        var land = GameplayTerrain.For(level);
        var heading = level.TruckHeading * EulerMath.Deg2Rad;
        var ahead = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
        var left = new Vector2(-ahead.Y, ahead.X);
        var from = level.TruckPosition - (ahead * Back) + (left * Aside);
        var eye = land.Ground(from, Up);
        var lookAt = level.TruckPosition + (ahead * LookAhead);
        var target = land.Ground(lookAt);
        var far = MathF.Min(Countryside.FoggedOut(land.Setting), 400f);

        // The wedge of land the view takes in, from the eye out to the far plane.
        var forward = Vector2.Normalize(lookAt - from);
        var half = MathF.Tan(FieldOfView * EulerMath.Deg2Rad * 0.5f) * Width / Height;
        var side = new Vector2(forward.Y, -forward.X);
        bool InView(Vector2 p, float margin)
        {
            var ahead = Vector2.Dot(p - from, forward);
            return ahead > -margin && ahead < far + margin && MathF.Abs(Vector2.Dot(p - from, side)) < (MathF.Max(0f, ahead) * half) + margin;
        }

        var clearings = LevelLayout.Clearings(level);
        clearings = [.. clearings, .. Landmarks.Spots(land, clearings).Select(l => l.At)];
        var shade = new GroundShade(GameplayTerrain.HalfExtent, land.Setting.SunAngles);
        var spots = new List<PlantSpot>();
        foreach (var spot in Countryside.PlantSpots(land, clearings))
        {
            Countryside.Shade(shade, spot);
            var at = new Vector2(spot.X, spot.Z);
            var distance = Vector2.Distance(at, from);
            if (InView(at, 8f) && distance > PlantsFrom && distance < PlantReach)
            {
                spots.Add(spot);
            }
        }

        // The ground in view in chunks as the country draws it, coarser with distance; each chunk's skirt
        // hides the step where a finer one meets a coarser.
        var ground = new List<Mesh>();
        var cells = GameplayTerrain.Samples - 1;
        for (var cx = 0; cx < cells; cx += ChunkCells)
        {
            for (var cz = 0; cz < cells; cz += ChunkCells)
            {
                var centre = new Vector2(((cx + (ChunkCells * 0.5f)) * GameplayTerrain.CellSize) - GameplayTerrain.HalfExtent, ((cz + (ChunkCells * 0.5f)) * GameplayTerrain.CellSize) - GameplayTerrain.HalfExtent);
                if (!InView(centre, ChunkCells * GameplayTerrain.CellSize))
                {
                    continue;
                }

                var away = Vector2.Distance(centre, from);
                var step = away < 80f ? 1 : away < 200f ? 2 : 4;
                var (sx, sz) = (Math.Min(ChunkCells, cells - cx), Math.Min(ChunkCells, cells - cz));
                step = sx % step == 0 && sz % step == 0 ? step : 1;
                ground.Add(TerrainChunks.Chunk(land.Heights, GameplayTerrain.CellSize, GameplayTerrain.HalfExtent, cx, cz, sx, sz, step, (p, n) => Countryside.TerrainColor(land, p.X, p.Z, p.Y, n).Scaled(shade.At(p.X, p.Z)), $"Ground {level.Id} {cx},{cz}"));
            }
        }

        var water = DetailTextures.LaidFlat(Primitives.Plane(2f * far, 2f * far), 6f);
        var waterCentre = new Vector3(from.X + (forward.X * far * 0.5f), GameplayTerrain.WaterLevel, from.Y + (forward.Y * far * 0.5f));
        return new Parts(land, ground, LevelLayout.RoadMesh(land, land.Road, "Road " + level.Id), water, waterCentre, new Plants(land.Setting), spots, land.Ground(level.TruckPosition), eye, target, far);
    }

    private sealed record Parts(GameplayTerrain Land, List<Mesh> Ground, Mesh Road, Mesh Water, Vector3 WaterCentre, Plants Plants, List<PlantSpot> Spots, Vector3 Start, Vector3 Eye, Vector3 Target, float Far);
}
