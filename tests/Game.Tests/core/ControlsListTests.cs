/*
 * Checks the list of controls shown to players against the tables it is made from. The README test
 * compares the text between two markers with the generated Markdown, the row tests look up
 * captions in ControlsList.Rows, and the hint test rebinds keys before asking for the on-foot
 * line. Tests that expect pad names or hints first run GameInput.Define on a fresh InputSettings,
 * since the bindings are read from that table.
 */
using WildHaul.Engine.Devices;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.Tests.core;

public sealed class ControlsListTests
{
    /// <summary>
    /// Both markers must stay in README.md exactly as written here, because the search is ordinal.
    /// </summary>
    private const string Begin = "<!-- controls table: begin -->";
    private const string End = "<!-- controls table: end -->";

    [Fact]
    public void The_readme_controls_table_is_the_one_the_key_table_makes()
    {
        // Line endings are normalised so that a checkout with CRLF still matches the generated
        // text.
        var readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md")).ReplaceLineEndings("\n");
        var start = readme.IndexOf(Begin, StringComparison.Ordinal);
        var end = readme.IndexOf(End, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, $"README.md should hold the controls table between \"{Begin}\" and \"{End}\".");

        // Newlines around the table are trimmed and one is put back, so blank lines next to the
        // markers do not count, while a changed space inside the table does.
        var shown = readme[(start + Begin.Length)..end].Trim('\n') + "\n";
        var made = ControlsList.Markdown();
        Assert.True(made == shown, "README.md's controls table is out of date; put this between its markers:\n" + made);
    }

    [Theory]
    [InlineData("Forward / throttle", "W / Up", "right trigger / left stick")]
    [InlineData("Back / brake", "S / Down", "left trigger / left stick")]
    [InlineData("Left / steer left", "A / Left", "left stick")]
    [InlineData("Handbrake", "Space", "X (west)")]
    [InlineData("Fire", "left click / LeftControl", "right trigger")]
    [InlineData("Crouch", "C", "right stick press")]
    [InlineData("This list", "F1", "Back")]
    [InlineData("Frame figures", "F3", "Back + Y (north)")]
    [InlineData("Fullscreen", "F11", "Back + d-pad up")]
    [InlineData("Screenshot", "F12", "Back + X (west)")]
    [InlineData("Orbit camera zoom", "mouse wheel", "Back + right bumper / left bumper")]
    public void Each_row_names_the_bindings_the_input_table_holds(string action, string keys, string pad)
    {
        var table = new InputSettings();
        GameInput.Define(table);

        // Assert.Single also fails when two rows carry the same caption.
        var row = Assert.Single(ControlsList.Rows(static a => a.Default, table), r => r.Action == action);
        Assert.Equal((keys, pad), (row.Keys, row.Pad));
    }

    [Fact]
    public void A_rebound_key_shows_in_its_row_and_the_fixed_keys_follow_the_actions()
    {
        var table = new InputSettings();
        // Only Jump is answered with another key; the other actions keep their defaults. The
        // lambda goes by Name, while the rows below are matched by Caption.
        var rows = ControlsList.Rows(a => a.Name == "Jump" ? Key.J : a.Default, table);

        Assert.Equal("J", Assert.Single(rows, r => r.Action == "Jump").Keys);
        Assert.Equal(KeyActions.All.Select(a => a.Caption), rows.Take(KeyActions.All.Count).Select(r => r.Action));
        // Rows for the rebindable actions come first in the order of KeyActions.All, and the fixed
        // keys follow, with Screenshot last.
        Assert.Equal("Screenshot", rows[^1].Action);
    }

    /// <summary>
    /// Walk keys are listed forward, left, back, right. Single letters run together, as in IJKL,
    /// while longer names are joined by slashes, as in Up/Left/Down/Right.
    /// </summary>
    [Theory]
    [InlineData("", false, "On foot: WASD walk · mouse looks · left click fires · right click zooms · R reloads")]
    [InlineData("Forward=I Left=J Back=K Right=L Reload=T", false, "On foot: IJKL walk · mouse looks · left click fires · right click zooms · T reloads")]
    [InlineData("Forward=Up Left=Left Back=Down Right=Right", false, "On foot: Up/Left/Down/Right walk · mouse looks · left click fires · right click zooms · R reloads")]
    [InlineData("", true, "On foot: left stick walks · right stick looks · right trigger fires · left trigger zooms · X (west) reloads")]
    public void The_on_foot_hint_names_the_keys_the_player_has_bound(string bound, bool pad, string hint)
    {
        var table = new InputSettings();
        GameInput.Define(table);
        // "Forward=I Left=J" becomes a dictionary of Forward to Key.I and Left to Key.J. An empty
        // string gives an empty dictionary, so the defaults stay, and a name given twice would
        // throw.
        var keys = bound.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(b => b.Split('=')).ToDictionary(b => b[0], b => Enum.Parse<Key>(b[1]));
        KeyActions.Apply(table, keys);

        Assert.Equal(hint, ControlsList.OnFootHint(table, pad));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder towards the drive root, where Parent is null and
        // the loop ends, and stops at the first folder that holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WildHaul.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No WildHaul.sln above " + AppContext.BaseDirectory);
    }
}
