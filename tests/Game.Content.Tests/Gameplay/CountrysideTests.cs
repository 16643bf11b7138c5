/*
 * Checks the shipped level files against the terrain and the gameplay scene made from them. Some
 * tests read the land straight from GameplayTerrain.For; others write CurrentLevelNo to the host's
 * store and then load GameplayScene, and that write has to come before the load. The stored number
 * is a zero-based index into LevelFiles.Shipped, while level ids start at one, hence the id - 1
 * conversions. Map positions are Vector2 values whose Y is the world's Z.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class CountrysideTests
{
    /// <summary>
    /// These are indexes into LevelFiles.Shipped, from 0 to LevelCount - 1, not level ids.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, LevelFiles.LevelCount)];

    [Fact]
    public void Each_level_is_set_in_a_country_of_its_own()
    {
        var settings = LevelFiles.Shipped.Select(l => l.Setting).ToList();

        Assert.Equal(LevelFiles.LevelCount, settings.Distinct().Count());
        // Comparing the sorted lists also catches a setting that no level uses or one that is not
        // in the known list.
        Assert.Equal(LevelFiles.Settings.Order(), settings.Order());
    }

    [Fact]
    public void No_two_levels_look_alike_in_the_colour_of_their_ground_and_the_lie_of_their_land()
    {
        var looks = new List<(int Id, Vector3 Colour, float Relief, int Plants)>();
        foreach (var level in LevelFiles.Shipped)
        {
            // Declared inside the loop, so each host is disposed before the next level loads and
            // the static SceneObject lookups see one scene at a time.
            using var host = new HeadlessHost().WithGame();
            host.Runtime.Store.SetInt("CurrentLevelNo", level.Id - 1);
            host.Load(GameplayScene.Name, GameplayScene.Build);
            var colours = SceneObject.Find("Terrain")!.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Mesh!.Colors!).ToList();
            // One average over every terrain vertex colour stands for the level's ground, channel
            // by channel.
            var colour = new Vector3(colours.Average(c => c.R), colours.Average(c => c.G), colours.Average(c => c.B));
            var heights = GameplayTerrain.For(level).Heights.Cast<float>().ToList();
            var mean = heights.Average();
            // Relief is the standard deviation of the heights: samples of 0 and 4 m have a mean of
            // 2 and a relief of 2. Raising the whole land leaves it unchanged, so only its shape
            // counts.
            var relief = MathF.Sqrt(heights.Average(h => (h - mean) * (h - mean)));
            looks.Add((level.Id, colour, relief, SceneObject.Find("Vegetation")!.Transform.ChildCount));
        }

        foreach (var a in looks)
        {
            // Taking only higher ids compares each pair once and never a level with itself.
            foreach (var b in looks.Where(b => b.Id > a.Id))
            {
                // Two levels are alike only when colour, relief and plant count are all close.
                // Colours 0.01 apart with reliefs of 2.0 and 2.1 m still pass if the plants number
                // 400 and 600, since 200 is not under 150.
                var alike = Vector3.Distance(a.Colour, b.Colour) < 0.03f && MathF.Abs(a.Relief - b.Relief) < 0.5f && Math.Abs(a.Plants - b.Plants) < 150;
                Assert.False(alike, $"Levels {a.Id} and {b.Id} should not look alike: ground {a.Colour} and {b.Colour}, relief {a.Relief:F1} and {b.Relief:F1} m, {a.Plants} and {b.Plants} plants.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_road_start_stops_and_animals_stand_on_dry_gentle_ground(int index)
    {
        var level = LevelFiles.Shipped[index];
        var land = GameplayTerrain.For(level);
        var dry = GameplayTerrain.WaterLevel + 0.3f;

        // On a bridge the road is its level deck, whatever the banks below it do.
        var route = land.Road;
        // Samples are kept as indexes because Carries and RoadHeight take an index along the road,
        // not a position.
        var samples = Enumerable.Range(0, route.Count).ToList();
        // Samples on a bridge are left out of the slope but stay in the lowest height below, so a
        // deck too near the water still fails. Max throws if bridges carry the entire road.
        var steepest = samples.Where(i => !land.Bridges.Any(b => b.Carries(i))).Max(i => land.Slope(route[i].X, route[i].Y));
        var lowest = samples.Min(land.RoadHeight);
        Assert.True(lowest > dry, $"Level {level.Id}'s road should stay out of the water; it dips to {lowest:F2} m.");
        Assert.True(steepest < 0.3f, $"Level {level.Id}'s road should be an easy drive; its steepest part rises {steepest:F2} m a metre.");
        // The truck joins the animals under a label of its own, so one loop checks them all and
        // the label picks the floor height.
        foreach (var (what, at) in level.Animals.Select(a => (a.Species, a.Position)).Append(("the truck", level.TruckPosition)))
        {
            // Animals may stand in a lake's shallows or at a river's edge, in water no deeper than their legs.
            var floor = what == "the truck" ? dry : GameplayTerrain.WaterLevel - 1f;
            Assert.True(land.SurfaceHeight(at.X, at.Y) > floor, $"In level {level.Id}, {what} at {at} should stand on dry ground or in the shallows.");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_truck_starts_in_the_open_with_bushes_and_grass_that_do_not_stop_it(int index)
    {
        using var host = new HeadlessHost().WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", index);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.Step();

        var level = LevelFiles.Shipped[index];
        var start = new Vector2(level.TruckPosition.X, level.TruckPosition.Y);
        var vegetation = SceneObject.Find("Vegetation")!;
        // Only plants and rocks with colliders count as solid. Their bounds are boxes along the
        // world axes, so a measured gap can be shorter than the real one but not longer.
        var solid = vegetation.GetComponentsInChildren<Collider>().Select(c => c.WorldBounds).ToList();
        // With nothing solid in the level the distance is float.MaxValue, which passes; Min would
        // throw on the empty list.
        var nearest = solid.Count == 0 ? float.MaxValue : solid.Min(b => Gap(start, b));
        Assert.True(nearest > 12f, $"Level {level.Id}'s truck should start clear of trees and rocks; one stands {nearest:F1} m away.");
        // Clamping the point to the box's X and Z range gives the nearest point of its footprint;
        // height is ignored. For a box over X 2 to 4 and Z -1 to 1, the point (0, 0) clamps to (2,
        // 0) and the gap is 2. A point inside gives 0.
        static float Gap(Vector2 p, (Vector3 Min, Vector3 Max) b) => Vector2.Distance(Vector2.Clamp(p, new Vector2(b.Min.X, b.Min.Z), new Vector2(b.Max.X, b.Max.Z)), p);
        var roadside = GameplayTerrain.For(level).Road.Min(p => solid.Count == 0 ? float.MaxValue : solid.Min(b => Gap(p, b)));
        Assert.True(roadside > 3.5f, $"Level {level.Id}'s road should be clear of trees and rocks; one stands {roadside:F1} m from its middle.");
        // The larger coordinate decides which wall is nearest: a start at (10, -60) uses 60, so
        // the half extent must be over 90 m.
        Assert.True(GameplayTerrain.HalfExtent - MathF.Max(MathF.Abs(start.X), MathF.Abs(start.Y)) > 30f, $"Level {level.Id}'s truck should start well inside the walls.");

        var bushes = vegetation.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.Name is "Bush" or "Reeds").ToList();
        // Assert.All passes on an empty list, so this keeps the collider check from succeeding
        // with no bushes at all.
        Assert.NotEmpty(bushes);
        Assert.All(bushes, b => Assert.Null(b.SceneObject.GetComponent<Collider>()));
    }

    [Fact]
    public void Water_lies_only_where_the_level_file_puts_lakes_and_rivers()
    {
        // Metres of road beside open water, and animals standing in it, at the least, by level: the
        // delta's road runs along its channels with a crocodile in their shallows, and the hippos stand
        // in the bay. A level without lakes or rivers has no water at all.
        var expected = new Dictionary<int, (float Beside, int InWater)> { [3] = (500f, 1), [4] = (0f, 3) };
        foreach (var level in LevelFiles.Shipped)
        {
            var land = GameplayTerrain.For(level);
            var route = land.Road;
            var beside = 0f;
            // Starts at 1 because each turn measures the stretch from the sample before it.
            for (var i = 1; i < route.Count; i++)
            {
                var (centre, _, side) = RoadLine.Frame(route, i);
                // Looks 8, 12 and 16 m out to both sides of the road's middle; one wet point is
                // enough.
                if (new[] { -16f, -12f, -8f, 8f, 12f, 16f }.Any(off => land.IsUnderWater(centre.X + (side.X * off), centre.Y + (side.Y * off))))
                {
                    // The stretch is added once, even with water on both sides.
                    beside += Vector2.Distance(route[i - 1], route[i]);
                }
            }

            // A level missing from the table gets (0, 0), so the two minimums hold for it without
            // effect and the wet check below is what tests it.
            var (least, inWater) = expected.GetValueOrDefault(level.Id);
            Assert.True(beside >= least, $"Level {level.Id}'s road should run {least} m or more beside open water; it runs {beside:F0} m.");
            Assert.True(level.Animals.Count(a => land.IsUnderWater(a.Position.X, a.Position.Y)) >= inWater, $"Level {level.Id} should have {inWater} or more animals standing in the water.");
            var wet = land.Heights.Cast<float>().Any(h => h < GameplayTerrain.WaterLevel);
            // Comparing the two truths works both ways: water without a lake or river fails, and
            // so does a lake or river that leaves no ground below the water level.
            Assert.True(wet == (level.Lakes.Count + level.Rivers.Count > 0), $"Level {level.Id} should have water exactly where its file puts lakes or rivers.");
        }
    }

    [Fact]
    public void Hippo_Bays_waterfall_pours_into_the_lake_across_the_water_from_the_road()
    {
        using var host = new HeadlessHost().WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", 3);
        host.Load(GameplayScene.Name, GameplayScene.Build);

        var level = LevelFiles.Shipped[3];
        var lake = level.Lakes[0];
        var falls = SceneObject.Find("Waterfall")!.Transform;
        var at = new Vector2(falls.Position.X, falls.Position.Z);
        // The road sample nearest the lake's centre stands for the side the road is on.
        var road = GameplayTerrain.For(level).Road.MinBy(p => Vector2.Distance(p, lake.Position));
        Assert.InRange(Vector2.Distance(at, lake.Position), lake.ShallowsRadius, lake.Radius);
        // Both directions are unit vectors from the lake's centre, so -1 is exactly opposite;
        // below -0.9 means at least about 154 degrees apart.
        Assert.True(Vector2.Dot(Vector2.Normalize(at - lake.Position), Vector2.Normalize(road - lake.Position)) < -0.9f, "The falls should stand across the lake from the road.");
        // Above 0.99 allows the falls to turn about 8 degrees away from the lake's centre. The Y
        // part is zero, so only the heading counts.
        Assert.True(Vector3.Dot(falls.Forward, Vector3.Normalize(new Vector3(lake.Position.X - at.X, 0f, lake.Position.Y - at.Y))) > 0.99f, "The cliff's face, and the water down it, should face the lake.");
        Assert.NotNull(falls.SceneObject.GetComponentInChildren<ParticleSystem>());
    }

    [Fact]
    public void No_waterfall_stands_where_its_cliff_would_cover_the_road()
    {
        // A lake-shore level whose road runs close round the lake's far shore.
        var level = LevelFiles.Parse("custom.json", """
            {
              "id": 1, "name": "Round The Lake", "levelTimer": 200, "_startingCheckpointObjective": "Drive round.",
              "animalsToCatch": { "Rhino": 0, "Lion": 0, "Deer": 1, "Elephant": 0, "Hippo": 0, "Gorilla": 0, "Leapord": 0, "Bear": 0, "Crocodile": 0 },
              "setting": "lake shore",
              "truck": { "position": [0, -60], "heading": 0 },
              "lakes": [{ "position": [0, 0], "radius": 25 }],
              "road": [[0, -60], [-36, -36], [-40, 0], [-36, 36], [0, 40], [36, 36], [60, 60]],
              "checkpoints": [
                { "kind": "Rendezvous_Point", "position": [-40, 0], "objective": "Catch the deer." },
                { "kind": "Point_of_Interest", "position": [60, 60], "objective": "Drive on." }
              ],
              "animals": [{ "species": "deer", "position": [-70, 0], "heading": 0 }]
            }
            """);

        Assert.DoesNotContain(Landmark.Waterfall, Landmarks.Spots(GameplayTerrain.For(level), []).Select(s => s.Kind));
        // The shipped lake-shore level does get a waterfall from the same call, which shows that
        // the custom road's course is what rules it out above.
        Assert.Contains(Landmark.Waterfall, Landmarks.Spots(GameplayTerrain.For(LevelFiles.Shipped[3]), []).Select(s => s.Kind));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void Water_lies_over_every_dip_of_the_ground_below_it_and_not_over_the_dry_land(int id)
    {
        using var host = new HeadlessHost().WithGame();
        host.Runtime.Store.SetInt("CurrentLevelNo", id - 1);
        host.Load(GameplayScene.Name, GameplayScene.Build);

        const float Cell = 8f;
        var cells = (int)(GameplayTerrain.HalfExtent * 2f / Cell);
        var wet = new HashSet<(int, int)>();
        foreach (var tile in SceneObject.Find("Water")!.GetComponentsInChildren<MeshRenderer>())
        {
            var vertices = tile.Mesh!.Vertices;
            // Each water quad has four vertices of its own, so the loop moves on by four and their
            // average is the quad's centre.
            for (var i = 0; i < vertices.Length; i += 4)
            {
                // Adding the half extent moves the map's corner to zero so that cell indexes start
                // at 0. With a half extent of 100, a centre at X -96 becomes 4 and falls in cell
                // 0. Y is shifted too but not read.
                var centre = tile.Transform.Position + ((vertices[i] + vertices[i + 1] + vertices[i + 2] + vertices[i + 3]) * 0.25f) + new Vector3(GameplayTerrain.HalfExtent);
                wet.Add(((int)MathF.Floor(centre.X / Cell), (int)MathF.Floor(centre.Z / Cell)));
            }
        }

        var heights = GameplayTerrain.For(LevelFiles.Shipped[id - 1]).Heights;
        for (var ix = 0; ix < heights.GetLength(0); ix++)
        {
            for (var iz = 0; iz < heights.GetLength(1); iz++)
            {
                // A sample index times CellSize is its distance from the map's corner. A sample on
                // the far edge would land one cell past the end, so it is held to the last cell.
                var cell = (Math.Min(cells - 1, (int)(ix * GameplayTerrain.CellSize / Cell)), Math.Min(cells - 1, (int)(iz * GameplayTerrain.CellSize / Cell)));
                Assert.True(heights[ix, iz] >= GameplayTerrain.WaterLevel || wet.Contains(cell), $"Level {id}: the ground dips below the water at sample ({ix}, {iz}) with no water over it.");
            }
        }

        // The loop above lets water lie over dry cells, so this bound catches a sheet spread over
        // the whole map: at least one cell is wet, and no more than half.
        Assert.InRange(wet.Count, 1, cells * cells / 2);
    }
}
