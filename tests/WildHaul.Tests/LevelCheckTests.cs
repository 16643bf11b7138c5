/*
 * Exercises the level author's tools end to end on real files: the shell script that starts a
 * level, the reader and check that judge one, and the command line that plays one. xUnit builds a
 * new instance of the class for each test and disposes it afterwards, so tests share no files.
 * Inputs come from the repository's guide and schema, found by walking up from the test binaries,
 * or from a level embedded in the game's assembly and altered by text replacement.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using WildHaul.Game.Content.Levels;

namespace WildHaul.Tests;

// What a level author meets: the starting file, the check, and playing a file straight away.
public sealed partial class LevelCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-check-").FullName;

    /// <summary>
    /// The delete must be recursive because tests leave files here, and a plain delete throws on a
    /// folder that isn't empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_new_level_script_writes_a_file_that_passes_and_never_overwrites_one()
    {
        Assert.Equal(0, Script("my_canyon", out var printed));
        var file = Path.Combine(_folder, "my_canyon.json");
        Assert.Equal(file, printed.Trim());
        var level = CustomLevels.Read(file);
        Assert.True(level.Playable, level.Problem);
        // The underscore in the file name becomes a space in the level's own name.
        Assert.Equal("my canyon", level.Data!.Name);

        // The file from the first call still exists, so the same name now exits with 1, while a
        // name holding a path exits with 2. The listing then shows that neither call added a file
        // to the folder.
        Assert.Equal(1, Script("my_canyon", out _));
        Assert.Equal(2, Script("../escape", out _));
        Assert.Equal(["my_canyon.json"], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_worked_example_in_the_level_guide_passes_the_checks()
    {
        var guide = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "LEVELS.md"));
        // The newline is part of the search text, so the guide must have LF line endings for the
        // block to be found.
        var start = guide.IndexOf("```json\n", StringComparison.Ordinal);
        Assert.True(start >= 0, "The level guide should hold a worked example in a json block.");
        // Moving past the opening fence makes the slice below start at the JSON itself and end
        // just before the next fence.
        start += "```json\n".Length;
        var example = Path.Combine(_folder, "example.json");
        File.WriteAllText(example, guide[start..guide.IndexOf("```", start, StringComparison.Ordinal)]);

        var level = CustomLevels.Read(example);
        Assert.True(level.Playable, "The guide's example should be a level the game plays: " + level.Problem);
    }

    [Fact]
    public void The_level_guide_names_every_field_and_value_the_schema_describes()
    {
        var guide = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "LEVELS.md"));
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match code in Backticked().Matches(guide))
        {
            named.Add(code.Groups[1].Value);
            // The whole span and its parts both count, so `a.b[]` names "a.b[]", "a" and "b".
            // Spaces don't split, which keeps a value such as "jungle edge" in one piece.
            named.UnionWith(code.Groups[1].Value.Split(['.', '[', ']'], StringSplitOptions.RemoveEmptyEntries));
        }

        var schema = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryRoot(), "src", "Game.Content", "Levels", "level.schema.json")))!;
        var missing = Described(schema).Where(n => !named.Contains(n)).Distinct().Order().ToList();
        Assert.True(missing.Count == 0, "docs/LEVELS.md should name every field and value the schema describes; it lacks " + string.Join(", ", missing));
    }

    [Fact]
    public void Check_level_prints_one_line_per_file_and_fails_when_any_file_does()
    {
        var good = Path.Combine(_folder, "good.json");
        File.WriteAllText(good, Shipped());
        var bad = Path.Combine(_folder, "bad.json");
        // The match is exact, spacing included. If the shipped level's setting changed, Replace
        // would alter nothing and the line expected for this file below would no longer match.
        File.WriteAllText(bad, Shipped().Replace("\"setting\": \"jungle edge\"", "\"setting\": \"tundra\"", StringComparison.Ordinal));
        var missing = Path.Combine(_folder, "missing.json");

        var output = new StringWriter();
        Assert.Equal(1, LevelCheck.Run([good, bad, missing], output, TextWriter.Null));
        Assert.Equal(
            [$"{good}: ok", $"{bad}: Level file bad.json: setting is \"tundra\", which is not one of savanna, jungle edge, river delta, lake shore, rolling hills, rocky plateau, pine forest, boulder fields, meadow, mixed.", $"{missing}: does not exist."],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));

        Assert.Equal(0, LevelCheck.Run([good], TextWriter.Null, TextWriter.Null));
        // An empty file list has its own exit code, 2, apart from the 1 for a file that fails.
        Assert.Equal(2, LevelCheck.Run([], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void A_level_file_on_the_command_line_is_played_and_saves_nothing()
    {
        var file = Path.Combine(_folder, "mine.json");
        File.WriteAllText(file, Shipped().Replace("Gorilla Woods", "My Woods", StringComparison.Ordinal));
        var data = Path.Combine(_folder, "data");

        // No scene is named here; the level file alone makes Parse choose the gameplay scene. The
        // frame limit lets the headless run end by itself.
        var outcome = LaunchCommand.Parse(["--level", file, "--headless", "--frames", "3", "--data", data, "--log-level", "none"], TextWriter.Null);
        Assert.Equal("Scene_Gameplay", outcome.Options!.Scene);
        Assert.Equal(0, Launcher.Run(outcome.Options));

        var log = File.ReadAllText(Path.Combine(data, "wildhaul.log"));
        Assert.Contains("A level file is played (--level mine.json): nothing is saved this session.", log, StringComparison.Ordinal);
        Assert.Contains("Selecting | Level_1 for work", log, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "store.json")), "A level file played from the command line should save nothing.");

        File.WriteAllText(file, "{");
        // Parse reads the level itself, so a broken file is reported before anything launches.
        // Only the start of the message is compared, leaving out the JSON error's details.
        Assert.StartsWith($"--level '{file}' cannot be played: Level file mine.json: (text) is not valid JSON", LaunchCommand.Parse(["--level", file], TextWriter.Null).Error, StringComparison.Ordinal);
        Assert.Equal("--level takes a level number (1-10) or a level file, and 'nowhere.json' is neither.", LaunchCommand.Parse(["--level", "nowhere.json"], TextWriter.Null).Error);
    }

    private int Script(string name, out string output)
    {
        var script = Path.Combine(RepositoryRoot(), "scripts", "new-level.sh");
        // Each argument is passed as its own list item, so a folder path with spaces reaches the
        // script whole.
        using var process = Process.Start(new ProcessStartInfo("bash", [script, name, _folder]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Output is read before the wait because a child blocked on a full pipe would never exit.
        output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    // The field names and the fixed values (kinds, settings, species) anywhere in a schema.
    private static IEnumerable<string> Described(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o)
                {
                    // The keys under "properties" are the field names. For
                    // {"properties":{"setting":{"enum":["meadow",3]}}} this yields "setting", the
                    // recursion below yields "meadow", and 3 is skipped as it isn't a string.
                    if (key == "properties" && child is JsonObject fields)
                    {
                        foreach (var field in fields)
                        {
                            yield return field.Key;
                        }
                    }
                    else if (key is "enum" or "const")
                    {
                        // "const" holds a single value, so it is wrapped to share the loop with
                        // "enum".
                        var values = child is JsonArray array ? array.ToArray() : new[] { child };
                        foreach (var value in values)
                        {
                            if (value?.GetValueKind() == JsonValueKind.String)
                            {
                                yield return (string)value!;
                            }
                        }
                    }

                    // A JSON null appears as a C# null here and has nothing to descend into.
                    if (child is not null)
                    {
                        foreach (var inner in Described(child))
                        {
                            yield return inner;
                        }
                    }
                }

                break;
            case JsonArray a:
                foreach (var item in a.OfType<JsonNode>().SelectMany(Described))
                {
                    yield return item;
                }

                break;
        }
    }

    // Inline code on one line; the fences of code blocks are not inline code.
    [GeneratedRegex("(?<!`)`([^`\\n]+)`(?!`)")]
    private static partial Regex Backticked();

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the nearest folder holding the solution file; Parent is
        // null above the drive's root, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "WildHaul.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    private static string Shipped()
    {
        // The resource name must match exactly, since a missing resource gives null and the
        // reader's constructor would then throw.
        using var stream = typeof(LevelFiles).Assembly.GetManifestResourceStream("Levels/level-01.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
