using System.Text;

namespace WildHaul.Engine.Persistence;

/// <summary>
/// The player's settings as a small text file a person can read and edit: one <c>name = value</c> per
/// line, <c>#</c> starting a comment. It is kept apart from the progress store and written the same
/// atomic way. Reading never fails: a missing, unreadable or garbled file reads as empty and says why in
/// <see cref="Problem"/>; lines that are not <c>name = value</c> are skipped and listed in
/// <see cref="SkippedLines"/>. What the names and values mean is the reader's business.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>The largest file taken as settings; a few dozen short lines need a few kilobytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly List<KeyValuePair<string, string>> _entries = [];
    private readonly List<int> _skipped = [];

    /// <param name="path">The settings file; null keeps the settings in memory only.</param>
    public SettingsFile(string? path)
    {
        Path = path;
        if (path is not null)
        {
            Problem = Load(path);
        }
    }

    public string? Path { get; }

    /// <summary>Whether a file was there to read at start, good or bad.</summary>
    public bool Existed { get; private set; }

    /// <summary>Why the file on disk could not be read at start, as a phrase ("it is not text"), or null.</summary>
    public string? Problem { get; }

    /// <summary>Why saves are refused this session (the file must stay as it is), or null.</summary>
    public string? SavesRefused { get; private set; }

    /// <summary>Line numbers (from 1) of the lines that were not <c>name = value</c>.</summary>
    public IReadOnlyList<int> SkippedLines => _skipped;

    /// <summary>The entries in file order; a name given twice keeps its last value, in its first place.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Entries => _entries;

    public string? Get(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? null : _entries[i].Value;
    }

    /// <summary>Sets one entry; names and values are single trimmed lines, and a name holds no '='.</summary>
    public void Set(string name, string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(value);
        if (name.Contains('=', StringComparison.Ordinal) || name.Trim() != name || HasLineBreak(name) || HasLineBreak(value))
        {
            throw new ArgumentException($"'{name}' cannot be a settings entry.", nameof(name));
        }

        Put(name, value.Trim());
    }

    public void Clear() => _entries.Clear();

    /// <summary>Keeps this session's changes in memory only; <see cref="Save"/> then writes nothing.</summary>
    public void RefuseSaves(string reason) => SavesRefused ??= reason;

    /// <summary>Writes every entry to the file, under <paramref name="header"/> as comment lines; a failure comes back as a message and the file is left as it was.</summary>
    public string? Save(string header)
    {
        if (Path is null || SavesRefused is not null)
        {
            return null;
        }

        var text = new StringBuilder();
        foreach (var line in header.Split('\n'))
        {
            text.Append("# ").Append(line.TrimEnd()).Append('\n');
        }

        foreach (var (name, value) in _entries)
        {
            text.Append(name).Append(" = ").Append(value).Append('\n');
        }

        var bytes = s_strictUtf8.GetBytes(text.ToString());
        try
        {
            AtomicFile.Write(Path, stream => stream.Write(bytes));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Could not save the settings to '{Path}': {ex.Message}";
        }
    }

    private static bool HasLineBreak(string s) => s.AsSpan().IndexOfAny('\n', '\r') >= 0;

    private int IndexOf(string name)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (string.Equals(_entries[i].Key, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private string? Load(string path)
    {
        if (Directory.Exists(path))
        {
            Existed = true;
            return "it is a folder, not a file";
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return null;
        }

        Existed = true;
        string text;
        try
        {
            // An empty file, or a pipe or device (which reports no length): nothing is opened, so nothing can stall the start.
            if (info.Length == 0)
            {
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                return $"it is {info.Length:N0} bytes, more than settings ever need ({MaxFileBytes:N0} at most)";
            }

            var bytes = File.ReadAllBytes(path);
            text = bytes.Length > MaxFileBytes ? throw new IOException("it grew while being read") : s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "it is not UTF-8 text";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"it cannot be read ({ex.Message})";
        }

        if (text.Contains('\0', StringComparison.Ordinal))
        {
            return "it is not text";
        }

        Parse(text);
        return null;
    }

    private void Parse(string text)
    {
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim().TrimStart('\uFEFF');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var eq = line.IndexOf('=', StringComparison.Ordinal);
            var name = eq > 0 ? line[..eq].Trim() : string.Empty;
            if (name.Length == 0)
            {
                _skipped.Add(n + 1);
                continue;
            }

            Put(name, line[(eq + 1)..].Trim());
        }
    }

    private void Put(string name, string value)
    {
        var i = IndexOf(name);
        var entry = new KeyValuePair<string, string>(name, value);
        if (i < 0)
        {
            _entries.Add(entry);
        }
        else
        {
            _entries[i] = entry;
        }
    }
}
