using System.Text.Json;
using WildHaul.Engine.Logging;

namespace WildHaul.Engine.Persistence;

/// <summary>
/// Integers by string key, kept in memory and written to one file on <see cref="Save"/>. The write is
/// atomic (temporary file, flush to disk, rename), so a crash after a save loses nothing. A missing
/// file is a fresh install; an unreadable one is set aside, logged, and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    private const int FormatVersion = 1;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;

    public KeyValueStore(string? path, Logger log)
    {
        Path = path;
        _log = log;
        if (path is not null)
        {
            LoadFile(path);
        }
    }

    /// <summary>The store file, or null for a store that lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>True while there are writes that have not been saved.</summary>
    public bool IsDirty { get; private set; }

    public int Count => _values.Count;

    /// <summary>The folder the game keeps its data in: $XDG_DATA_HOME/wildhaul, else ~/.local/share/wildhaul.</summary>
    public static string DefaultDataFolder() =>
        DataFolderFor(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The data folder for these settings; a relative XDG_DATA_HOME is ignored, as the XDG rules ask.</summary>
    internal static string DataFolderFor(string? xdgDataHome, string home)
    {
        var root = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(root, "wildhaul");
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => IsDirty |= _values.Remove(key);

    public void DeleteAll()
    {
        IsDirty |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes every key to the file; a failure is logged and the writes stay pending.</summary>
    public void Save()
    {
        if (Path is null)
        {
            IsDirty = false;
            return;
        }

        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
            Directory.CreateDirectory(folder);
            var temp = Path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, new StoreFile(FormatVersion, new SortedDictionary<string, int>(_values, StringComparer.Ordinal)), StoreJsonContext.Default.StoreFile);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save the store to '{Path}': {ex.Message}");
        }
    }

    private void LoadFile(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var stream = File.OpenRead(path);
            var file = JsonSerializer.Deserialize(stream, StoreJsonContext.Default.StoreFile)
                ?? throw new JsonException("The file is empty.");
            if (file.Version != FormatVersion || file.Values is null)
            {
                throw new JsonException($"Unknown store format version {file.Version}.");
            }

            foreach (var (key, value) in file.Values)
            {
                _values[key] = value;
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _values.Clear();
            var aside = SetAside(path);
            _log.Error($"The store '{path}' could not be read ({ex.Message}); it was moved to '{aside}' and the game starts from defaults.");
        }
    }

    private static string SetAside(string path)
    {
        var aside = path + ".unreadable";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.unreadable.{n}";
        }

        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }
}
