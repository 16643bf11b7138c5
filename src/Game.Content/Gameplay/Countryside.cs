using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Game.props;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The country round the level being played, in its setting's look: the ground in culled chunks that
/// grow coarser with distance, coloured by height, slope and shore; the lakes and rivers; trees,
/// bushes and rocks that keep clear of the water, the road and the places where the truck, the stops,
/// the animals and the hazards stand; grass tufts and flowers merged per chunk; the sky and the fog.
/// </summary>
internal static class Countryside
{
    private const int ChunkCells = 16;
    private const float RoadClearance = 7f;
    private const float ClearingRadius = 16f;
    private const float TuftDistance = 90f;

    // Where trees and rocks, and the small bushes and reeds, change to their far and then their distant meshes.
    private const float FarFrom = 75f;
    private const float DistantFrom = 140f;
    private const float SmallFarFrom = 40f;
    private const float SmallDistantFrom = 90f;

    // Growth is thick along the road the player drives and walks from, and thins out beyond it, where
    // it is seen only from afar: a big land costs what its road's country costs.
    private const float AttemptsPerKm2 = 25000f;
    private const float RoadCountry = 130f;
    private const float BackCountryShare = 0.25f;

    // A chunk is drawn at half and then a quarter of its samples beyond these distances.
    private static readonly float[] s_terrainLods = [80f, 200f];

    /// <summary>
    /// Builds the country a piece at a time, so no frame of a load carries all of it: the light and the
    /// ground's collider at once; the plants, the ground's drawn chunks, the water, the landmarks and
    /// the grass as the returned steps are walked, each yielding the share of them done. Walk the steps
    /// to their end before the scene is switched on. The bushes returned are pushed by whatever the
    /// caller adds to their pushers.
    /// </summary>
    public static (BendingBushes Bushes, IEnumerable<float> Steps) Build(SceneBuilder scene, GameplayTerrain land, IReadOnlyList<Vector2> clearings)
    {
        var s = land.Setting;
        var sun = Daylight.Apply(scene, s.FogDensity, s.SunAngles);
        sun.Color = s.SunColor;
        Light(scene.Runtime.RenderScene.Settings, s);

        // The plants go down first, so the land can be coloured with the shade of their crowns.
        var plants = new Plants(s);
        var shade = new GroundShade(GameplayTerrain.HalfExtent, s.SunAngles);
        // The landmarks' spots are kept clear of trees as the stops are.
        var landmarks = Landmarks.Spots(land, clearings);
        clearings = [.. clearings, .. landmarks.Select(l => l.At)];
        var wild = scene.Create("Vegetation");
        var bushes = wild.AddComponent<BendingBushes>();
        var ground = TerrainChunks.Create(scene, land.Heights, GameplayTerrain.CellSize, GameplayTerrain.HalfExtent);
        return (bushes, Rest(scene, land, plants, clearings, landmarks, bushes, ground, shade));
    }

    // Steps of about the same work each: the densest woods hold some 2,600 plants, the ground 441
    // chunks of three meshes, the grass a patch of tufts for each chunk along the road.
    private const int PlantsPerStep = 1000;
    private const int ChunkSteps = 10;
    private const int PatchesPerStep = 50;

    private static IEnumerable<float> Rest(SceneBuilder scene, GameplayTerrain land, Plants plants, IReadOnlyList<Vector2> clearings, IReadOnlyList<(Landmark Kind, Vector2 At)> landmarks, BendingBushes bushes, SceneObject ground, GroundShade shade)
    {
        foreach (var share in AddVegetation(scene, bushes, land, plants, PlantSpots(land, clearings), shade))
        {
            yield return share * 0.15f;
        }

        foreach (var share in TerrainChunks.AddChunks(scene, ground, "GameplayTerrain", land.Heights, GameplayTerrain.CellSize, GameplayTerrain.HalfExtent, ChunkCells, s_terrainLods, (p, n) => TerrainColor(land, p.X, p.Z, p.Y, n).Scaled(shade.At(p.X, p.Z)), ChunkSteps))
        {
            yield return 0.15f + (share * 0.55f);
        }

        AddWater(scene, land);
        Landmarks.Build(scene, land, landmarks);
        foreach (var share in AddTufts(scene, land, plants, clearings))
        {
            yield return 0.7f + (share * 0.3f);
        }
    }

