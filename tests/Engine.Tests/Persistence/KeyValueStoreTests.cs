/*
 * Checks the integer key-value store: reading and writing, saving to a JSON file, and what happens
 * when the file is damaged, unreadable or not a file at all. A store loads its path in the
 * constructor and writes it back on Save through a ".tmp" file that is renamed into place. Content
 * that was read and found bad is moved to ".unreadable" and the store starts empty; a file that
 * could not be read or moved stays where it is, and saves are refused. Most tests construct a
 * second store on the same path to see what reached the disk.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;

namespace WildHaul.Engine.Tests.Persistence;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test has its own folder
    /// and log, and Dispose removes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-store-").FullName;
    private readonly Logger _log = new();
    private readonly MemoryLogSink _capture = new();

    public KeyValueStoreTests() => _log.AddSink(_capture);

    /// <summary>
    /// The "data" folder is not created here, so saving has to create it; tests that plant
    /// something at this path make the folder first.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "data", "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ValuesAreReadWithADefaultWrittenCheckedAndDeleted()
    {
        // With a null path the store works in memory, without a file.
        var store = new KeyValueStore(null, _log);
        Assert.Equal(7, store.GetInt("Coins", 7));
        Assert.False(store.HasKey("Coins"), "A key never written is absent.");

        store.SetInt("Coins", -3);
        store.SetInt("Level", int.MaxValue);
        Assert.Equal((-3, int.MaxValue, true), (store.GetInt("Coins", 7), store.GetInt("Level"), store.HasKey("Coins")));

        store.DeleteAll();
        Assert.Equal((0, false), (store.Count, store.HasKey("Level")));
    }

    [Fact]
    public void ASavedStoreIsReadBackByTheNextRunAndAMissingFileIsAFreshInstall()
    {
        var fresh = new KeyValueStore(StorePath, _log);
        Assert.Equal(0, fresh.Count);
        // A missing file is a normal first start, so it must not be logged as an error.
        Assert.Empty(_capture.Lines);

        fresh.SetInt("CurrentLevelNo", 4);
        fresh.SetInt("Truck", 2);
        fresh.Save();

        var next = new KeyValueStore(StorePath, _log);
        Assert.Equal((4, 2, false), (next.GetInt("CurrentLevelNo"), next.GetInt("Truck"), next.IsDirty));
        Assert.False(File.Exists(StorePath + ".tmp"), "The temporary file is renamed into place.");
    }

    [Theory]
    [InlineData("{ not json", "it is not valid JSON")]
    [InlineData("[1, 2]", "it is not a JSON object")]
    [InlineData("{\"Version\": 99, \"Values\": {}}", "its format version is 99, and this game reads version 1")]
    [InlineData("{\"Version\": 1}", "it has no \"Values\" table")]
    [InlineData("{\"Version\": 1, \"Values\": null}", "its \"Values\" table is null")]
    [InlineData("{\"Version\": 1, \"Values\": {\"a\": \"text\"}}", "the value of \"a\" is not a whole number")]
    [InlineData("", "it is empty or not a regular file")]
    public void ACorruptFileIsSetAsideWithAnErrorNamingTheFaultAndTheStoreStartsFromDefaults(string content, string fault)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, content);

        var store = new KeyValueStore(StorePath, _log);
        Assert.Equal(0, store.Count);
        var error = Assert.Single(_capture.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        // The fault text is matched without a closing bracket, so the message may add details
        // after it, such as the parser's own words.
        Assert.Contains($"could not be read ({fault}", error.Text, StringComparison.Ordinal);
        // The bad content is kept byte for byte under the new name, so a player's data can still
        // be recovered by hand.
        Assert.Equal(content, File.ReadAllText(StorePath + ".unreadable"));
        Assert.False(File.Exists(StorePath), "The unreadable file is moved out of the way.");

        store.SetInt("k", 1);
        store.Save();
        // Moving the bad file away frees the path, so this store can save normally, unlike one
        // whose file had to stay in place.
        Assert.Equal(1, new KeyValueStore(StorePath, _log).GetInt("k"));
    }

    [Fact]
    public void AStoreLargerThanTheCapOrNotARegularFileIsSetAsideUnread()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // One byte over the cap is the smallest size that must be turned away.
        File.WriteAllBytes(StorePath, new byte[KeyValueStore.MaxFileBytes + 1]);
        Assert.Equal(0, new KeyValueStore(StorePath, _log).Count);
        Assert.True(File.Exists(StorePath + ".unreadable"), "The oversized store is set aside.");

        // A link to an endless device: reading it would never finish.
        File.CreateSymbolicLink(StorePath, "/dev/zero");
        Assert.Equal(0, new KeyValueStore(StorePath, _log).Count);
        Assert.Equal(2, _capture.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("moved to", StringComparison.Ordinal)));
        // The oversized file already took ".unreadable", so the second one gets a number instead
        // of overwriting it.
        Assert.True(File.Exists(StorePath + ".unreadable.1"), "The link is set aside under the next free name.");
    }

    [Fact]
    public void APipeAtTheStorePathDoesNotStallTheStart()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // Opening a pipe for reading normally blocks until something opens it for writing, and
        // nothing does here. The store must notice that it is not a regular file before opening
        // it. Waiting for mkfifo to finish makes sure the pipe exists by then.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", StorePath))
        {
            mkfifo.WaitForExit();
        }

        var store = new KeyValueStore(StorePath, _log);

        Assert.Equal(0, store.Count);
        Assert.Contains("empty or not a regular file", Assert.Single(_capture.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void AStoreThatCannotBeReadIsLeftInPlaceAndNeverSavedOver()
    {
        WriteGoodStore("CurrentLevelNo", 6);
        var good = File.ReadAllText(StorePath);

        // The third argument replaces the way the file is read, so a refusal can be imitated
        // without changing real permissions.
        var store = new KeyValueStore(StorePath, _log, _ => throw new UnauthorizedAccessException("Access to the path is denied."));
        store.SetInt("CurrentLevelNo", 0);
        store.Save();

        Assert.Equal(0, store.GetInt("CurrentLevelNo"));
        Assert.Equal(good, File.ReadAllText(StorePath));
        Assert.False(File.Exists(StorePath + ".unreadable"), "A file that could not be read is not taken for a corrupt one.");
        // A single line in the log: the refused Save adds no second error, and SavesRefused
        // carries the reason instead.
        var error = Assert.Single(_capture.Lines);
        Assert.Contains("cannot be read (Access to the path is denied.); it is left as it is", error.Text, StringComparison.Ordinal);
        Assert.NotNull(store.SavesRefused);
    }

    [Fact]
    public void ACorruptStoreThatCannotBeMovedAsideIsReportedTruthfullyAndNeverSavedOver()
    {
        // The set-aside name is one character too long for the file system.
        var path = Path.Combine(_folder, new string('s', 255 - ".unreadable".Length + 1));
        // The name has 255 - 11 + 1 = 245 characters, so this write works, while adding the 11 of
        // ".unreadable" gives 256 and makes the move fail.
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
        // Saving twice shows that a refused save neither logs again nor leaves a file behind.
        store.Save();

        Assert.Contains("is a folder, not a file", Assert.Single(_capture.Lines).Text, StringComparison.Ordinal);
        Assert.False(File.Exists(StorePath + ".tmp"), "No temporary file is left behind.");
    }

    [Fact]
    public void ALinkPlantedAtTheTemporaryNameIsReplacedNotFollowed()
    {
        // Besides giving a file to load, this creates the "data" folder in which the link is
        // planted.
        WriteGoodStore("k", 1);
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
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
        // The first two look the same but use different code points, the third hides a soft
        // hyphen, and the last differs in case. A culture-aware comparison could merge some of
        // them; the store must compare keys ordinally, both in memory and after reading the file.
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
        // A folder at the temporary name makes the save fail before the real file is touched, so
        // the value 1 from the first save must survive.
        Directory.CreateDirectory(StorePath + ".tmp");

        store.SetInt("k", 2);
        store.Save();

        Assert.True(store.IsDirty, "The write that could not be saved is still pending.");
        Assert.Contains(_capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1, new KeyValueStore(StorePath, _log).GetInt("k"));
    }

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
            // There is no explicit Save; Shutdown itself has to write the pending value, which is
            // then read back by a separate store.
            host.Runtime.Shutdown();
        }

        Assert.Equal(3, new KeyValueStore(StorePath, _log).GetInt("Paint"));
    }

    /// <summary>
    /// The first path is used if it is absolute. Otherwise, when it is null, empty or relative,
    /// ".local/share" under the home folder takes its place. If the home folder is not absolute
    /// either, as in the last two cases, the result is null instead of a path that depends on the
    /// working directory.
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
