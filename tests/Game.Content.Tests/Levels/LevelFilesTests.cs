/*
 * Tests the level file loader by parsing one small valid level and many spoiled copies of it, then
 * checks the ten shipped levels. A refusal is a LevelFileException whose Field and message must
 * point at the exact spot, so the cases compare the field path as well as the wording. Most tests
 * start from the same text and change one thing, either through a JSON tree or by replacing text.
 * The last test holds the shipped levels to their catch targets and to roads and timers that grow
 * from level to level.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core;

namespace WildHaul.Game.Content.Tests.Levels;

public sealed class LevelFilesTests
{
    /// <summary>
    /// The level the other cases spoil, so its numbers carry their distances. The hunt stop is at
    /// (92, -22), and the crocodiles stand about 19 and 23 m from it, well inside the 85 m limit.
    /// The lake has radius 30, and both animals are over 40 m from its centre. Exactly two
    /// crocodiles are placed for a count of 2, so raising the count by one is enough to break it.
    /// "Leapord" is the spelling the loader accepts. After a change here, check the cases in
    /// BadFiles again.
    /// </summary>
    private const string Good = """
        {
          "id": 3,
          "name": "Test Shore",
          "levelTimer": 300,
          "_startingCheckpointObjective": "Drive to the shore.",
          "animalsToCatch": { "Rhino": 0, "Lion": 0, "Deer": 0, "Elephant": 0, "Hippo": 0, "Gorilla": 0, "Leapord": 0, "Bear": 0, "Crocodile": 2 },
          "setting": "river delta",
          "truck": { "position": [120, -125], "heading": -15 },
          "road": [[120, -125], [92, -22], [132, 55]],
          "bridges": [{ "position": [110, -88], "span": 24 }],
          "lakes": [{ "position": [50, 20], "radius": 30 }],
          "rivers": [{ "path": [[50, 20], [140, -88]], "width": 8 }],
          "checkpoints": [
            { "kind": "Rendezvous_Point", "position": [92, -22], "objective": "Catch 2 crocodiles." },
            { "kind": "Point_of_Interest", "position": [132, 55], "objective": "Drive to the zoo." }
          ],
          "animals": [
            { "species": "crocodile", "position": [78, -9], "heading": 300 },
            { "species": "crocodile", "position": [70, -16], "heading": 330 }
          ],
          "hazards": [
            { "kind": "Civilian", "path": [[100, -60], [110, -50]] },
            { "kind": "Danger", "position": [100, 0], "radius": 9, "seconds": 15 }
          ]
        }
        """;

    [Fact]
    public void A_good_file_gives_every_value_it_holds()
    {
        var level = LevelFiles.Parse("level-03.json", Good);

        Assert.Equal(3, level.Id);
        Assert.Equal("Test Shore", level.Name);
        Assert.Equal(300f, level.levelTimer);
        Assert.Equal("Drive to the shore.", level._startingCheckpointObjective);
        Assert.Equal(2, level.animalsToCatch.Crocodile);
        Assert.Equal("river delta", level.Setting);
        Assert.Equal(0, level.animalsToCatch.Gorilla);
        Assert.Equal(new Vector2(120f, -125f), level.TruckPosition);
        Assert.Equal(-15f, level.TruckHeading);
        Assert.Equal(
            [eCheckpoints.Rendezvous_Point, eCheckpoints.Point_of_Interest],
            level.Checkpoints.Select(c => c.Kind));
        // Compared with a newly built value, so this passes only if the type compares by content
        // and not by reference.
        Assert.Equal(new CheckpointData(new Vector2(92f, -22f), eCheckpoints.Rendezvous_Point, "Catch 2 crocodiles."), level.Checkpoints[0]);
        Assert.Equal(new AnimalSpot("crocodile", new Vector2(70f, -16f), 330f), level.Animals[1]);
        Assert.Equal([HazardKind.Civilian, HazardKind.Danger], level.Hazards.Select(h => h.Kind));
        Assert.Equal([new Vector2(100f, -60f), new Vector2(110f, -50f)], level.Hazards[0].Path);
        // The file's "radius" arrives as Size, and "seconds" keeps its name.
        Assert.Equal((9f, 15f), (level.Hazards[1].Size, level.Hazards[1].Seconds));
        Assert.Equal([new Vector2(120f, -125f), new Vector2(92f, -22f), new Vector2(132f, 55f)], level.Road);
        Assert.Equal([new BridgeData(new Vector2(110f, -88f), 24f)], level.Bridges);
        Assert.Equal([new LakeData(new Vector2(50f, 20f), 30f)], level.Lakes);
        Assert.Equal([new Vector2(50f, 20f), new Vector2(140f, -88f)], level.Rivers[0].Path);
        Assert.Equal(8f, level.Rivers[0].Width);
    }

    /// <summary>
    /// Without a road, Road stays empty and RoadPoints supplies the line: the truck's start, then
    /// each stop in order. In this level that gives the same three points as the removed road, so
    /// the check that Road is empty is what proves the fallback was used.
    /// </summary>
    [Fact]
    public void A_file_without_a_road_runs_it_from_stop_to_stop()
    {
        var o = JsonNode.Parse(Good)!.AsObject();
        o.Remove("road");

        var level = LevelFiles.Parse("level-03.json", o.ToJsonString());

        Assert.Empty(level.Road);
        Assert.Equal([level.TruckPosition, .. level.Checkpoints.Select(c => c.Position)], level.RoadPoints);
    }

    /// <summary>
    /// Each row gives a label, the edit, the field to be blamed and part of the message. Edits go
    /// just past a limit where they can: a stop moved to (95, -18) is 5 m from (92, -22), under the
    /// 15 m minimum, and an animal at (200, -22) is 108 m from the hunt, over 85. The
    /// 200,000-character objective stays below the 262,144 cap on a file, so its own field is
    /// blamed, while 300,000 characters of padding exceed it. That row also shows that size is
    /// judged before unknown fields, since "padding" is not one the loader knows.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> BadFiles => new()
    {
        { "a missing timer", o => o.Remove("levelTimer"), "levelTimer", "is missing" },
        { "a timer given as text", o => o["levelTimer"] = "300", "levelTimer", "must be a number" },
        { "a timer of zero", o => o["levelTimer"] = 0, "levelTimer", "is 0: a level needs some time on the clock" },
        { "a timer below zero", o => o["levelTimer"] = -30, "levelTimer", "is -30: a level needs some time on the clock" },
        { "an unknown setting", o => o["setting"] = "tundra", "setting", "is \"tundra\", which is not one of savanna" },
        { "two stops on one spot", o => o["checkpoints"]![1]!["position"] = new JsonArray(95, -18), "checkpoints[1].position", "from checkpoints[0]; two stops must be at least 15 m apart" },
        { "a stop at the truck's start", o => o["checkpoints"]![0]!["position"] = new JsonArray(118, -120), "checkpoints[0].position", "from the truck's start" },
        { "an animal far from the hunt", o => o["animals"]![1]!["position"] = new JsonArray(200, -22), "animals[1].position", "from the hunt stop; the animals stand within 85 m" },
        { "an animal in a pond", o => ((JsonArray)o["hazards"]!).Add(JsonNode.Parse("""{ "kind": "Water", "position": [72, -14], "radius": 4 }""")), "animals[1].position", "is in the pond at [72, -14]" },
        { "an id that is not the file's", o => o["id"] = 4, "id", "that of level 3" },
        { "an id beyond ten", o => o["id"] = 11, "id", "outside 1 to 10" },
        { "an empty objective", o => o["_startingCheckpointObjective"] = " ", "_startingCheckpointObjective", "is empty" },
        { "a negative count", o => o["animalsToCatch"]!["Crocodile"] = -1, "animalsToCatch.Crocodile", "outside 0 to 99" },
        { "a fractional count", o => o["animalsToCatch"]!["Crocodile"] = 1.5, "animalsToCatch.Crocodile", "whole number" },
        { "a misspelt species count", o => o["animalsToCatch"]!["Leopard"] = 1, "animalsToCatch.Leopard", "not a known field" },
        { "a count with too few animals placed", o => o["animalsToCatch"]!["Crocodile"] = 3, "animalsToCatch.Crocodile", "only 2 \"crocodile\"" },
        { "an unknown kind", o => o["checkpoints"]![0]!["kind"] = "Lookout", "checkpoints[0].kind", "not one of Point_of_Interest, Vantage_Point, Rendezvous_Point" },
        { "a last stop that is not the finish", o => o["checkpoints"]![1]!["kind"] = "Rendezvous_Point", "checkpoints[1].kind", "must be a Point_of_Interest" },
        { "a finish before the last stop", o => o["checkpoints"]![0]!["kind"] = "Point_of_Interest", "checkpoints[0].kind", "only the last checkpoint" },
        { "a task at the hunt", o => o["checkpoints"]![0]!["task"] = "gate", "checkpoints[0].task", "is not a known field; expected one of position, kind, objective." },
        { "an unknown task", o => { o["checkpoints"]![0]!["kind"] = "Vantage_Point"; o["checkpoints"]![0]!["task"] = "dance"; }, "checkpoints[0].task", "not one of gate" },
        { "no hunt at all", o => o["checkpoints"]![0]!["kind"] = "Vantage_Point", "checkpoints", "holds no Rendezvous_Point" },
        { "a road that starts away from the truck", o => o["road"]![0] = new JsonArray(60, -125), "road[0]", "from the truck's start" },
        { "a road that misses a stop", o => o["road"]![1] = new JsonArray(150, -22), "checkpoints[0].position", "off the road" },
        { "a road that meets the stops out of order", o => o["road"] = JsonNode.Parse("[[120, -125], [132, 55], [92, -22]]"), "checkpoints[1].position", "before the stop ahead of it" },
        { "a road through the lake between stops", o => o["road"] = JsonNode.Parse("[[120, -125], [92, -22], [20, 40], [132, 55]]"), "road[2]", "through the water" },
        { "a second hunt", o => ((JsonArray)o["checkpoints"]!).Insert(1, JsonNode.Parse("""{ "kind": "Rendezvous_Point", "position": [100, 0], "objective": "Again." }""")), "checkpoints[1].kind", "could never meet the objective" },
        { "a finish alone", o => ((JsonArray)o["checkpoints"]!).RemoveAt(0), "checkpoints", "holds 1 checkpoint(s)" },
        { "a position off the map", o => o["checkpoints"]![0]!["position"] = new JsonArray(92, 600), "checkpoints[0].position[1]", "outside -470 to 470" },
        { "a position in the lake", o => o["truck"]!["position"] = new JsonArray(50, 20), "truck.position", "in the lake" },
        { "an animal in the deep water", o => o["animals"]![0]!["position"] = new JsonArray(50, 5), "animals[0].position", "in the lake; its shallows start 23 m" },
        { "a position with one number", o => o["truck"]!["position"] = new JsonArray(50), "truck.position", "pair of numbers" },
        { "an unknown species", o => o["animals"]![0]!["species"] = "zebra", "animals[0].species", "not one of gorilla" },
        { "animals that are not a list", o => o["animals"] = "none", "animals", "must be a list" },
        { "a name too long for the top bar", o => o["name"] = new string('n', 41), "name", "41 characters long, more than fits on screen (40 at most)" },
        { "an objective of a megabyte", o => o["checkpoints"]![0]!["objective"] = new string('o', 200_000), "checkpoints[0].objective", "200,000 characters long" },
        { "a herd beyond any level", o => o["animals"] = Copies(o["animals"]![0]!, 1_000), "animals", "holds 1,000 animals, more than a level ever needs (100 at most)" },
        { "a chain beyond any level", o => o["checkpoints"] = Copies(o["checkpoints"]![0]!, 1_000), "checkpoints", "holds 1,000 checkpoints, more than a level ever needs (50 at most)" },
        { "a file of megabytes", o => o["padding"] = new string(' ', 300_000), "(text)", "more than a level ever needs" },
        { "an unknown hazard", o => o["hazards"]![1]!["kind"] = "Quicksand", "hazards[1].kind", "not one of Water, Fire" },
        { "a walk with one point", o => o["hazards"]![0]!["path"] = JsonNode.Parse("[[100, -60]]"), "hazards[0].path", "at least two points" },
        { "a hazard in the lake", o => o["hazards"]![1]!["position"] = new JsonArray(50, 20), "hazards[1].position", "in the lake" },
        { "a road through the lake", o => { o.Remove("road"); o["checkpoints"]![1]!["position"] = new JsonArray(20, 60); }, "checkpoints[1].position", "through the water" },
        { "a bridge off the road", o => o["bridges"]![0]!["position"] = new JsonArray(140, -88), "bridges[0].position", "off the road; a bridge stands on its road" },
        { "a bridge too short to span water", o => o["bridges"]![0]!["span"] = 4, "bridges[0].span", "outside 10 to 80" },
        { "a bridge over a bridge", o => ((JsonArray)o["bridges"]!).Add(JsonNode.Parse("""{ "position": [106, -75], "span": 20 }""")), "bridges[1].position", "over another one" },
        { "a bridge without its span", o => o["bridges"]![0]!.AsObject().Remove("span"), "bridges[0].span", "is missing" },
        { "a lake too small to hold deep water", o => o["lakes"]![0]!["radius"] = 5, "lakes[0].radius", "outside 12 to 80" },
        { "a second lake under the road", o => ((JsonArray)o["lakes"]!).Add(JsonNode.Parse("""{ "position": [114, 22], "radius": 20 }""")), "road[2]", "the lake at [114, 22], through the water; a road keeps 23 m away" },
        { "a hunt stop in a second lake", o => ((JsonArray)o["lakes"]!).Add(JsonNode.Parse("""{ "position": [95, -25], "radius": 20 }""")), "checkpoints[0].position", "in the lake; dry land starts 23 m from its centre at [95, -25]" },
        { "a river without a width", o => o["rivers"]![0]!.AsObject().Remove("width"), "rivers[0].width", "is missing" },
        { "a river with one point", o => o["rivers"]![0]!["path"] = JsonNode.Parse("[[50, 20]]"), "rivers[0].path", "at least two points" },
        { "a danger zone with no time", o => o["hazards"]![1]!["seconds"] = 0, "hazards[1].seconds", "outside 1 to 120" },
    };

    /// <summary>
    /// A JsonNode can have only one parent, and adding one that already has a parent throws. The
    /// item passed in still belongs to the level's tree, so each entry has to be a clone.
    /// </summary>
    private static JsonArray Copies(JsonNode item, int count)
    {
        var array = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            array.Add(item.DeepClone());
        }

        return array;
    }

    /// <summary>
    /// Runs once for each row of BadFiles. Since only one field can be blamed, a row whose edit
    /// breaks several rules also pins down which one is reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_one_message_naming_the_file_and_the_field(string fault, Action<JsonObject> spoil, string field, string problem)
    {
        // Parsed anew for each case, because the edit changes the tree in place and must not leak
        // into the next.
        var o = JsonNode.Parse(Good)!.AsObject();
        spoil(o);

        var ex = Assert.Throws<LevelFileException>(() => LevelFiles.Parse("level-03.json", o.ToJsonString()));

        // Assert.True is used for its message, which names the fault along with both fields.
        Assert.True(ex.Field == field, $"A file with {fault} should be blamed on {field}, not {ex.Field}.");
        // The space after the field stops a longer path from passing: a message that blames
        // "checkpoints[0].kind" does not start with "checkpoints ".
        Assert.StartsWith("Level file level-03.json: " + field + " ", ex.Message, StringComparison.Ordinal);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
    }

    // JSON that escapes half of a surrogate pair parses, but the text cannot become a string.
    [Theory]
    [InlineData("\"name\": \"Test Shore\"", "\"name\": \"Test \\ud800Shore\"", "name")]
    [InlineData("\"species\": \"crocodile\", \"position\": [70", "\"species\": \"\\udc00\", \"position\": [70", "animals[1].species")]
    [InlineData("\"levelTimer\": 300", "\"levelTimer\": \"\\ud800\"", "levelTimer")]
    [InlineData("\"id\": 3,", "\"id\": 3, \"\\ud800\": 1,", "(top level)")]
    public void A_lone_surrogate_in_a_text_or_a_field_name_is_named_like_any_bad_field(string good, string bad, string field)
    {
        // The doubled backslash in the test data leaves a JSON escape in the text, so the parser,
        // not the C# string, meets the lone surrogate. In the levelTimer case the value is also
        // text where a number belongs, yet the Unicode complaint is the one expected. A bad field
        // name cannot be quoted, so the object holding it is blamed, here "(top level)".
        var text = Good.Replace(good, bad, StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing, and this catches a pattern
        // that no longer fits after Good was edited.
        Assert.NotEqual(Good, text);

        var ex = Assert.Throws<LevelFileException>(() => LevelFiles.Parse("level-03.json", text));

        Assert.Equal(field, ex.Field);
        Assert.Contains("not valid Unicode", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Text_that_is_not_json_names_the_line()
    {
        var ex = Assert.Throws<LevelFileException>(() => LevelFiles.Parse("level-03.json", "{\n  \"id\": 3,\n  oops\n}"));

        Assert.Contains("not valid JSON at line 3", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_among_the_ten_is_named()
    {
        // Builds ten valid files keyed by name, each with the id its name calls for, since a
        // mismatch is an error of its own. With only level 7 taken out, nothing else can be
        // blamed.
        var files = Enumerable.Range(1, 10).ToDictionary(LevelFiles.FileName, id => Good.Replace("\"id\": 3", "\"id\": " + id, StringComparison.Ordinal));
        files.Remove("level-07.json");

        // GetValueOrDefault gives null for the removed name, and a null text is how the reader
        // tells LoadAll that a file is absent.
        var ex = Assert.Throws<LevelFileException>(() => LevelFiles.LoadAll(name => files.GetValueOrDefault(name)));

        Assert.Equal("level-07.json", ex.FileName);
        Assert.Contains("is missing", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_ten_levels_load_with_the_menus_catch_targets()
    {
        var levels = LevelFiles.Shipped;

        // Fixes the order as well as the ids, so in the loops below index i is level i + 1.
        Assert.Equal(Enumerable.Range(1, 10), levels.Select(l => l.Id));
        // One row per level, with columns in the order of the list compared below: Rhino, Lion,
        // Deer, Elephant, Hippo, Gorilla, Leapord, Bear, Crocodile. The first row asks for 2
        // gorillas, and the last for 1 elephant and 2 gorillas. Reordering one list without the
        // other breaks the match.
        int[][] expected =
        [
            [0, 0, 0, 0, 0, 2, 0, 0, 0], [0, 2, 0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0, 0, 2],
            [0, 0, 0, 0, 3, 0, 0, 0, 0], [0, 0, 0, 2, 0, 0, 0, 0, 0], [2, 0, 0, 0, 0, 0, 0, 0, 0],
            [0, 0, 0, 0, 0, 0, 0, 2, 0], [0, 0, 0, 0, 0, 0, 3, 0, 0], [0, 0, 3, 0, 0, 0, 0, 0, 0],
            [0, 0, 0, 1, 0, 2, 0, 0, 0],
        ];
        for (var i = 0; i < levels.Count; i++)
        {
            var a = levels[i].animalsToCatch;
            Assert.True(
                expected[i].SequenceEqual([a.Rhino, a.Lion, a.Deer, a.Elephant, a.Hippo, a.Gorilla, a.Leapord, a.Bear, a.Crocodile]),
                $"Level {i + 1} should ask for the catch its mission text names.");
            // Both ends count, so 3 and 6 checkpoints are allowed.
            Assert.InRange(levels[i].Checkpoints.Count, 3, 6);
            // Each level needs at least one vantage point with a task to do there. One without a
            // task does not satisfy this.
            Assert.Contains(levels[i].Checkpoints, c => c.Kind == eCheckpoints.Vantage_Point && c.Task != StopTask.None);
        }

        // The roads grow with the levels, from about a kilometre to three or more.
        var lengths = levels.Select(l => RoadLine.Length(RoadLine.Smooth(l.RoadPoints))).ToArray();
        // Lengths are measured along the smoothed line, not straight from point to point, so a
        // change to the smoothing can move a level out of this range too.
        Assert.InRange(lengths[0], 900f, 1300f);
        Assert.True(lengths[^1] >= 3000f, $"The last level's road should run 3 km or more, not {lengths[^1]:F0} m.");
        // Starts at 1 because each level is compared with the one before it. Both comparisons are
        // strict, so two neighbouring levels with equal roads or equal timers fail.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(lengths[i] > lengths[i - 1], $"Level {i + 1}'s road ({lengths[i]:F0} m) should be longer than level {i}'s ({lengths[i - 1]:F0} m).");
            Assert.True(levels[i].levelTimer > levels[i - 1].levelTimer, $"Level {i + 1} should allow more time than level {i}.");
        }
    }
}
