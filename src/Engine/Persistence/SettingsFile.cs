using System.Text;

namespace WildHaul.Engine.Persistence;

/// <summary>
/// The player's settings as a small text file a person can read and edit: one <c>name = value</c> per
/// line, <c>#</c> starting a comment. It is kept apart from the progress store and written the same
/// atomic way. Reading never fails: a missing, unreadable or garbled file reads as empty and says why in
/// <see cref="Problem"/> (a garbled one is set aside, one that cannot be opened is never saved over);
/// lines that are not <c>name = value</c> are skipped and listed in <see cref="SkippedLines"/>, names
/// given twice in <see cref="RepeatedNames"/>. What the names and values mean is the reader's business.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>The largest file taken as settings; a few dozen short lines need a few kilobytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly List<KeyValuePair<string, string>> _entries = [];
    private readonly List<int> _skipped = [];
    private readonly List<string> _repeated = [];

    /// <param name="path">The settings file; null keeps the settings in memory only.</param>
    public SettingsFile(string? path)
    {
        Path = path;
        if (path is not null)
        {
            Problem = Load(path);
        }
    }

    /// <summary>The settings file; none keeps the settings in memory only.</summary>
    public string? Path { get; }

    /// <summary>Whether a file was there to read at start, good or bad.</summary>
    public bool Existed { get; private set; }

    /// <summary>Why the file on disk could not be read at start, as a phrase ("it is not text"), or null.</summary>
    public string? Problem { get; }

    /// <summary>What became of a file that could not be read ("it was moved to '…'"), or null.</summary>
    public string? Aftermath { get; private set; }

    /// <summary>Why this session's settings are not saved to the file, or null while they are.</summary>
    public string? SavesRefused { get; private set; }

    /// <summary>Names the file gives more than once; the last value of each is taken.</summary>
    public IReadOnlyList<string> RepeatedNames => _repeated;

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
        var file = DataFile.Read(path, MaxFileBytes);
        Existed = file.Outcome != DataFile.Outcome.Missing;
        var problem = file.Outcome switch
        {
            DataFile.Outcome.Missing => null,
            DataFile.Outcome.Read => Text(file.Bytes, out var text) ?? Parse(text),
            _ => file.Problem,
        };
        if (problem is null)
        {
            return null;
        }

        // The player's bindings are never replaced by the defaults unseen: a file that cannot be used is
        // set aside, and one that cannot be opened (or moved) is left alone and never saved over.
        if (file.Outcome is DataFile.Outcome.Read or DataFile.Outcome.Refused)
        {
            var (aside, failure) = DataFile.SetAside(path);
            if (failure is null)
            {
                Aftermath = $"it was moved to '{aside}'";
                return problem;
            }

            problem += $", and it could not be moved aside to '{aside}' ({failure})";
        }

        RefuseSaves("it is left as it is, and the game will not save over it this session");
        return problem;
    }

    private static string? Text(byte[] bytes, out string text)
    {
        text = string.Empty;
        try
        {
            text = s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "it is not UTF-8 text";
        }

        return text.Contains('\0', StringComparison.Ordinal) ? "it is not text" : null;
    }

    private string? Parse(string text)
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

            if (IndexOf(name) >= 0 && !_repeated.Contains(name))
            {
                _repeated.Add(name);
            }

            Put(name, line[(eq + 1)..].Trim());
        }

        return null;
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