    // Metres of water one repeat of its ripples covers.
    private const float WaterTile = 6f;

    /// <summary>The setting's sky, fog and ambient light, over the outdoor daylight's.</summary>
    public static void Light(RenderSettings settings, LandSetting s)
    {
        settings.SkyColor = s.SkyColor;
        settings.HorizonColor = s.HorizonColor;
        settings.FogEnabled = true;
        settings.FogColor = s.HorizonColor;
        settings.FogDensity = s.FogDensity;
        settings.AmbientColor = s.Ambient;
        settings.CloudCover = s.Clouds;
    }

    /// <summary>How far things of the setting stay drawn: where the fog has hidden nearly all of them.</summary>
    public static float FoggedOut(LandSetting s) => MathF.Min(560f, 1.75f / s.FogDensity);

    /// <summary>The ground's colour at world (x, z), <paramref name="height"/> high, facing <paramref name="normal"/>, before the shade of crowns.</summary>
    public static Color TerrainColor(GameplayTerrain land, float x, float z, float height, Vector3 normal)
    {
        var s = land.Setting;
        var dryness = Math.Clamp(s.Dryness + Vector2.Dot(s.DrynessSlope, new Vector2(x, z)) + (0.75f * Noise.Value(x * 0.018f, z * 0.018f)) + (0.25f * Noise.Value(x * 0.09f, z * 0.09f)), 0f, 1f);
        var c = Color.Lerp(Color.Lerp(s.Lush, s.Grass, Math.Clamp(dryness * 2f, 0f, 1f)), s.Dry, Math.Clamp((dryness * 2f) - 1f, 0f, 1f));

        // The shore: sand or mud down to the water, darker where it is wet.
        var aboveWater = height - GameplayTerrain.WaterLevel;
        c = Color.Lerp(c, s.Shore, 1f - Noise.SmoothStep(0.4f, 0.4f + (s.ShoreWidth * 0.18f), aboveWater));
        c = Color.Lerp(c, s.Shore.Scaled(0.7f), 1f - Noise.SmoothStep(-0.6f, 0.3f, aboveWater));
        c = Color.Lerp(c, s.Rock, Math.Clamp((0.93f - normal.Y) * 5f, 0f, 1f));
        c = Color.Lerp(c, s.Peak, Noise.SmoothStep(10f, 22f, height));
        var speckle = 0.92f + (0.16f * Noise.Hash(MathF.Floor(x * 0.6f), MathF.Floor(z * 0.6f)));

        // Hollows hold shade and crests catch the light: the height against the ring of ground around it.
        const float Ring = 7f;
        var around = (land.SurfaceHeight(x + Ring, z) + land.SurfaceHeight(x - Ring, z) + land.SurfaceHeight(x, z + Ring) + land.SurfaceHeight(x, z - Ring)) * 0.25f;
        var hollow = around - height;
        var cupped = 1f - Math.Clamp(hollow * 0.09f, -0.08f, 0.22f);
        return c.Scaled(speckle * cupped);
    }

    // The water of the level's lakes and rivers: where the ground dips below it the water shows, so
    // every lake and river gets its water and its shoreline from the terrain. It is laid in tiles, each
    // only over the cells where the ground comes near the water's height, so the dry land (most of it)
    // draws none and the tiles out of view are culled.
    private static void AddWater(SceneBuilder scene, GameplayTerrain land)
    {
        if (land.Level.Lakes.Count == 0 && land.Level.Rivers.Count == 0)
        {
            return;
        }

        AddWaterTiles(scene, land, WaterMaterial(land.Setting));

        // A vehicle that drives into a lake's deep water meets this, and the level is lost; the
        // shallows and the rivers are fordable.
        foreach (var l in land.Level.Lakes)
        {
            var lake = scene.Create("Lake");
            lake.Tag = FirstPersonWalker.DefaultWaterTag;
            lake.Layer = Layers.NameToLayer(GameLayers.Water);
            lake.Transform.Position = new Vector3(l.Position.X, GameplayTerrain.WaterLevel - 1.5f, l.Position.Y);
            var box = lake.AddComponent<BoxCollider>();
            box.Size = new Vector3(l.Radius * 1.4f, 3f, l.Radius * 1.4f);
            lake.AddComponent<WaterCollision>();
        }
    }

