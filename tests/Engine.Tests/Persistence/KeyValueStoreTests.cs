using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;

namespace WildHaul.Engine.Tests.Persistence;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-store-").FullName;
    private readonly Logger _log = new();
    private readonly MemoryLogSink _capture = new();

    public KeyValueStoreTests() => _log.AddSink(_capture);

    private string StorePath => Path.Combine(_folder, "data", "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ValuesAreReadWithADefaultWrittenCheckedAndDeleted()
    {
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
        Assert.Empty(_capture.Lines);

        fresh.SetInt("CurrentLevelNo", 4);
        fresh.SetInt("Truck", 2);
        fresh.Save();

        var next = new KeyValueStore(StorePath, _log);
        Assert.Equal((4, 2, false), (next.GetInt("CurrentLevelNo"), next.GetInt("Truck"), next.IsDirty));
        Assert.False(File.Exists(StorePath + ".tmp"), "The temporary file is renamed into place.");
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"Version\": 99, \"Values\": {}}")]
    [InlineData("{\"Version\": 1, \"Values\": {\"a\": \"text\"}}")]
    public void AnUnreadableFileIsSetAsideWithALoggedErrorAndTheStoreStartsFromDefaults(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, content);

        var store = new KeyValueStore(StorePath, _log);
        Assert.Equal(0, store.Count);
        var error = Assert.Single(_capture.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Equal(content, File.ReadAllText(StorePath + ".unreadable"));
        Assert.False(File.Exists(StorePath), "The unreadable file is moved out of the way.");

        store.SetInt("k", 1);
        store.Save();
        Assert.Equal(1, new KeyValueStore(StorePath, _log).GetInt("k"));
    }

    [Fact]
    public void AFailedSaveLeavesTheLastGoodFileInPlaceAndTheWritesPending()
    {
        var store = new KeyValueStore(StorePath, _log);
        store.SetInt("k", 1);
        store.Save();
        Directory.CreateDirectory(StorePath + ".tmp");

        store.SetInt("k", 2);
        store.Save();

        Assert.True(store.IsDirty, "The write that could not be saved is still pending.");
        Assert.Contains(_capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1, new KeyValueStore(StorePath, _log).GetInt("k"));
    }

    [Fact]
    public void UnsavedWritesReachTheDiskOnANormalExit()
    {
        using (var host = new HeadlessHost(storePath: StorePath))
        {
            Storage.SetInt("Paint", 3);
            host.Runtime.Shutdown();
        }

        Assert.Equal(3, new KeyValueStore(StorePath, _log).GetInt("Paint"));
    }

    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/wildhaul")]
    [InlineData("", "/home/u", "/home/u/.local/share/wildhaul")]
    [InlineData(null, "/home/u", "/home/u/.local/share/wildhaul")]
    [InlineData("relative/path", "/home/u", "/home/u/.local/share/wildhaul")]
    public void TheDataFolderFollowsTheXdgSettings(string? xdg, string home, string expected) =>
        Assert.Equal(expected, KeyValueStore.DataFolderFor(xdg, home));
}
