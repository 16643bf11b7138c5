/*
 * Runs the store of named integers against real files, because most of what it promises concerns
 * what is left on disk. Most tests prepare StorePath, build a KeyValueStore, whose constructor
 * does the loading, and then check the values, the captured log lines and the files beside the
 * store. Where saving matters, a further store is opened on the same path to see what a later run
 * would read. xUnit builds a new instance of the class for each test case, so folder, logger and
 * captured lines start empty each time, but stores within one test share them, and a log count
 * covers them together.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;

namespace WildHaul.Engine.Tests.Persistence;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-store-").FullName;
    private readonly Logger _log = new();
    private readonly MemoryLogSink _capture = new();

    /// <summary>
    /// The sink has to be attached before a store is built, since a store reports load trouble from
    /// its constructor.
    /// </summary>
    public KeyValueStoreTests() => _log.AddSink(_capture);

    /// <summary>
    /// The "data" folder does not exist at first. Tests that plant something here create it
    /// themselves, while those that begin with a save depend on the store creating it.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "data", "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ValuesAreReadWithADefaultWrittenCheckedAndDeleted()
    {
        // With no path and no save, this test covers the values in memory alone.
        var store = new KeyValueStore(null, _log);
        Assert.Equal(7, store.GetInt("Coins", 7));
        Assert.False(store.HasKey("Coins"), "A key never written is absent.");

        store.SetInt("Coins", -3);
        store.SetInt("Level", int.MaxValue);
        // The stored -3 wins over the default of 7, so a default applies only to an absent key,
        // and negative and largest values pass unchanged.
        Assert.Equal((-3, int.MaxValue, true), (store.GetInt("Coins", 7), store.GetInt("Level"), store.HasKey("Coins")));

        store.DeleteAll();
        Assert.Equal((0, false), (store.Count, store.HasKey("Level")));
    }

    [Fact]
    public void ASavedStoreIsReadBackByTheNextRunAndAMissingFileIsAFreshInstall()
    {
        var fresh = new KeyValueStore(StorePath, _log);
        Assert.Equal(0, fresh.Count);
        // A missing file is the normal first start, so it must not be logged as trouble.
        Assert.Empty(_capture.Lines);

        fresh.SetInt("CurrentLevelNo", 4);
        fresh.SetInt("Truck", 2);
        fresh.Save();

        var next = new KeyValueStore(StorePath, _log);
        Assert.Equal((4, 2, false), (next.GetInt("CurrentLevelNo"), next.GetInt("Truck"), next.IsDirty));
        Assert.False(File.Exists(StorePath + ".tmp"), "The temporary file is renamed into place.");
    }

    /// <summary>
    /// Each row pairs a file's content with the reason the log must give. A version has to be a
    /// JSON number: 99 is recognised and refused as a version, whereas the string "1" counts as
    /// having none.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "it is not valid JSON")]
    [InlineData("[1, 2]", "it is not a JSON object")]
    [InlineData("{\"Version\": 99, \"Values\": {}}", "its format version is 99, and this game reads version 1")]
    [InlineData("{\"Version\": 1}", "it has no \"Values\" table")]
    [InlineData("{\"Version\": 1, \"Values\": null}", "its \"Values\" table is null")]
    [InlineData("{\"Version\": \"1\", \"Values\": {}}", "it has no format version")]
    [InlineData("{\"Version\": true, \"Values\": {}}", "it has no format version")]
    [InlineData("{\"Version\": null, \"Values\": {}}", "it has no format version")]
    [InlineData("{\"Version\": {}, \"Values\": {}}", "it has no format version")]
    [InlineData("{\"Version\": [1], \"Values\": {}}", "it has no format version")]
    [InlineData("{\"Version\": 1, \"Values\": [1]}", "its \"Values\" entry is not a table")]
    [InlineData("", "it is empty")]
    public void ACorruptFileIsSetAsideWithAnErrorNamingTheFaultAndTheStoreStartsFromDefaults(string content, string fault)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, content);

        var store = new KeyValueStore(StorePath, _log);
        Assert.Equal(0, store.Count);
        var error = Assert.Single(_capture.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        // The closing bracket is left out of the expected text, so the message may say more after
        // the fault.
        Assert.Contains($"could not be read ({fault}", error.Text, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(StorePath + ".unreadable"));
        Assert.False(File.Exists(StorePath), "The unreadable file is moved out of the way.");

        // Once the bad file has been moved away the path is free, so saving must work again and
        // the result must load.
        store.SetInt("k", 1);
        store.Save();
        Assert.Equal(1, new KeyValueStore(StorePath, _log).GetInt("k"));
    }

    [Fact]
    public void AStoreLargerThanTheCapOrNotARegularFileIsSetAsideUnread()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // One byte over the cap is the smallest size that must be refused.
        File.WriteAllBytes(StorePath, new byte[KeyValueStore.MaxFileBytes + 1]);
        Assert.Equal(0, new KeyValueStore(StorePath, _log).Count);
        Assert.True(File.Exists(StorePath + ".unreadable"), "The oversized store is set aside.");

        // A link to an endless device: reading it would never finish.
        File.CreateSymbolicLink(StorePath, "/dev/zero");
        Assert.Equal(0, new KeyValueStore(StorePath, _log).Count);
        // Both stores log to the same sink, so the two errors are one for the oversized file and
        // one for the link.
        Assert.Equal(2, _capture.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("moved to", StringComparison.Ordinal)));
        // The oversized file already holds ".unreadable", so the second item gets ".unreadable.1"
        // and the first is not overwritten.
        Assert.True(File.Exists(StorePath + ".unreadable.1"), "The link is set aside under the next free name.");
    }

    // Each would block the start for ever if it were opened the ordinary way or read to its end.
    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a pipe")]
    [InlineData("link to the kernel log")]
    public void APipeOrAKernelFileAtTheStorePathDoesNotStallTheStart(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        var pipe = Path.Combine(_folder, "pipe");
        // For the "pipe" case the pipe is made at the store path itself; otherwise it is made
        // beside it, and the store path becomes a link further down.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", kind == "pipe" ? StorePath : pipe))
        {
            mkfifo.WaitForExit();
        }

        if (kind != "pipe")
        {
            File.CreateSymbolicLink(StorePath, kind == "link to a pipe" ? pipe : "/proc/kmsg");
        }

        var store = new KeyValueStore(StorePath, _log);

        Assert.Equal(0, store.Count);
        // The kernel log presents itself as a regular file of length zero, so it is turned away as
        // empty, whereas a pipe fails the check for a regular file, directly or through a link.
        Assert.Contains(kind == "link to the kernel log" ? "(it is empty)" : "(it is not a regular file", Assert.Single(_capture.Lines).Text, StringComparison.Ordinal);
        // What was set aside may itself be a link, so a link target is accepted as proof as well
        // as an existing file.
        Assert.True(new FileInfo(StorePath + ".unreadable").Exists || new FileInfo(StorePath + ".unreadable").LinkTarget is not null, "What stood there is set aside, never read.");
    }

    [Fact]
    public void AStoreReachedThroughALinkToAnotherUsersFileIsNotAdopted()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        var theirs = Path.Combine(_folder, "theirs.json");
        File.WriteAllText(theirs, "{\"Version\": 1, \"Values\": {\"LevelsUnlocked\": 9}}");
        File.CreateSymbolicLink(StorePath, theirs);
        // While the target still belongs to the current user, the link is followed and 9 is read.
        // This shows that the later refusal comes from the owner and not from the link.
        Assert.Equal(9, new KeyValueStore(StorePath, _log).GetInt("LevelsUnlocked"));

        // Handing the file to another user needs root, as the test runs in CI.
        using (var chown = System.Diagnostics.Process.Start("chown", ["65534", theirs]))
        {
            chown.WaitForExit();
            // Without the right to change the owner, the test ends here, having checked only the
            // first half.
            if (chown.ExitCode != 0)
            {
                return;
            }
        }

        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("LevelsUnlocked", 1);
        store.Save();

        Assert.Contains("a file of another user", Assert.Single(_capture.Lines).Text, StringComparison.Ordinal);
        Assert.Contains("\"LevelsUnlocked\": 9", File.ReadAllText(theirs), StringComparison.Ordinal);
        // The save put a plain file where the link stood, which is why the other user's file still
        // holds 9.
        Assert.Null(new FileInfo(StorePath).LinkTarget);
    }

    /// <summary>
    /// WriteAllText adds no byte order mark of its own, so the one in the first row comes from the
    /// string. The second row has both comment styles and trailing commas at both levels.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"Version\": 1, \"Values\": {\"k\": 5}}")]
    [InlineData("{\"Version\": 1, // edited by hand\n \"Values\": {\"k\": 5, /* was 4 */ }, }")]
    public void AStoreWithAByteOrderMarkACommentOrATrailingCommaIsRead(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, content);

        Assert.Equal(5, new KeyValueStore(StorePath, _log).GetInt("k"));
        Assert.Empty(_capture.Lines);
    }

    // Raw bytes, since a lone surrogate or a stray byte cannot be written as a C# string.
    [Theory]
    [InlineData("\"Coins\": \"ten\"", "\"Coins\" (not a whole number)")]
    [InlineData("\"Coins\": 1.5", "\"Coins\" (not a whole number)")]
    [InlineData("\"Coins\": 99999999999", "\"Coins\" (not a whole number)")]
    [InlineData("\"\\ud800\": 1", "a key that is not valid text (\"\\ud800\")")]
    [InlineData("\"bad\xff\": 1", "a key that is not valid text")]
    public void OneBadKeyIsDroppedAloneAndTheFileAsItWasIsKeptAside(string bad, string named)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // Latin-1 turns each character up to U+00FF into one byte, so \xff becomes the single byte
        // 0xFF, which UTF-8 never contains. The bad entry sits between two good ones to show that
        // reading carries on after it.
        var bytes = System.Text.Encoding.Latin1.GetBytes($"{{\"Version\": 1, \"Values\": {{\"LevelsUnlocked\": 7, {bad}, \"TruckSelectedMaterial\": 2}}}}");
        File.WriteAllBytes(StorePath, bytes);

        var store = new KeyValueStore(StorePath, _log);

        Assert.Equal((2, 7, 2), (store.Count, store.GetInt("LevelsUnlocked"), store.GetInt("TruckSelectedMaterial")));
        var error = Assert.Single(_capture.Lines).Text;
        Assert.Contains($"1 key(s) could not be read and were dropped ({named}", error, StringComparison.Ordinal);
        Assert.Equal(error, store.LoadTrouble);
        Assert.True(store.IsDirty, "The clean store is written at the next save, even with nothing changed.");
        // Bytes are compared, not text, because decoding would replace the stray byte and hide a
        // difference.
        Assert.Equal(bytes, File.ReadAllBytes(StorePath + ".unreadable"));
        store.Save();
        Assert.Equal(7, new KeyValueStore(StorePath, _log).GetInt("LevelsUnlocked"));
        // Still one line: the store reopened after the save found nothing to complain about.
        Assert.Single(_capture.Lines);
    }

    [Fact]
    public void AStoreTooLargeToBeReadBackIsNeverWrittenAndTheLastGoodFileStays()
    {
        WriteGoodStore("LevelsUnlocked", 4);
        var good = File.ReadAllText(StorePath);
        var store = new KeyValueStore(StorePath, _log);
        for (var i = 0; i < 60_000; i++)
        {
            store.SetInt("spawned-" + i, i);
        }

        // Saving twice must still give one log line, so a repeated refusal is not reported again.
        store.Save();
        store.Save();

        Assert.Equal(good, File.ReadAllText(StorePath));
        Assert.True(store.IsDirty, "The writes stay pending.");
        Assert.Contains("more than a store is read back with", Assert.Single(_capture.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreThatCannotBeReadIsLeftInPlaceAndNeverSavedOver()
    {
        WriteGoodStore("CurrentLevelNo", 6);
        var good = File.ReadAllText(StorePath);

        // The reader is passed in to imitate a denied file, since real permission bits would not
        // stop a test running as root.
        var store = new KeyValueStore(StorePath, _log, (_, _) => new DataFile.Contents(DataFile.Outcome.Inaccessible, [], "it cannot be opened: Permission denied"));
        store.SetInt("CurrentLevelNo", 0);
        store.Save();

        // The refusal concerns the disk only; the value written in this run is still readable from
        // memory.
        Assert.Equal(0, store.GetInt("CurrentLevelNo"));
        Assert.Equal(good, File.ReadAllText(StorePath));
        Assert.False(File.Exists(StorePath + ".unreadable"), "A file that could not be read is not taken for a corrupt one.");
        var error = Assert.Single(_capture.Lines);
        Assert.Contains("could not be read (it cannot be opened: Permission denied); it is left as it is", error.Text, StringComparison.Ordinal);
        Assert.NotNull(store.SavesRefused);
    }

    [Fact]
    public void ACorruptStoreThatCannotBeMovedAsideIsReportedTruthfullyAndNeverSavedOver()
    {
        // The set-aside name is one character too long for the file system.
        var path = Path.Combine(_folder, new string('s', 255 - ".unreadable".Length + 1));
        File.WriteAllText(path, "{ not json");

        var store = new KeyValueStore(path, _log);
        store.SetInt("k", 1);
        store.Save();

        Assert.Equal("{ not json", File.ReadAllText(path));
        var error = Assert.Single(_capture.Lines);
        Assert.Contains("could not be moved aside", error.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("was moved", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderAtTheStorePathIsReportedOnceAtLoadAndSavesLeaveNothingBehind()
    {
        Directory.CreateDirectory(StorePath);

        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("k", 1);
        store.Save();
        store.Save();

        // The one line comes from loading; neither save may add another.
        Assert.Contains("is a folder, not a file", Assert.Single(_capture.Lines).Text, StringComparison.Ordinal);
        Assert.False(File.Exists(StorePath + ".tmp"), "No temporary file is left behind.");
    }

    [Fact]
    public void ALinkPlantedAtTheTemporaryNameIsReplacedNotFollowed()
    {
        WriteGoodStore("k", 1);
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // Opening this name for writing in the ordinary way would follow the link and overwrite
        // the victim's text.
        File.CreateSymbolicLink(StorePath + ".tmp", victim);

        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("k", 2);
        store.Save();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(2, new KeyValueStore(StorePath, _log).GetInt("k"));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void KeysThatDifferOnlyInWaysACultureIgnoresStayApartAcrossARestart()
    {
        // The first two keys look alike but are composed differently, the third hides a soft
        // hyphen, and the last differs in case. Only an ordinal comparison keeps all five apart.
        string[] keys = ["caf\u00e9", "cafe\u0301", "co\u00adop", "coop", "Coop"];
        var store = new KeyValueStore(StorePath, _log);
        for (var i = 0; i < keys.Length; i++)
        {
            store.SetInt(keys[i], i + 1);
        }

        store.Save();
        var next = new KeyValueStore(StorePath, _log);

        Assert.Equal(keys.Length, next.Count);
        Assert.Equal([1, 2, 3, 4, 5], keys.Select(k => next.GetInt(k)));
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void AFailedSaveLeavesTheLastGoodFileInPlaceAndTheWritesPending()
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("k", 1);
        store.Save();
        // A folder under the temporary name stops the save before the rename, so the file holding
        // 1 is not touched.
        Directory.CreateDirectory(StorePath + ".tmp");

        store.SetInt("k", 2);
        store.Save();

        Assert.True(store.IsDirty, "The write that could not be saved is still pending.");
        Assert.Contains(_capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1, new KeyValueStore(StorePath, _log).GetInt("k"));
    }

    /// <summary>
    /// Goes through the store itself so the file is in the format it really writes. It logs nothing
    /// when all goes well, which callers that later expect exactly one line rely on.
    /// </summary>
    private void WriteGoodStore(string key, int value)
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetInt(key, value);
        store.Save();
    }

    [Fact]
    public void UnsavedWritesReachTheDiskOnANormalExit()
    {
        using (var host = new HeadlessHost(storePath: StorePath))
        {
            Storage.SetInt("Paint", 3);
            // Nothing calls Save here, so the value can reach the disk only through the host's
            // shutdown.
            host.Runtime.Shutdown();
        }

        Assert.Equal(3, new KeyValueStore(StorePath, _log).GetInt("Paint"));
    }

    /// <summary>
    /// An absolute first setting wins. An empty, missing or relative one falls back to the home
    /// folder, and if that is not absolute either the result is null, not a path that depends on
    /// the working directory.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/wildhaul")]
    [InlineData("", "/home/u", "/home/u/.local/share/wildhaul")]
    [InlineData(null, "/home/u", "/home/u/.local/share/wildhaul")]
    [InlineData("relative/path", "/home/u", "/home/u/.local/share/wildhaul")]
    [InlineData(null, "", null)]
    [InlineData("relative/path", "not/absolute", null)]
    public void TheDataFolderFollowsTheXdgSettingsAndIsAlwaysAnAbsolutePath(string? xdg, string home, string? expected) =>
        Assert.Equal(expected, KeyValueStore.DataFolderFor(xdg, home));
}
