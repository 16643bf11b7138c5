/*
 * Turns the JSON text of a level into a LevelData through one chain of calls: Shipped runs LoadAll
 * on first use, LoadAll calls Parse for each file name, and Parse hands the document's root to a
 * new Reader. Reader.Level sets the order of the work, which matters: lakes are read first because
 * Position tests later points against them, and checks that compare parts, such as stops with the
 * road, run once those parts are read. Small readers (Member, Fields, Text, Number, Int) check
 * presence and type on the way, each given the field's path so that Fault can name it. The limits
 * and the lists of known fields sit at the top of LevelFiles and are shared by these readers.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.Content.Levels;

/// <summary>
/// Reads and checks the level data files. The ten shipped files, level-01.json to level-10.json, are
/// built into the assembly, so they are found from any working directory. Every field is checked;
/// the first fault stops the load with a <see cref="LevelFileException"/> naming the file and the field.
/// </summary>
public static class LevelFiles
{
    /// <summary>How many level files ship with the game.</summary>
    public const int LevelCount = _DataManager.LevelCount;

    /// <summary>The kinds of country a level may be set in.</summary>
    public static readonly IReadOnlyList<string> Settings = ["savanna", "jungle edge", "river delta", "lake shore", "rolling hills", "rocky plateau", "pine forest", "boulder fields", "meadow", "mixed"];

    /// <summary>
    /// In seconds and inclusive: 3600 passes. Timer sets the lower end itself.
    /// </summary>
    private const float LongestTimer = 3600f;

    // Bounds no level designer can need, so that a runaway file is refused with a message instead of
    // costing every frame: the shipped levels hold at most 5 checkpoints, 3 animals, names of 15
    // characters and objectives of 80.
    private const int MostCheckpoints = 50;
    private const int MostAnimals = 100;
    /// <summary>
    /// Applies to the level's name only; other texts fall under LongestText.
    /// </summary>
    private const int LongestName = 40;
    /// <summary>
    /// The default limit of Text, so it also bounds short words such as kind, species and setting
    /// before they are compared with the known ones.
    /// </summary>
    private const int LongestText = 300;
    private const int MostHazards = 50;
    private const int MostPathPoints = 100;
    private const int MostRoadPoints = 400;
    private const int MostBridges = 10;
    private const int MostLakes = 10;
    private const int MostRivers = 20;

    /// <summary>The longest level file taken, in characters.</summary>
    public const int LongestFile = 256 * 1024;

    // A stop's trigger is 10 m across; further apart than that, no two fire at once.
    private const float StopSpacing = 15f;

    // The herd stands out of sight of the road, but within a stalk of the hunt stop.
    private const float HuntReach = 85f;

    // A stop stands on its road, and the road begins where the truck does.
    private const float OnTheRoad = 6f;
    /// <summary>
    /// Measured from the truck to the first point as given in the file, before the road is
    /// smoothed.
    /// </summary>
    private const float RoadStartReach = 10f;

    /// <summary>
    /// Completes a Fault sentence after the field's path. The doubled backslash makes the message
    /// show the escape as it is typed in the file. Describe cuts the final full stop, because its
    /// callers add their own.
    /// </summary>
    private const string NotUnicode = "is not valid Unicode text (it holds a lone surrogate such as \\ud800).";

    /// <summary>
    /// The names Fields accepts at the top level. A new field must be added here as well as read in
    /// Level, or a file that uses it is refused as having an unknown field.
    /// </summary>
    private static readonly string[] s_topFields = ["$schema", "id", "name", "levelTimer", "_startingCheckpointObjective", "animalsToCatch", "setting", "truck", "checkpoints", "animals", "hazards", "road", "bridges", "lakes", "rivers"];
    /// <summary>
    /// Only lists the choices in a fault message; SpeciesTable.TryGet decides whether a species is
    /// known.
    /// </summary>
    private static readonly string[] s_speciesTags = [.. SpeciesTable.All.Select(s => s.Tag)];
    /// <summary>
    /// Built from SpeciesTable, as is the loop in Counts, so a species added to the table becomes
    /// both an accepted and a required field of animalsToCatch.
    /// </summary>
    private static readonly string[] s_countFields = [.. SpeciesTable.All.Select(s => s.CountName)];
    private static readonly string[] s_truckFields = ["position", "heading"];
    private static readonly string[] s_checkpointFields = ["position", "kind", "objective"];
    /// <summary>
    /// The only checkpoint list with "task": on a stop of another kind that field is refused as
    /// unknown.
    /// </summary>
    private static readonly string[] s_lookoutFields = ["position", "kind", "objective", "task"];
    private static readonly string[] s_animalFields = ["species", "position", "heading"];
    /// <summary>
    /// Used by the default case of Hazard, for kinds that have no field list of their own.
    /// </summary>
    private static readonly string[] s_areaFields = ["kind", "position", "radius"];
    private static readonly string[] s_pathFields = ["kind", "path"];
    private static readonly string[] s_dangerFields = ["kind", "position", "radius", "seconds"];
    private static readonly string[] s_moverFields = ["kind", "position", "travel"];
    private static readonly string[] s_itemFields = ["kind", "position"];
    private static readonly string[] s_bridgeFields = ["position", "span"];
    private static readonly string[] s_lakeFields = ["position", "radius"];
    private static readonly string[] s_riverFields = ["path", "width"];

    /// <summary>
    /// Lets level files carry comments and a comma after the last item, both of which strict JSON
    /// refuses.
    /// </summary>
    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Nothing is read until Shipped is first asked for. Lazy keeps the outcome of that one run:
    /// later calls get the same list, and if the load threw, they get the same exception again
    /// without a new attempt.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<LevelData>> s_shipped = new(LoadShipped);

    /// <summary>The ten shipped levels, by level number − 1; read and checked once.</summary>
    public static IReadOnlyList<LevelData> Shipped => s_shipped.Value;

    /// <summary>The file name of level <paramref name="id"/> (1-based): "level-03.json" for 3.</summary>
    public static string FileName(int id) => "level-" + id.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Reads the text of the file <paramref name="fileName"/>; its id must match the number in a "level-NN.json" name.</summary>
    public static LevelData Parse(string fileName, string text)
    {
        // A null argument is a mistake of the caller, not of the level file, so it gets the usual
        // argument exception and not a LevelFileException.
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        // Tested before parsing, so an oversized text costs no parse. The limit is inclusive: 256
        // × 1024 = 262,144 characters pass, one more does not.
        if (text.Length > LongestFile)
        {
            throw new LevelFileException(fileName, "(text)", $"is {text.Length:N0} characters long, more than a level ever needs ({LongestFile:N0} at most).");
        }

        // Declared outside the try so that the catch covers the parse alone; faults found by the
        // Reader pass through unchanged.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, s_json);
        }
        catch (JsonException ex)
        {
            // LineNumber counts from 0 and may be null, so 1 is added to match an editor's count:
            // a fault on the first line gives 0 + 1 = 1. The JsonException is kept as the inner
            // exception.
            throw new LevelFileException(fileName, "(text)", $"is not valid JSON at line {(ex.LineNumber ?? 0) + 1}: {ex.Message}", ex);
        }

        // Elements of a JsonDocument can't be read after it is disposed. The Reader therefore puts
        // only strings, numbers and its own lists into LevelData; storing a JsonElement there
        // would break as soon as this block ends.
        using (document)
        {
            // A Reader serves one file: it holds the file's name for the messages and its lakes
            // for the position checks, so sharing one would mix the lakes of two levels.
            return new Reader(fileName).Level(document.RootElement);
        }
    }

    /// <summary>Reads the ten files <paramref name="readFile"/> returns by name (null for a missing one), in level order.</summary>
    public static IReadOnlyList<LevelData> LoadAll(Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(readFile);
        var levels = new LevelData[LevelCount];
        // Ids count from 1 and the array from 0, so level 3 lands in levels[2]. Since Parse
        // compares the id inside the file with its name, the place in the array also agrees with
        // LevelData.Id.
        for (var id = 1; id <= LevelCount; id++)
        {
            var name = FileName(id);
            // A null text means the file is missing. The load ends here, so a caller gets the full
            // set of levels or an exception, never a list with gaps.
            var text = readFile(name) ?? throw new LevelFileException(name, "(file)", "is missing: the game needs ten level files, level-01.json to level-10.json.");
            levels[id - 1] = Parse(name, text);
        }

        return levels;
    }

    /// <summary>
    /// Runs through s_shipped. It only supplies the reading function; names, order and checks stay
    /// in LoadAll.
    /// </summary>
    private static IReadOnlyList<LevelData> LoadShipped()
    {
        var assembly = typeof(LevelFiles).Assembly;
        return LoadAll(name =>
        {
            // For level 3 this asks for the resource "Levels/level-03.json". The name must match
            // the one the resource is embedded under, upper and lower case included, or the stream
            // is null.
            using var stream = assembly.GetManifestResourceStream("Levels/" + name);
            if (stream is null)
            {
                // Passed on as null so that LoadAll reports the missing file by name.
                return null;
            }

            // StreamReader reads UTF-8 by default and drops a byte order mark, which the JSON
            // parser would otherwise refuse as the first character.
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        });
    }

    private sealed class Reader(string file)
    {
        // Read first, so every other position can be checked against them.
        private List<LakeData> _lakes = [];

        /// <summary>
        /// Reads the whole level. Steps that use the result of earlier ones must stay below them:
        /// positions need the lakes, the hunt check needs checkpoints that passed CheckOneHunt, and
        /// the bridges need the road's points.
        /// </summary>
        public LevelData Level(JsonElement root)
        {
            // Comes before the first Member call, because it also makes sure the root is an
            // object; looking up a property on anything else throws an InvalidOperationException.
            // It also lets a misspelt name be reported as itself and not as a missing field.
            Fields(root, string.Empty, s_topFields);
            if (root.TryGetProperty("$schema", out var schema))
            {
                // An editor reads it to check the file as it is typed; the game only asks that it is text.
                Text(schema, "$schema");
            }

            var id = Int(Member(root, string.Empty, "id"), "id", 1, LevelCount);
            var expected = ExpectedId();
            // A null n means the file name carries no level number, and then the id stands
            // unchecked against it.
            if (expected is { } n && n != id)
            {
                throw Fault("id", $"is {id}, but the file's name is that of level {n}.");
            }

            // Must precede the truck, checkpoints, animals, hazards, road and bridges: Position
            // compares their points with _lakes, and would let them stand in water while the list
            // is still empty.
            _lakes = root.TryGetProperty("lakes", out var lakes) ? Lakes(lakes) : [];
            var rivers = root.TryGetProperty("rivers", out var courses) ? Rivers(courses) : [];
            var truck = Member(root, string.Empty, "truck");
            Fields(truck, "truck", s_truckFields);
            var checkpoints = Checkpoints(Member(root, string.Empty, "checkpoints"));
            var animals = AnimalSpots(Member(root, string.Empty, "animals"));
            var hazards = root.TryGetProperty("hazards", out var list) ? Hazards(list) : [];
            var counts = Counts(Member(root, string.Empty, "animalsToCatch"));
            // Needs both lists, so it can't be part of Counts or AnimalSpots.
            CheckEnoughAnimals(counts, animals);
            var start = Position(Member(truck, "truck", "position"), "truck.position");
            CheckStopsApart(start, checkpoints);
            CheckAnimalsAtTheHunt(checkpoints, animals, hazards);
            // An absent road gives an empty list. A road in the file has at least two points or is
            // refused, so road.Count > 0 below tells the two cases apart.
            var road = root.TryGetProperty("road", out var points) ? Road(points, start, checkpoints) : [];
            // Without a road the truck's start and the stops in chain order serve as one. Point 0
            // is then the truck and point i is checkpoints[i - 1], an offset CheckRoadKeepsDry
            // relies on to name the right field.
            List<Vector2> roadPoints = road.Count > 0 ? road : [start, .. checkpoints.Select(c => c.Position)];
            CheckRoadKeepsDry(roadPoints, road.Count > 0);
            var bridges = root.TryGetProperty("bridges", out var spans) ? Bridges(spans, roadPoints) : [];
            // The initialisers run in the order written, so a fault in the name, timer, objective,
            // setting or heading is reported only after the checks above have passed.
            return new LevelData
            {
                Id = id,
                Name = Text(Member(root, string.Empty, "name"), "name", LongestName),
                levelTimer = Timer(Member(root, string.Empty, "levelTimer")),
                _startingCheckpointObjective = Text(Member(root, string.Empty, "_startingCheckpointObjective"), "_startingCheckpointObjective"),
                animalsToCatch = counts,
                Setting = Choice(Member(root, string.Empty, "setting"), "setting", Settings),
                TruckPosition = start,
                TruckHeading = Number(Member(truck, "truck", "heading"), "truck.heading", -360f, 360f),
                Checkpoints = checkpoints,
                Animals = animals,
                Hazards = hazards,
                Road = road,
                Bridges = bridges,
                Lakes = _lakes,
                Rivers = rivers,
            };
        }

        private float Timer(JsonElement e)
        {
            // The lower bound is left wide open so that zero and negative values reach the plainer
            // message below instead of a range that starts at float.MinValue. Above LongestTimer,
            // Number reports the fault.
            var seconds = Number(e, "levelTimer", float.MinValue, LongestTimer);
            // Tests the value after its conversion to float, so a number too small for a float,
            // such as 1e-60, has become 0 and is refused too.
            return seconds > 0f ? seconds : throw Fault("levelTimer", $"is {seconds.ToString(CultureInfo.InvariantCulture)}: a level needs some time on the clock, more than 0 seconds.");
        }

        private string Choice(JsonElement e, string path, IReadOnlyList<string> known)
        {
            // Compared exactly, including upper and lower case: "savanna" passes, "Savanna" does
            // not.
            var text = Text(e, path);
            return Contains(known, text) ? text : throw Fault(path, $"is \"{text}\", which is not one of {string.Join(", ", known)}.");
        }

        // Two stops on one spot would both fire as the truck arrives, and a start inside a stop's
        // trigger would complete it before the player has driven anywhere.
        private void CheckStopsApart(Vector2 start, List<CheckpointData> checkpoints)
        {
            // Distances are straight lines, whatever way the road takes between the stops. Exactly
            // 15 m is enough, as the tests refuse only smaller values.
            for (var i = 0; i < checkpoints.Count; i++)
            {
                var at = checkpoints[i].Position;
                if (Vector2.Distance(at, start) < StopSpacing)
                {
                    throw Fault($"checkpoints[{i}].position", $"is {Vector2.Distance(at, start):F1} m from the truck's start; a stop must be at least {StopSpacing} m away from it.");
                }

                // Compares with earlier stops only, so each pair is tested once and the fault
                // names the later of the two.
                for (var k = 0; k < i; k++)
                {
                    if (Vector2.Distance(at, checkpoints[k].Position) < StopSpacing)
                    {
                        throw Fault($"checkpoints[{i}].position", $"is {Vector2.Distance(at, checkpoints[k].Position):F1} m from checkpoints[{k}]; two stops must be at least {StopSpacing} m apart.");
                    }
                }
            }
        }

        // The animals are caught on foot from the hunt stop: they stand near it and on dry ground.
        private void CheckAnimalsAtTheHunt(List<CheckpointData> checkpoints, List<AnimalSpot> animals, List<HazardData> hazards)
        {
            // Find can't come back empty here: CheckOneHunt has already refused a list without
            // exactly one Rendezvous_Point. Calling this method on a list that has not been
            // through it would break that promise.
            var hunt = checkpoints.Find(c => c.Kind == eCheckpoints.Rendezvous_Point)!.Position;
            for (var i = 0; i < animals.Count; i++)
            {
                var at = animals[i].Position;
                var path = $"animals[{i}].position";
                // Inclusive: an animal exactly 85 m from the stop passes.
                if (Vector2.Distance(at, hunt) > HuntReach)
                {
                    throw Fault(path, $"is {Vector2.Distance(at, hunt):F0} m from the hunt stop; the animals stand within {HuntReach} m of it, where the player gets out.");
                }

                foreach (var pond in hazards)
                {
                    // Covers ponds given as hazards; lakes were dealt with when the animal's
                    // position was read. The extra metre keeps animals off the edge: with a Size
                    // of 5, an animal 5.5 m from the centre is refused and one at 6 m passes.
                    if (pond.Kind == HazardKind.Water && Vector2.Distance(at, pond.Position) < pond.Size + 1f)
                    {
                        throw Fault(path, $"is in the pond at [{pond.Position.X}, {pond.Position.Y}]; an animal must stand on dry ground.");
                    }
                }
            }
        }

        private int? ExpectedId()
        {
            // "level-03.json" gives the stem "level-03"; the six characters of "level-" are
            // skipped and "03" parses as 3. NumberStyles.None takes digits alone, so "level-test"
            // or a bare "level-" gives null, and Level then skips the comparison.
            var stem = Path.GetFileNameWithoutExtension(file);
            return stem.StartsWith("level-", StringComparison.Ordinal)
                && int.TryParse(stem.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
        }

        // A chain that can be completed has one hunt stop, look-out stops where the player walks for a
        // while, and the finish last. The catch counters start again each time the player gets out to
        // hunt, so the whole catch happens at one hunt.
        private List<CheckpointData> Checkpoints(JsonElement array)
        {
            // Has to come before GetArrayLength, which throws an InvalidOperationException on
            // anything but an array.
            Expect(array, JsonValueKind.Array, "checkpoints", "a list");
            var list = new List<CheckpointData>();
            var count = array.GetArrayLength();
            // Two is the least that can satisfy the later rules: one hunt stop and one finish.
            if (count < 2)
            {
                throw Fault("checkpoints", $"holds {count} checkpoint(s); a level needs a Rendezvous_Point, where the animals are caught, then a last Point_of_Interest.");
            }

            if (count > MostCheckpoints)
            {
                throw Fault("checkpoints", $"holds {count:N0} checkpoints, more than a level ever needs ({MostCheckpoints} at most).");
            }

            var i = 0;
            foreach (var item in array.EnumerateArray())
            {
                var path = $"checkpoints[{i}]";
                // The kind is looked up before Fields runs, so the item must be shown to be an
                // object here.
                Expect(item, JsonValueKind.Object, path, "an object");
                var kindPath = path + ".kind";
                // Read first because the kind decides which fields the checkpoint may have.
                var kind = Kind(Member(item, path, "kind"), kindPath);
                Fields(item, path, kind == eCheckpoints.Vantage_Point ? s_lookoutFields : s_checkpointFields);
                CheckKind(kind, i, count, kindPath);
                // "task" is optional even at a look-out stop; without it the stop gets
                // StopTask.None.
                var task = item.TryGetProperty("task", out var t) ? Task(t, path + ".task") : StopTask.None;
                list.Add(new CheckpointData(Position(Member(item, path, "position"), path + ".position"), kind, Text(Member(item, path, "objective"), path + ".objective"), task));
                i++;
            }

            // Needs the finished list, as a missing or second hunt stop can't be judged from one
            // item.
            CheckOneHunt(list);
            return list;
        }

        private void CheckKind(eCheckpoints kind, int index, int count, string path)
        {
            // With three checkpoints, index 2 must be a Point_of_Interest and indexes 0 and 1 must
            // not be. Together the two tests leave exactly one finish, in last place.
            var last = index == count - 1;
            if (last && kind != eCheckpoints.Point_of_Interest)
            {
                throw Fault(path, $"is {kind}, but the last checkpoint ends the level and must be a Point_of_Interest.");
            }

            if (!last && kind == eCheckpoints.Point_of_Interest)
            {
                throw Fault(path, "is Point_of_Interest, which ends the level: only the last checkpoint may be one.");
            }

        }

        // What the player does on foot at a look-out stop; only a look-out stop reads the field.
        private StopTask Task(JsonElement e, string path)
        {
            var text = Text(e, path);
            // These words are the file's own spelling and differ from the enum names ("tree" is
            // FallenTree), so a new StopTask needs an entry here and in the message.
            return text switch
            {
                "gate" => StopTask.Gate,
                "lookout" => StopTask.Lookout,
                "lift" => StopTask.Lift,
                "tree" => StopTask.FallenTree,
                "ranger" => StopTask.Ranger,
                _ => throw Fault(path, $"is \"{text}\", which is not one of gate, lookout, lift, tree, ranger."),
            };
        }

        private void CheckOneHunt(List<CheckpointData> checkpoints)
        {
            var hunts = checkpoints.FindAll(c => c.Kind == eCheckpoints.Rendezvous_Point).Count;
            if (hunts != 1)
            {
                // With no hunt stop the fault belongs to the whole list. With several it names the
                // last one: hunt stops at 0 and 2 give "checkpoints[2].kind".
                var at = hunts == 0 ? "checkpoints" : $"checkpoints[{checkpoints.FindLastIndex(c => c.Kind == eCheckpoints.Rendezvous_Point)}].kind";
                throw Fault(at, hunts == 0
                    ? "holds no Rendezvous_Point: a level needs one hunt stop, where the animals are caught."
                    : "is a second Rendezvous_Point: the catch counters start again at every hunt stop, so the second hunt could never meet the objective. A level has one Rendezvous_Point.");
            }
        }

        private List<AnimalSpot> AnimalSpots(JsonElement array) => Items(array, "animals", MostAnimals, (item, path) =>
        {
            // Also proves that the item is an object, which the Member calls below depend on.
            Fields(item, path, s_animalFields);
            var speciesPath = path + ".species";
            var species = Text(Member(item, path, "species"), speciesPath);
            if (!SpeciesTable.TryGet(species, out _))
            {
                throw Fault(speciesPath, $"is \"{species}\", which is not one of {string.Join(", ", s_speciesTags)}.");
            }

            // inShallows lets an animal stand closer to a lake's centre than a stop or the truck
            // may. The heading takes both ends, -360 and 360.
            return new AnimalSpot(species, Position(Member(item, path, "position"), path + ".position", inShallows: true), Number(Member(item, path, "heading"), path + ".heading", -360f, 360f));
        });

        // The items of the list field, each read by read(item, its path); at most `most` of them.
        private List<T> Items<T>(JsonElement array, string field, int most, Func<JsonElement, string, T> read)
        {
            Expect(array, JsonValueKind.Array, field, "a list");
            // Refuses a list that is too long before any item is read. An empty list passes and
            // gives an empty result.
            if (array.GetArrayLength() > most)
            {
                throw Fault(field, $"holds {array.GetArrayLength():N0} {field}, more than a level ever needs ({most} at most).");
            }

            var list = new List<T>();
            var i = 0;
            foreach (var item in array.EnumerateArray())
            {
                // The path carries the index, so a fault in the third animal reads "animals[2]"
                // and so on. Items keep the file's order, which later messages count on when they
                // name an index.
                list.Add(read(item, $"{field}[{i}]"));
                i++;
            }

            return list;
        }

        // Optional: a level without the field has no hazards.
        private List<HazardData> Hazards(JsonElement array) => Items(array, "hazards", MostHazards, (item, path) =>
        {
            Expect(item, JsonValueKind.Object, path, "an object");
            var kindPath = path + ".kind";
            var text = Text(Member(item, path, "kind"), kindPath);
            // TryParse also takes numbers, so "1" could pass as the kind with that value. The
            // digit test refuses it, and IsDefined refuses values that have no name. text[0]
            // exists because Text refuses empty strings.
            if (!Enum.TryParse<HazardKind>(text, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(text[0]))
            {
                throw Fault(kindPath, $"is \"{text}\", which is not one of {string.Join(", ", Enum.GetNames<HazardKind>())}.");
            }

            return Hazard(item, path, kind);
        });

        private HazardData Hazard(JsonElement item, string path, HazardKind kind)
        {
            // Each case checks its own field list before reading, so a field that belongs to
            // another kind, such as "travel" on a Danger, is refused rather than ignored.
            switch (kind)
            {
                case HazardKind.Civilian or HazardKind.Traffic:
                    Fields(item, path, s_pathFields);
                    var points = PathPoints(Member(item, path, "path"), path + ".path");
                    // These kinds have no "position" field: the first point of the path stands in
                    // for it. PathPoints guarantees at least two points, so points[0] exists.
                    return new HazardData(kind, points[0], points, 0f, 0f);
                case HazardKind.Danger:
                    Fields(item, path, s_dangerFields);
                    return new HazardData(kind, At(item, path), [], Number(Member(item, path, "radius"), path + ".radius", 2f, 40f), Number(Member(item, path, "seconds"), path + ".seconds", 1f, 120f));
                case HazardKind.Elevator or HazardKind.Platform:
                    Fields(item, path, s_moverFields);
                    return new HazardData(kind, At(item, path), [], Number(Member(item, path, "travel"), path + ".travel", 1f, 20f), 0f);
                case HazardKind.Health:
                    Fields(item, path, s_itemFields);
                    return new HazardData(kind, At(item, path), [], 0f, 0f);
                // Takes the kinds without a case above, Water among them. A new HazardKind lands
                // here too and must then have a position and a radius of 1 to 30, unless it gets
                // its own case.
                default:
                    Fields(item, path, s_areaFields);
                    return new HazardData(kind, At(item, path), [], Number(Member(item, path, "radius"), path + ".radius", 1f, 30f), 0f);
            }
        }

        /// <summary>
        /// Uses Position's strict setting, so hazards and bridges read through it must stand
        /// outside a lake's dry radius.
        /// </summary>
        private Vector2 At(JsonElement item, string path) => Position(Member(item, path, "position"), path + ".position");

        private List<Vector2> PathPoints(JsonElement array, string path, bool inWater = false)
        {
            Expect(array, JsonValueKind.Array, path, "a list");
            // Two points make the shortest path with a stretch in it; Hazard also relies on the
            // first one being there.
            if (array.GetArrayLength() < 2)
            {
                throw Fault(path, "must hold at least two points to walk between.");
            }

            if (array.GetArrayLength() > MostPathPoints)
            {
                throw Fault(path, $"holds {array.GetArrayLength():N0} points, more than a path ever needs ({MostPathPoints} at most).");
            }

            var points = new List<Vector2>();
            var i = 0;
            foreach (var e in array.EnumerateArray())
            {
                // inWater is true for rivers only, whose course may run into a lake. The path of a
                // Civilian or Traffic hazard has to stay on dry ground.
                points.Add(Position(e, $"{path}[{i}]", inWater: inWater));
                i++;
            }

            return points;
        }

        private Animals Counts(JsonElement o)
        {
            Fields(o, "animalsToCatch", s_countFields);
            var counts = default(Animals);
            // Each species in the table needs its own entry: one that isn't wanted is written as
            // 0, and leaving it out is a missing field. Counts run from 0 to 99.
            foreach (var species in SpeciesTable.All)
            {
                var name = species.CountName;
                counts[species] = Int(Member(o, "animalsToCatch", name), "animalsToCatch." + name, 0, 99);
            }

            return counts;
        }

        // The road's points in order: it begins at the truck and passes every stop in the chain's order.
        private List<Vector2> Road(JsonElement array, Vector2 start, List<CheckpointData> checkpoints)
        {
            Expect(array, JsonValueKind.Array, "road", "a list");
            var count = array.GetArrayLength();
            // The lower limit keeps points[0] valid below and gives the road at least one stretch.
            if (count < 2 || count > MostRoadPoints)
            {
                throw Fault("road", $"holds {count:N0} points; a road runs through 2 to {MostRoadPoints}.");
            }

            var points = new List<Vector2>();
            var i = 0;
            foreach (var e in array.EnumerateArray())
            {
                points.Add(Position(e, $"road[{i}]"));
                i++;
            }

            if (Vector2.Distance(points[0], start) > RoadStartReach)
            {
                throw Fault("road[0]", $"is {Vector2.Distance(points[0], start):F0} m from the truck's start; the road begins within {RoadStartReach} m of it.");
            }

            // The stops are measured against the smoothed line, not the straight stretches between
            // the points in the file.
            var route = RoadLine.Smooth(points);
            // Index on the route of the stop handled last. Each search starts from it, which makes
            // the stops follow the road in order. If stop 0 is nearest to index 40, stop 1 is
            // sought from 40 on; were it beside index 25 instead, the nearest point found would be
            // too far off and the stop refused.
            var along = 0;
            for (var c = 0; c < checkpoints.Count; c++)
            {
                var at = checkpoints[c].Position;
                var nearest = RoadLine.Nearest(route, at, along);
                var off = Vector2.Distance(route[nearest], at);
                if (off > OnTheRoad)
                {
                    // Searches the whole route again, only to choose the message: a stop near some
                    // part of the road is out of order, one near no part is off the road.
                    var anywhere = Vector2.Distance(route[RoadLine.Nearest(route, at)], at);
                    throw Fault($"checkpoints[{c}].position", anywhere <= OnTheRoad
                        ? "is on the road before the stop ahead of it in the chain; the stops follow the road in order."
                        : $"is {off:F0} m off the road; a stop stands on its road, within {OnTheRoad} m.");
                }

                along = nearest;
            }

            // Returns the points as given. Bridges smooths them again for itself, so the smoothed
            // line isn't kept.
            return points;
        }

        // Optional: each bridge stands on the road, with its ends on the road too, and no two overlap.
        private List<BridgeData> Bridges(JsonElement array, List<Vector2> roadPoints)
        {
            Expect(array, JsonValueKind.Array, "bridges", "a list");
            if (array.GetArrayLength() > MostBridges)
            {
                throw Fault("bridges", $"holds {array.GetArrayLength():N0} bridges, more than a level ever needs ({MostBridges} at most).");
            }

            // Works for a level without a road as well, since roadPoints then holds the truck's
            // start and the stops.
            var route = RoadLine.Smooth(roadPoints);
            var list = new List<BridgeData>();
            var i = 0;
            foreach (var item in array.EnumerateArray())
            {
                var path = $"bridges[{i}]";
                Expect(item, JsonValueKind.Object, path, "an object");
                Fields(item, path, s_bridgeFields);
                var bridge = new BridgeData(At(item, path), Number(Member(item, path, "span"), path + ".span", 10f, 80f));
                var middle = RoadLine.Nearest(route, bridge.Position);
                if (Vector2.Distance(route[middle], bridge.Position) > OnTheRoad)
                {
                    throw Fault(path + ".position", $"is {Vector2.Distance(route[middle], bridge.Position):F0} m off the road; a bridge stands on its road, within {OnTheRoad} m.");
                }

                // The stretch of route the bridge covers, around the point nearest to its
                // position. Overlap is judged along the road, not by the distance between two
                // bridges.
                var (from, to) = RoadLine.Span(route, middle, bridge.Span);
                foreach (var other in list)
                {
                    var (otherFrom, otherTo) = RoadLine.Span(route, RoadLine.Nearest(route, other.Position), other.Span);
                    // Two stretches overlap when each starts no later than the other ends.
                    // Touching counts: 20 to 30 and 30 to 40 are refused, while 20 to 30 and 31 to
                    // 40 pass, because 31 <= 30 is false.
                    if (from <= otherTo && otherFrom <= to)
                    {
                        throw Fault(path + ".position", "puts this bridge over another one on the road; bridges do not overlap.");
                    }
                }

                list.Add(bridge);
                i++;
            }

            return list;
        }

        // A road across a lake would be a level that drowns its truck.
        private void CheckRoadKeepsDry(List<Vector2> points, bool given)
        {
            // Starts at 1 because each step tests the stretch from point i - 1 to point i.
            for (var i = 1; i < points.Count; i++)
            {
                foreach (var lake in _lakes)
                {
                    // Position has already refused road points that lie in a lake, but two dry
                    // points on opposite shores still have water between them. Measuring to the
                    // whole stretch catches that.
                    var d = RoadLine.DistanceToSegment(lake.Position, points[i - 1], points[i]);
                    if (d < lake.DryRadius)
                    {
                        // Names the end of the stretch. Without a road in the file, point i came
                        // from checkpoints[i - 1], as point 0 is the truck: a wet stretch to point
                        // 1 is reported at checkpoints[0].
                        var field = given ? $"road[{i}]" : $"checkpoints[{i - 1}].position";
                        throw Fault(field, $"puts the road {d.ToString("0.#", CultureInfo.InvariantCulture)} m from the centre of the lake at {Point(lake.Position)}, through the water; a road keeps {Figure(lake.DryRadius)} m away.");
                    }
                }
            }
        }

        // Optional: the lakes, each on the play area; they may meet or overlap, as one water.
        private List<LakeData> Lakes(JsonElement array) => Items(array, "lakes", MostLakes, (item, path) =>
        {
            Fields(item, path, s_lakeFields);
            // inWater states that a lake's centre is not tested against lakes. _lakes is still
            // empty at this time, as Level assigns it only when the whole list has been read.
            return new LakeData(Position(Member(item, path, "position"), path + ".position", inWater: true), Number(Member(item, path, "radius"), path + ".radius", 12f, 80f));
        });

        // Optional: shallow rivers, fordable where a road crosses them; their points may lie in a lake.
        private List<RiverData> Rivers(JsonElement array) => Items(array, "rivers", MostRivers, (item, path) =>
        {
            Fields(item, path, s_riverFields);
            return new RiverData(PathPoints(Member(item, path, "path"), path + ".path", inWater: true), Number(Member(item, path, "width"), path + ".width", 4f, 40f));
        });

        // The catch must be possible: every species asked for stands in the level often enough.
        private void CheckEnoughAnimals(Animals counts, List<AnimalSpot> animals)
        {
            foreach (var species in SpeciesTable.All)
            {
                // Counts by exact tag. Spare animals are fine: with 2 asked for, 2 or more pass
                // and 1 is refused. A count of 0 needs none.
                var placed = 0;
                foreach (var animal in animals)
                {
                    placed += animal.Species == species.Tag ? 1 : 0;
                }

                if (placed < counts[species])
                {
                    throw Fault("animalsToCatch." + species.CountName, $"asks for {counts[species]}, but only {placed} \"{species.Tag}\" stand(s) in the level's animals list.");
                }
            }
        }

        private eCheckpoints Kind(JsonElement e, string path)
        {
            var text = Text(e, path);
            // Compares names instead of parsing, so a number in quotes or a different case is not
            // taken for a kind.
            foreach (var kind in Enum.GetValues<eCheckpoints>())
            {
                if (kind.ToString() == text)
                {
                    return kind;
                }
            }

            throw Fault(path, $"is \"{text}\", which is not one of {string.Join(", ", Enum.GetNames<eCheckpoints>())}.");
        }

        // Within a lake's dry radius a position is in its water; animals alone may stand in its
        // shallows, and the water's own points (a lake's centre, a river's course) anywhere.
        private Vector2 Position(JsonElement e, string path, bool inShallows = false, bool inWater = false)
        {
            // The type is tested first, as GetArrayLength throws on a value that isn't an array.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
            {
                throw Fault(path, "must be a pair of numbers [x, z].");
            }

            var x = Number(e[0], path + "[0]", -PlayArea.PlayableHalfExtent, PlayArea.PlayableHalfExtent);
            var z = Number(e[1], path + "[1]", -PlayArea.PlayableHalfExtent, PlayArea.PlayableHalfExtent);
            // The file's z goes into Y, the second part of Vector2. Distances are therefore
            // measured on the ground plane, with no height.
            var p = new Vector2(x, z);
            foreach (var lake in _lakes)
            {
                // The radius depends on who stands there: ShallowsRadius for animals, DryRadius
                // for the rest. Exactly on the radius counts as outside, so that position passes.
                var dry = inShallows ? lake.ShallowsRadius : lake.DryRadius;
                if (!inWater && Vector2.Distance(p, lake.Position) < dry)
                {
                    throw Fault(path, $"is {Point(p)}, in the lake; {(inShallows ? "its shallows start" : "dry land starts")} {Figure(dry)} m from its centre at {Point(lake.Position)}.");
                }
            }

            return p;
        }

        /// <summary>
        /// The invariant culture keeps the decimal point in messages, so a pair reads [1.5, 2] on
        /// any system, as it does in the file.
        /// </summary>
        private static string Figure(float v) => v.ToString(CultureInfo.InvariantCulture);

        private static string Point(Vector2 p) => $"[{Figure(p.X)}, {Figure(p.Y)}]";

        private float Number(JsonElement e, string path, float min, float max)
        {
            if (e.ValueKind != JsonValueKind.Number)
            {
                throw Fault(path, $"must be a number, not {Describe(e)}.");
            }

            // The range is tested on the double, before the conversion to float. JSON has no NaN,
            // so a value that passes both comparisons is a real number within the limits, ends
            // included.
            var v = e.GetDouble();
            if (v < min || v > max)
            {
                throw Fault(path, $"is {v.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}.");
            }

            return (float)v;
        }

        private int Int(JsonElement e, string path, int min, int max)
        {
            // The type test guards TryGetInt32, which throws on anything but a number. It returns
            // false for 2.5 and for values beyond an int, such as 3000000000, so these get the
            // whole-number message and not the range one.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v))
            {
                throw Fault(path, $"must be a whole number, not {Describe(e)}.");
            }

            if (v < min || v > max)
            {
                throw Fault(path, $"is {v}, outside {min} to {max}.");
            }

            return v;
        }

        private string Text(JsonElement e, string path, int longest = LongestText)
        {
            if (e.ValueKind != JsonValueKind.String)
            {
                throw Fault(path, $"must be text, not {Describe(e)}.");
            }

            // The value is known to be a string here, so a null from Decoded can only mean text
            // that can't be decoded.
            var s = Decoded(e) ?? throw Fault(path, NotUnicode);
            // Text made of spaces alone counts as empty. Other text is returned as written,
            // without trimming.
            if (string.IsNullOrWhiteSpace(s))
            {
                throw Fault(path, "is empty.");
            }

            if (s.Length > longest)
            {
                throw Fault(path, $"is {s.Length:N0} characters long, more than fits on screen ({longest} at most).");
            }

            return s;
        }

        private JsonElement Member(JsonElement o, string path, string name)
        {
            var full = path.Length == 0 ? name : path + "." + name;
            // The caller must have shown that o is an object, through Fields or Expect, or
            // TryGetProperty throws. A field set to null is present and passes here; the reader of
            // its type then refuses it with "not null".
            return o.TryGetProperty(name, out var value) ? value : throw Fault(full, "is missing.");
        }

        // Unknown names are typos far more often than deliberate extras.
        private void Fields(JsonElement o, string path, string[] known)
        {
            Expect(o, JsonValueKind.Object, path.Length == 0 ? "(top level)" : path, "an object");
            // Looks for unknown names only; a missing one is found by Member when it is read.
            // Names must match exactly, upper and lower case included.
            foreach (var property in o.EnumerateObject())
            {
                var name = Name(property) ?? throw Fault(path.Length == 0 ? "(top level)" : path, "has a field whose name " + NotUnicode);
                if (Array.IndexOf(known, name) < 0)
                {
                    var full = path.Length == 0 ? name : path + "." + name;
                    throw Fault(full, $"is not a known field; expected one of {string.Join(", ", known)}.");
                }
            }
        }

        private void Expect(JsonElement e, JsonValueKind kind, string path, string what)
        {
            if (e.ValueKind != kind)
            {
                throw Fault(path, $"must be {what}, not {Describe(e)}.");
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw
        /// Fault(...)" inside ?? and ?: expressions and switch arms.
        /// </summary>
        private LevelFileException Fault(string field, string problem) => new(file, field, problem);

        // A lone surrogate escape ("\ud800") is valid JSON but no string: reading it as one throws.
        private static string? Decoded(JsonElement e)
        {
            // GetString throws the same exception type for a value that isn't a string, so callers
            // test ValueKind first; otherwise a wrong type would be reported as bad Unicode.
            try
            {
                return e.GetString();
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }

        private static string? Name(JsonProperty property)
        {
            // The field's name is decoded when it is read, so a broken escape in it throws here
            // and not while the document is parsed.
            try
            {
                return property.Name;
            }
            catch (InvalidOperationException)
            {
                return null;
            }
        }

        /// <summary>
        /// Phrases a wrong value for the "must be ..., not ..." messages. Numbers are shown as raw
        /// text, so the author sees them as typed: 3.0 stays "3.0".
        /// </summary>
        private static string Describe(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.String => Decoded(e) is { } text ? $"the text \"{text}\"" : "a text that " + NotUnicode.TrimEnd('.'),
            JsonValueKind.Number => "the number " + e.GetRawText(),
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
            _ => "null",
        };

        private static bool Contains(IReadOnlyList<string> list, string value)
        {
            foreach (var item in list)
            {
                if (item == value)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
