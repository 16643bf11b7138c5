/*
 * Checks that the embedded JSON schema for level files and the loader behind LevelFiles.Parse
 * agree, working from one sample document, EveryField. One test holds the shipped levels and the
 * sample to the schema, one plants an unknown field in each object of the sample so that the
 * loader lists the fields it knows there, and one breaks the sample in many small ways and hands
 * what the schema refuses to the loader. Paths lists the places in the JSON tree, Find walks to
 * one of them, and With changes that place in a deep copy, so cases cannot affect one another.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Json.Schema;
using WildHaul.Game.Content.Levels;

namespace WildHaul.Game.Content.Tests.Levels;

/// <summary>
/// The schema editors read and the loader the game reads must agree: every field the loader reads is
/// in the schema, and a file the schema refuses is refused by the loader too. The loader checks more
/// than a schema can say (spacing of stops, animals near the hunt), so the other way round need not hold.
/// </summary>
public sealed partial class LevelSchemaTests
{
    // Every field the loader knows, every hazard kind once; the loader accepts it as it stands.
    private const string EveryField = """
        {
          "$schema": "level.schema.json",
          "id": 1,
          "name": "Every Field",
          "levelTimer": 120,
          "_startingCheckpointObjective": "Drive to the orange beacon.",
          "animalsToCatch": { "Rhino": 0, "Lion": 0, "Deer": 0, "Elephant": 0, "Hippo": 0, "Gorilla": 2, "Leapord": 0, "Bear": 0, "Crocodile": 0 },
          "setting": "jungle edge",
          "truck": { "position": [-130, -140], "heading": 7 },
          "road": [[-130, -140], [-126, -110], [-122, -72], [-70, -22]],
          "bridges": [{ "position": [-124, -91], "span": 20 }],
          "lakes": [{ "position": [-20, 40], "radius": 20 }],
          "rivers": [{ "path": [[-20, 40], [-124, -91], [-200, -91]], "width": 10 }],
          "checkpoints": [
            { "kind": "Vantage_Point", "task": "gate", "position": [-126, -110], "objective": "Open the gate." },
            { "kind": "Rendezvous_Point", "position": [-122, -72], "objective": "Catch the gorillas." },
            { "kind": "Point_of_Interest", "position": [-70, -22], "objective": "Drive to the zoo." }
          ],
          "animals": [
            { "species": "gorilla", "position": [-106, -58], "heading": 200 },
            { "species": "gorilla", "position": [-138, -55], "heading": 150 }
          ],
          "hazards": [
            { "kind": "Water", "position": [-40, -100], "radius": 5 },
            { "kind": "Fire", "position": [-20, -120], "radius": 3 },
            { "kind": "Civilian", "path": [[-90, -100], [-80, -95]] },
            { "kind": "Traffic", "path": [[-60, -60], [-50, -40], [-30, -50]] },
            { "kind": "Danger", "position": [0, -100], "radius": 8, "seconds": 15 },
            { "kind": "Elevator", "position": [20, -130], "travel": 5 },
            { "kind": "Platform", "position": [40, -130], "travel": 4 },
            { "kind": "Health", "position": [-115, -65] }
          ]
        }
        """;

    /// <summary>
    /// Built once, from the schema embedded in the content assembly. A missing resource or
    /// unreadable schema fails in this static initializer, so the tests of the class then fail
    /// together.
    /// </summary>
    private static readonly JsonSchema s_schema = JsonSchema.FromText(Resource("Levels/level.schema.json"));

    [Fact]
    public void The_shipped_levels_and_the_every_field_file_meet_the_schema()
    {
        // Ids run from 1 through LevelCount. A level that is counted but not embedded throws in
        // Resource instead of being skipped.
        for (var id = 1; id <= LevelFiles.LevelCount; id++)
        {
            var name = LevelFiles.FileName(id);
            Assert.True(Meets(Resource("Levels/" + name)), name + " should meet the schema.");
        }

        Assert.True(Meets(EveryField), "The every-field file should meet the schema.");
        // Parse refuses by throwing, so the bare call is itself the check. The mutation test leans
        // on it: if the unchanged sample were refused, the refusal of a broken copy would prove
        // nothing.
        LevelFiles.Parse("custom.json", EveryField);
    }

    [Fact]
    public void The_schema_names_every_field_the_loader_reads()
    {
        var root = JsonNode.Parse(EveryField)!.AsObject();
        var kinds = root["hazards"]!.AsArray().Select(h => (string)h!["kind"]!).ToHashSet();
        // Set equality works both ways: a new HazardKind without an entry in the sample fails
        // here, before the field lists are compared.
        Assert.True(kinds.SetEquals(Enum.GetNames<HazardKind>()), "The every-field file should hold one hazard of each kind.");

        // The loader lists the fields it knows when it meets an unknown one; each such list must be the
        // fields the file holds there, which the schema admits since it meets it without extras.
        foreach (var (path, node) in Objects(root))
        {
            // A fresh clone for each object keeps the planted field the only unknown one, so the
            // loader's message must be about this object.
            var probe = root.DeepClone().AsObject();
            Find(probe, path).AsObject()["zz_unknown"] = 1;
            var ex = Assert.Throws<LevelFileException>(() => LevelFiles.Parse("custom.json", probe.ToJsonString()));
            var match = KnownFields().Match(ex.Message);
            Assert.True(match.Success, $"The loader should name the fields it knows at {Shown(path)}: {ex.Message}");
            // The capture is the comma-separated end of the message. Its closing full stop is
            // trimmed, or the last name would not match: "kind, position." becomes kind and
            // position.
            var loader = match.Groups[1].Value.TrimEnd('.').Split(", ").ToHashSet();
            var held = node.AsObject().Select(p => p.Key).ToHashSet();
            // The comparison is made object by object, so lists that differ by kind must match
            // too: for the Water hazard the loader has to name exactly kind, position and radius.
            Assert.True(loader.SetEquals(held), $"At {Shown(path)} the loader reads {string.Join(", ", loader.Order())}, the every-field file holds {string.Join(", ", held.Order())}: add the missing ones to the file and the schema.");
        }
    }

    [Fact]
    public void A_file_the_schema_refuses_the_loader_refuses_too()
    {
        var root = JsonNode.Parse(EveryField)!;
        var missed = new List<string>();
        foreach (var (what, text) in Mutations(root))
        {
            // A mutation the schema still accepts is passed over, because the loader is allowed to
            // be the stricter of the two.
            if (Meets(text))
            {
                continue;
            }

            // Only LevelFileException counts as a refusal. Another exception, such as one from a
            // cast on a node of the wrong kind, escapes and fails the test.
            try
            {
                LevelFiles.Parse("custom.json", text);
                // Reached only when Parse returned. Misses are collected, so one run names them
                // all.
                missed.Add(what);
            }
            catch (LevelFileException)
            {
            }
        }

        Assert.True(missed.Count == 0, "The schema refuses, but the loader takes: " + string.Join("; ", missed));
    }

    /// <summary>
    /// The text must be well-formed JSON, since JsonDocument.Parse throws otherwise. Mutations
    /// keeps to that by serialising node trees and not editing text.
    /// </summary>
    private static bool Meets(string text)
    {
        using var document = JsonDocument.Parse(text);
        return s_schema.Evaluate(document.RootElement).IsValid;
    }

    // Each node in turn replaced by values of the wrong kind or out of every range, each object
    // without each of its fields and with one too many, each list emptied and overfilled.
    private static IEnumerable<(string What, string Text)> Mutations(JsonNode root)
    {
        // The same values go to each path whatever type belongs there, so some of them are valid
        // in some places; the test sorts those out with Meets.
        JsonNode?[] replacements = [null, "x", " ", new string('x', 301), 0, -1, 1.5, 1e6, -1e6, true, new JsonArray(), new JsonObject(), new JsonArray(1)];
        foreach (var path in Paths(root, []))
        {
            foreach (var value in replacements)
            {
                // A JsonNode can have only one parent, so the shared replacement is cloned before
                // it goes into a tree. A C# null is written as JSON null.
                yield return ($"{Shown(path)} = {value?.ToJsonString() ?? "null"}", With(root, path, n => n.ReplaceWith(value?.DeepClone())));
            }

            var node = Find(root, path);
            if (node is JsonObject o)
            {
                foreach (var key in o.Select(p => p.Key).ToList())
                {
                    // The keys come from the unchanged sample and the removal happens in a copy,
                    // so each variant lacks exactly one field.
                    yield return ($"{Shown(path)} without {key}", With(root, path, n => n.AsObject().Remove(key)));
                }

                yield return ($"{Shown(path)} with an extra field", With(root, path, n => n.AsObject()["zz_unknown"] = 1));
            }
            else if (node is JsonArray { Count: > 0 } a)
            {
                yield return ($"{Shown(path)} emptied", With(root, path, n => n.AsArray().Clear()));
                yield return ($"{Shown(path)} overfilled", With(root, path, n =>
                {
                    var list = n.AsArray();
                    // Clones of the first entry keep the added entries in the right form, so the
                    // length is what is wrong: a position of 2 numbers grows to 122.
                    for (var i = 0; i < 120; i++)
                    {
                        list.Add(list[0]!.DeepClone());
                    }
                }));
            }
        }
    }

    /// <summary>
    /// The change receives the node at the path inside the copy, not the copy's root; replacing it
    /// works because the node knows its parent.
    /// </summary>
    private static string With(JsonNode root, object[] path, Action<JsonNode> change)
    {
        var copy = root.DeepClone();
        change(Find(copy, path));
        return copy.ToJsonString();
    }

    /// <summary>
    /// Walks depth first and yields a parent before its children. A step is a string for a field
    /// and an int for a list index, so the second number of the first road point is "road", 0, 1.
    /// Nulls and plain values have no children and end the branch.
    /// </summary>
    private static IEnumerable<object[]> Paths(JsonNode? node, object[] path)
    {
        // The root's empty path is not yielded, as a node without a parent cannot be replaced.
        // Objects adds it for its own use.
        if (path.Length > 0)
        {
            yield return path;
        }

        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o)
                {
                    // Each child gets a new array, so a path already handed out does not change
                    // while the walk goes on.
                    foreach (var p in Paths(child, [.. path, key]))
                    {
                        yield return p;
                    }
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    foreach (var p in Paths(a[i], [.. path, i]))
                    {
                        yield return p;
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Yields nodes of the given tree itself, not copies, so callers must clone before they change
    /// anything.
    /// </summary>
    private static IEnumerable<(object[] Path, JsonNode Node)> Objects(JsonNode root)
    {
        yield return ([], root);
        foreach (var path in Paths(root, []))
        {
            if (Find(root, path) is JsonObject o)
            {
                yield return (path, o);
            }
        }
    }

    /// <summary>
    /// The path must exist in the tree, and only its last step may lead to a JSON null, because the
    /// null-forgiving marks check nothing at run time. An empty path gives the root.
    /// </summary>
    private static JsonNode Find(JsonNode root, object[] path)
    {
        var node = root;
        foreach (var step in path)
        {
            node = step is int i ? node[i]! : node[(string)step]!;
        }

        return node;
    }

    /// <summary>
    /// Each name brings a leading dot and the first is trimmed: "checkpoints", 0, "kind" becomes
    /// checkpoints[0].kind.
    /// </summary>
    private static string Shown(object[] path) => path.Length == 0 ? "(top level)" : string.Concat(path.Select(s => s is int i ? $"[{i}]" : "." + s)).TrimStart('.');

    /// <summary>
    /// Looks in the assembly that holds LevelFiles, not in the test assembly. An unknown name gives
    /// a null stream, which is turned into an error that tells the name.
    /// </summary>
    private static string Resource(string name)
    {
        using var stream = typeof(LevelFiles).Assembly.GetManifestResourceStream(name) ?? throw new InvalidOperationException(name + " is not built into the content assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The dot does not match a line break, so the list of fields has to close the message on a
    /// single line.
    /// </summary>
    [GeneratedRegex("expected one of (.+)$")]
    private static partial Regex KnownFields();
}
