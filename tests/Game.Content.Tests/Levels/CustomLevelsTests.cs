/*
 * Writes level files and links into a temporary folder and checks how custom levels are scanned,
 * read and remembered. A scan returns an entry for a broken file as well, marked unplayable and
 * carrying its reason, so one bad file does not hide the good ones. The valid text comes from a
 * shipped level embedded in the content assembly, and the cases spoil or rename it.
 */
using System.Text;
using System.Text.RegularExpressions;
using WildHaul.Engine.Hosting;
using WildHaul.Game.Content.Levels;

namespace WildHaul.Game.Content.Tests.Levels;

public sealed class CustomLevelsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-levels-").FullName;

    /// <summary>
    /// Level 1's text under id 4, read again on each use. It keeps the name "Gorilla Woods", which
    /// the tests below replace or look for.
    /// </summary>
    private static string Good => Shipped("level-01.json").Replace("\"id\": 1", "\"id\": 4", StringComparison.Ordinal);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, Func<string, string>, string> BadFiles => new()
    {
        { "a field the loader refuses", f => Write(f, "a.json", Regex.Replace(Good, "\"levelTimer\": [0-9]+", "\"levelTimer\": -1")), "Level file a.json: levelTimer is -1" },
        { "bytes that are not UTF-8", f => Write(f, "b.json", "{\"name\": \"\u00ff\"}", Encoding.Latin1), "Level file b.json: (file) is not UTF-8 text." },
        { "an empty file", f => Write(f, "c.json", string.Empty), "(file) is empty, or not a regular file." },
        { "a file past the cap", f => Write(f, "d.json", new string(' ', LevelFiles.LongestFile + 1)), "is 262,145 bytes, more than it may be (262,144 at most)" },
        { "a name with a space", f => Write(f, "my level.json", Good), "(file name) may hold only letters" },
        { "a link to nothing", f => Link(f, "e.json", Path.Combine(f, "gone")), "(file) is a link to something that is not a regular file." },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_fails_is_listed_with_the_reason_and_never_played(string what, Func<string, string> make, string problem)
    {
        var name = make(_folder);
        Write(_folder, "good.json", Good);

        var levels = CustomLevels.Scan(_folder);

        var bad = Assert.Single(levels, l => l.FileName == name);
        Assert.False(bad.Playable, what + " should not be playable.");
        Assert.Contains(problem, bad.Problem, StringComparison.Ordinal);
        Assert.True(Assert.Single(levels, l => l.FileName == "good.json").Playable, "A good file beside a bad one should still be playable.");
    }

    [Fact]
    public void The_folder_is_read_afresh_each_time_by_name_and_a_link_to_a_regular_file_is_read()
    {
        // A folder that does not exist gives an empty list, not an exception.
        Assert.Empty(CustomLevels.Scan(Path.Combine(_folder, "missing")));
        Write(_folder, "B.json", Good);
        // The link's target sits in a subfolder, and t.json is absent from the result below, so
        // the scan does not descend.
        var target = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "elsewhere")).FullName, "t.json");
        File.WriteAllText(target, Good.Replace("Gorilla Woods", "Linked", StringComparison.Ordinal));
        Link(_folder, "a.json", target);
        File.WriteAllText(Path.Combine(_folder, "notes.txt"), "not a level");

        // By character code "B" comes before "a", so this order shows that case is ignored. The
        // .txt file is left out.
        Assert.Equal(["a.json", "B.json"], CustomLevels.Scan(_folder).Select(l => l.FileName));
        Assert.Equal("Linked", CustomLevels.Scan(_folder)[0].Data!.Name);

        Write(_folder, "B.json", Good.Replace("Gorilla Woods", "Changed", StringComparison.Ordinal));
        Assert.Equal("Changed", CustomLevels.Scan(_folder)[1].Data!.Name);
    }

    [Fact]
    public void A_level_remembered_this_run_is_found_by_its_file_name()
    {
        using var host = new HeadlessHost().WithGame();
        Write(_folder, "mine.json", Good);
        CustomLevels.Remember(CustomLevels.Read(Path.Combine(_folder, "mine.json")));

        Assert.Equal("Gorilla Woods", CustomLevels.Find("mine.json")?.Name);
        Assert.Null(CustomLevels.Find("other.json"));
    }

    /// <summary>
    /// Returns the name so that a BadFiles row can be a single expression. The default encoding
    /// writes no byte order mark.
    /// </summary>
    private static string Write(string folder, string name, string text, Encoding? encoding = null)
    {
        File.WriteAllText(Path.Combine(folder, name), text, encoding ?? new UTF8Encoding(false));
        return name;
    }

    /// <summary>
    /// The target need not exist, which the dangling-link row uses. On Windows, creating a link can
    /// need extra rights.
    /// </summary>
    private static string Link(string folder, string name, string target)
    {
        File.CreateSymbolicLink(Path.Combine(folder, name), target);
        return name;
    }

    /// <summary>
    /// A wrong name gives a null stream, and the StreamReader constructor then throws.
    /// </summary>
    private static string Shipped(string name)
    {
        using var stream = typeof(LevelFiles).Assembly.GetManifestResourceStream("Levels/" + name)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
