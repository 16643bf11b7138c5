using WildHaul.Engine.Logging;

namespace WildHaul.Engine.Persistence;

/// <summary>
/// Integers by string key, kept in memory and written to one file on <see cref="Save"/>. The write is
/// atomic (a fresh temporary file, flushed to disk, renamed into place, the folder flushed), so a crash
/// after a save loses nothing. A missing file is a fresh install. A corrupt file is set aside and the
/// store starts empty; a file with a few bad values keeps its good keys; a file that exists but cannot
/// be read, or cannot be set aside, is left where it is and never saved over, so a good store behind a
/// passing fault survives the session.
/// </summary>
public sealed partial class KeyValueStore
{
    /// <summary>The largest file taken as a store; the game's few dozen keys need a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Logger _log;
    private readonly Func<string, int, DataFile.Contents> _read;

    /// <summary>The line said when the file was read and found wrong (set aside, keys dropped, left alone), or null; a player should see it.</summary>
    public string? LoadTrouble { get; private set; }

    public KeyValueStore(string? path, Logger log)
        : this(path, log, DataFile.Read)
    {
    }

    /// <param name="path">The store file; null keeps the store in memory only.</param>
    /// <param name="log">Where load and save troubles are reported.</param>
    /// <param name="read">Reads the store file within a cap; tests pass one that fails as a locked-down file would.</param>
    internal KeyValueStore(string? path, Logger log, Func<string, int, DataFile.Contents> read)
    {
        Path = path;
        _log = log;
        _read = read;
        if (path is not null)
        {
            LoadFile(path);
        }
    }

    /// <summary>The store file, or null for a store that lives in memory only.</summary>
    public string? Path { get; }

    /// <summary>True while there are writes that have not been saved.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why saves are refused this session (the file at <see cref="Path"/> must not be overwritten), or null.</summary>
    public string? SavesRefused { get; private set; }

    /// <summary>Keys held.</summary>
    public int Count => _values.Count;

    /// <summary>How many times this session the store was written to its file.</summary>
    public int Saves { get; private set; }

    /// <summary>
    /// The folder the game keeps its data in: $XDG_DATA_HOME/wildhaul, else ~/.local/share/wildhaul;
    /// null when neither gives an absolute path.
    /// </summary>
    public static string? DefaultDataFolder() =>
        DataFolderFor(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>
    /// The data folder for these settings. A relative XDG_DATA_HOME is ignored, as the XDG rules ask; a
    /// home that is not an absolute path gives none, rather than a folder under wherever the game was started.
    /// </summary>
    internal static string? DataFolderFor(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
        {
            return System.IO.Path.Combine(xdgDataHome, "wildhaul");
        }

        return !string.IsNullOrEmpty(home) && System.IO.Path.IsPathRooted(home)
            ? System.IO.Path.Combine(home, ".local", "share", "wildhaul")
            : null;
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
}