    // Water cells a few metres across: at the lower picture qualities fog is worked out at the corners,
    // and corners a whole map apart would fog the near water as if it were at the horizon. Tiles of
    // twelve by twelve cells, a whole number of repeats of the ripples, so the tiles meet seamlessly.
    private const float WaterCell = 8f;
    private const int WaterTileCells = 12;

    private static void AddWaterTiles(SceneBuilder scene, GameplayTerrain land, Material material)
    {
        var heights = land.Heights;
        var cell = Primitives.Plane(WaterCell, WaterCell);
        var span = WaterCell * WaterTileCells;
        var cells = (int)(GameplayTerrain.HalfExtent * 2f / WaterCell);
        var waters = scene.Create("Water");
        for (var tx = 0; tx * WaterTileCells < cells; tx++)
        {
            for (var tz = 0; tz * WaterTileCells < cells; tz++)
            {
                var b = new MeshBuilder();
                for (var cx = tx * WaterTileCells; cx < Math.Min(cells, (tx + 1) * WaterTileCells); cx++)
                {
                    for (var cz = tz * WaterTileCells; cz < Math.Min(cells, (tz + 1) * WaterTileCells); cz++)
                    {
                        if (GroundDipsUnder(heights, cx * WaterCell, cz * WaterCell))
                        {
                            var local = new Vector3(((cx - (tx * WaterTileCells)) + 0.5f) * WaterCell, 0f, ((cz - (tz * WaterTileCells)) + 0.5f) * WaterCell);
                            b.Add(cell, local);
                        }
                    }
                }

                if (b.VertexCount == 0)
                {
                    continue;
                }

                var tile = scene.Create("Water", waters);
                tile.Transform.Position = new Vector3((tx * span) - GameplayTerrain.HalfExtent, GameplayTerrain.WaterLevel, (tz * span) - GameplayTerrain.HalfExtent);
                var built = b.Build("Water");
                var renderer = tile.AddComponent<MeshRenderer>();
                renderer.Mesh = DetailTextures.LaidFlat(new Mesh("Water", built.Vertices, built.Indices, built.Normals, built.Uvs), WaterTile);
                renderer.Material = material;
            }
        }
    }

