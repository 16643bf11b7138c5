using WildHaul.Engine.Logging;

namespace WildHaul.Engine.Persistence;

public sealed partial class KeyValueStore
{
    /// <summary>Writes every key to the file; a failure is logged and the writes stay pending.</summary>
    public void Save()
    {
        if (Path is null)
        {
            IsDirty = false;
            return;
        }

        // Said once, at load; the writes stay in memory for the rest of the session.
        if (SavesRefused is not null)
        {
            return;
        }

        try
        {
            AtomicFile.Write(Path, stream => StoreFormat.Write(stream, _values));
            IsDirty = false;
            Saves++;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save the store to '{Path}': {ex.Message}");
        }
    }

    private void LoadFile(string path)
    {
        if (Directory.Exists(path))
        {
            RefuseSaves($"The store '{path}' is a folder, not a file: the game starts from defaults and cannot save progress this session.");
            return;
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return;
        }

        // A pipe, a device or a socket reports no length: it is never opened, so it cannot stall the start.
        if (info.Length == 0)
        {
            SetAside(path, "it is empty or not a regular file");
            return;
        }

        if (info.Length > MaxFileBytes)
        {
            SetAside(path, $"it is {info.Length:N0} bytes, more than a store ever holds ({MaxFileBytes:N0} at most)");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = ReadCapped(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RefuseSaves($"The store '{path}' exists but cannot be read ({ex.Message}); it is left as it is, the game starts from defaults and will not save over it this session.");
            return;
        }

        var problem = bytes.Length > MaxFileBytes
            ? $"it holds more than a store ever holds ({MaxFileBytes:N0} bytes at most)"
            : StoreFormat.Read(bytes, _values);
        if (problem is not null)
        {
            SetAside(path, problem);
        }
    }

    // Reads at most one byte past the cap, whatever the file claimed its length was.
    private byte[] ReadCapped(string path)
    {
        using var stream = _openRead(path);
        var buffer = new byte[MaxFileBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        return buffer.AsSpan(0, total).ToArray();
    }

    private void SetAside(string path, string problem)
    {
        var (aside, failure) = CappedFile.SetAside(path);
        if (failure is null)
        {
            _log.Error($"The store '{path}' could not be read ({problem}); it was moved to '{aside}' and the game starts from defaults.");
        }
        else
        {
            RefuseSaves($"The store '{path}' could not be read ({problem}), and it could not be moved aside to '{aside}' ({failure}); it is left as it is, the game starts from defaults and will not save over it this session.");
        }
    }

    /// <summary>Keeps this session's writes in memory only, logging <paramref name="message"/> once to say why.</summary>
    /// <param name="message">Why, said once in the log.</param>
    /// <param name="level">An error by default; a refusal the user asked for (a development option) is only news.</param>
    public void RefuseSaves(string message, LogLevel level = LogLevel.Error)
    {
        SavesRefused = message;
        _log.Write(level, message);
    }
}