    // Whether the ground anywhere under a water cell (its corner at x, z from the land's corner) lies
    // below the water: the drawn ground, at every level of detail, runs between its samples, so its
    // lowest point over the cell is one of the samples round it.
    private static bool GroundDipsUnder(float[,] heights, float x, float z)
    {
        var last = heights.GetLength(0) - 1;
        var x0 = Math.Max(0, (int)MathF.Floor(x / GameplayTerrain.CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor(z / GameplayTerrain.CellSize));
        var x1 = Math.Min(last, (int)MathF.Ceiling((x + WaterCell) / GameplayTerrain.CellSize));
        var z1 = Math.Min(last, (int)MathF.Ceiling((z + WaterCell) / GameplayTerrain.CellSize));
        for (var ix = x0; ix <= x1; ix++)
        {
            for (var iz = z0; iz <= z1; iz++)
            {
                if (heights[ix, iz] < GameplayTerrain.WaterLevel)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static Material WaterMaterial(LandSetting s)
    {
        // The water takes on the colour of the sky above it, and its ripples drift with the wind.
        var mirrored = Color.Lerp(s.Water, Color.Lerp(s.HorizonColor, s.SkyColor, 0.5f), 0.35f).Scaled(1f / DetailTextures.Mean);
        return new Material("Water", mirrored with { A = s.Water.A })
        {
            Texture = DetailTextures.Water,
            TextureScroll = new Vector2(0.015f, 0.035f),
        };
    }

    /// <summary>
    /// Where the trees, bushes, reeds and rocks of <paramref name="land"/> stand, in the order they are
    /// placed: clear of the water, the road and <paramref name="clearings"/>, thick along the road and
    /// thinner in the back country.
    /// </summary>
    public static IEnumerable<PlantSpot> PlantSpots(GameplayTerrain land, IReadOnlyList<Vector2> clearings)
    {
        var s = land.Setting;
        var random = new Random(7919 + land.Level.Id);
        var limit = GameplayTerrain.HalfExtent - 4f;
        var attempts = (int)(AttemptsPerKm2 * 4f * limit * limit / 1e6f);
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            var x = ((float)random.NextDouble() * 2f * limit) - limit;
            var z = ((float)random.NextDouble() * 2f * limit) - limit;
            var roll = (float)random.NextDouble();
            var pick = (float)random.NextDouble();
            var scale = 0.75f + ((float)random.NextDouble() * 0.6f);
            var yaw = (float)random.NextDouble() * 360f;
            var p = new Vector2(x, z);
            var woods = Noise.Value((x * 0.022f) + land.Level.Id, z * 0.022f) > s.WoodsThreshold + Vector2.Dot(s.DrynessSlope, p);
            var share = land.RoadDistance(x, z) > RoadCountry ? BackCountryShare : 1f;
            if (roll > (woods ? s.WoodsDensity : s.OpenDensity) * share)
            {
                continue;
            }

            var kind = (woods ? s.Woods : s.Open).Pick(pick);
            var height = land.SurfaceHeight(x, z);
            if (kind == Plant.Reeds && height > GameplayTerrain.WaterLevel + 2.5f)
            {
                kind = Plant.Bush;
            }

            if (kind != Plant.Rock && land.Slope(x, z) > 0.55f)
            {
                continue;
            }

            if (kind == Plant.Rock && s.Name == "boulder fields")
            {
                scale *= 1.3f + (float)random.NextDouble();
            }

            // Kept clear by its own breadth too, so a big boulder or a wide crown stays off the road.
            var breadth = scale * (kind switch { Plant.Rock => 1.5f, Plant.Bush or Plant.Reeds => 0.8f, _ => 2f });
            if (OpenGround(land, p, clearings, RoadClearance + breadth, ClearingRadius + breadth))
            {
                yield return new PlantSpot(kind, x, z, scale, yaw);
            }
        }
    }

    /// <summary>Makes <paramref name="o"/> the plant or rock at its spot, drawn as the country draws it: simpler and then a stand-in with distance, out of sight where the fog hides it.</summary>
    public static void Place(SceneObject o, GameplayTerrain land, Plants plants, PlantSpot spot)
    {
        o.Transform.LocalPosition = land.Ground(spot.X, spot.Z, spot.Kind == Plant.Rock ? -0.25f * spot.Scale : -0.1f);
        o.Transform.LocalEulerAngles = new Vector3(0f, spot.Yaw, 0f);
        o.Transform.LocalScale = new Vector3(spot.Scale);
        var renderer = o.AddComponent<MeshRenderer>();
        var (near, simple, distant) = plants.Meshes(spot.Kind, (int)(Noise.Hash(spot.X * 3.1f, spot.Z * 3.1f) * Plants.Variants));
        var small = spot.Kind is Plant.Bush or Plant.Reeds;
        renderer.Mesh = near;
        renderer.Material = spot.Kind == Plant.Rock ? plants.RockMaterial : plants.PlantMaterial;
        renderer.Lods = [new MeshLod(simple, small ? SmallFarFrom : FarFrom), new MeshLod(distant, small ? SmallDistantFrom : DistantFrom)];
        var far = FoggedOut(land.Setting);
        renderer.DrawDistance = small ? MathF.Min(far, 200f) : far;
    }

    /// <summary>Adds the shade <paramref name="spot"/>'s crown or stone throws on the ground; reeds throw none.</summary>
    public static void Shade(GroundShade shade, PlantSpot spot)
    {
        if (spot.Kind != Plant.Reeds)
        {
            var (crown, up) = spot.Kind switch { Plant.Rock => (1.6f, 0.6f), Plant.Bush => (1.3f, 0.5f), _ => (3.2f, 4f) };
            shade.Add(spot.X, spot.Z, crown * spot.Scale, up * spot.Scale, spot.Kind == Plant.Bush ? 0.18f : 0.32f);
        }
    }

    // Yields after every step's worth of plants, and at the end.
    private static IEnumerable<float> AddVegetation(SceneBuilder scene, BendingBushes bushes, GameplayTerrain land, Plants plants, IEnumerable<PlantSpot> spots, GroundShade shade)
    {
        var placed = 0;
        foreach (var spot in spots)
        {
            Shade(shade, spot);
            var o = scene.Create(spot.Kind.ToString(), bushes.SceneObject);
            Place(o, land, plants, spot);
            switch (spot.Kind)
            {
                case Plant.Bush or Plant.Reeds:
                    bushes.bushes.Add(o.Transform);
                    break;
                case Plant.Rock:
                    var stone = o.AddComponent<CapsuleCollider>();
                    stone.Radius = 1.1f;
                    stone.Height = 3f;
                    break;
                default:
                    var trunk = o.AddComponent<CapsuleCollider>();
                    trunk.Radius = 0.35f;
                    trunk.Height = 4f;
                    break;
            }

            if (++placed % PlantsPerStep == 0)
            {
                yield return 0.5f;
            }
        }

        yield return 1f;
    }

    // Grass tufts and flowers, merged into one mesh per terrain chunk and drawn only near the camera.
    // Yields about the share done after every few patches.
    private static IEnumerable<float> AddTufts(SceneBuilder scene, GameplayTerrain land, Plants plants, IReadOnlyList<Vector2> clearings)
    {
        var s = land.Setting;
        var random = new Random(104729 + land.Level.Id);
        var meadow = scene.Create("Grass");
        var material = new Material("Grass");
        var chunk = ChunkCells * GameplayTerrain.CellSize;
        var perChunk = (int)(s.TuftsPer100M2 * chunk * chunk / 100f);
        var grass = Color.Lerp(s.Grass, s.Lush, 0.5f);
        Color[] petals = [new(0.95f, 0.85f, 0.25f), new(0.95f, 0.95f, 0.92f), new(0.7f, 0.45f, 0.85f), new(0.92f, 0.4f, 0.35f)];
        var patches = 0;
        for (var cx = -GameplayTerrain.HalfExtent; cx < GameplayTerrain.HalfExtent - 1f; cx += chunk)
        {
            for (var cz = -GameplayTerrain.HalfExtent; cz < GameplayTerrain.HalfExtent - 1f; cz += chunk)
            {
                // Grass is drawn only near the eye, and the eye keeps to the road's country.
                if (land.RoadDistance(cx + (chunk * 0.5f), cz + (chunk * 0.5f)) > RoadCountry + chunk)
                {
                    continue;
                }

                var b = new MeshBuilder();
                var origin = land.Ground(cx + (chunk * 0.5f), cz + (chunk * 0.5f));
                for (var i = 0; i < perChunk; i++)
                {
                    var x = cx + ((float)random.NextDouble() * chunk);
                    var z = cz + ((float)random.NextDouble() * chunk);
                    var flower = random.NextDouble() < s.Flowers;
                    var petal = petals[random.Next(petals.Length)];
                    var size = 0.7f + ((float)random.NextDouble() * 0.6f);
                    var yaw = (float)random.NextDouble() * MathF.Tau;
                    var p = new Vector2(x, z);
                    if (MathF.Abs(x) > GameplayTerrain.HalfExtent - 2f || MathF.Abs(z) > GameplayTerrain.HalfExtent - 2f
                        || !OpenGround(land, p, clearings, roadClearance: 3.6f, clearing: 4f) || land.Slope(x, z) > 0.6f)
                    {
                        continue;
                    }

                    var at = land.Ground(x, z) - origin;
                    var placed = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
                    b.Add(plants.Tuft, placed, grass.Scaled(0.85f + (0.3f * (float)random.NextDouble())));
                    if (flower)
                    {
                        b.Add(plants.Blossom, placed, petal);
                    }
                }

                if (b.VertexCount == 0)
                {
                    continue;
                }

                var patch = scene.Create("Grass Patch", meadow);
                patch.Transform.Position = origin;
                var renderer = patch.AddComponent<MeshRenderer>();
                renderer.Mesh = b.Build("Grass Patch");
                renderer.Material = material;
                renderer.DrawDistance = TuftDistance;
                if (++patches % PatchesPerStep == 0)
                {
                    yield return (cx + GameplayTerrain.HalfExtent) / (2f * GameplayTerrain.HalfExtent);
                }
            }
        }

        yield return 1f;
    }

    private static bool OpenGround(GameplayTerrain land, Vector2 p, IReadOnlyList<Vector2> clearings, float roadClearance = RoadClearance, float clearing = ClearingRadius) =>
        !land.IsUnderWater(p.X, p.Y)
        && land.SurfaceHeight(p.X, p.Y) > GameplayTerrain.WaterLevel + 0.3f
        && land.RoadDistance(p.X, p.Y) >= roadClearance
        && !NearAny(p, clearings, clearing);

    private static bool NearAny(Vector2 p, IReadOnlyList<Vector2> points, float distance)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (Vector2.DistanceSquared(p, points[i]) < distance * distance)
            {
                return true;
            }
        }

        return false;
    }
}
