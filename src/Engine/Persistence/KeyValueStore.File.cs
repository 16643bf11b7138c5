using WildHaul.Engine.Logging;

namespace WildHaul.Engine.Persistence;

public sealed partial class KeyValueStore
{
    private bool _toldTooLarge;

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

        // A store the next start would refuse to read is never written: the last good file stays.
        var bytes = StoreFormat.Write(_values);
        if (bytes.Length > MaxFileBytes)
        {
            if (!_toldTooLarge)
            {
                _toldTooLarge = true;
                _log.Error($"The store was not saved to '{Path}': its {_values.Count:N0} keys take {bytes.Length:N0} bytes, more than a store is read back with ({MaxFileBytes:N0} at most); the last saved store stays as it was.");
            }

            return;
        }

        _toldTooLarge = false;
        try
        {
            AtomicFile.Write(Path, stream => stream.Write(bytes));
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
        var file = _read(path, MaxFileBytes);
        switch (file.Outcome)
        {
            case DataFile.Outcome.Missing:
                return;
            case DataFile.Outcome.Folder:
                RefuseAtLoad($"The store '{path}' is a folder, not a file: the game starts from defaults and cannot save progress this session.");
                return;
            case DataFile.Outcome.Inaccessible:
                RefuseAtLoad($"The store '{path}' exists but could not be read ({file.Problem}); it is left as it is, the game starts from defaults and will not save over it this session.");
                return;
            case DataFile.Outcome.Refused:
                SetAside(path, file.Problem!);
                return;
        }

        if (file.Bytes.Length == 0)
        {
            SetAside(path, "it is empty");
            return;
        }

        var read = StoreFormat.Read(file.Bytes, _values);
        if (read.Problem is { } problem)
        {
            SetAside(path, problem);
        }
        else if (read.Dropped.Count > 0)
        {
            KeepGoodKeys(path, file.Bytes, read.Dropped);
        }
    }

    // The good keys are kept; the file as it was is copied aside, so the dropped values are not lost either.
    private void KeepGoodKeys(string path, byte[] original, IReadOnlyList<string> dropped)
    {
        const int Named = 10;
        var names = string.Join(", ", dropped.Take(Named)) + (dropped.Count > Named ? $" and {dropped.Count - Named:N0} more" : string.Empty);
        string copy;
        try
        {
            copy = $"the file as it was is kept in '{DataFile.KeepCopy(path, original)}'";

            // With the dropped values kept aside, the next save writes the store clean, so the next
            // start does not drop and copy them again.
            IsDirty = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            copy = $"the file as it was could not be copied aside ({ex.Message})";
        }

        TellAtLoad($"The store '{path}': {dropped.Count:N0} key(s) could not be read and were dropped ({names}); the other {_values.Count:N0} were read, and {copy}.");
    }

    private void SetAside(string path, string problem)
    {
        var (aside, failure) = DataFile.SetAside(path);
        if (failure is null)
        {
            TellAtLoad($"The store '{path}' could not be read ({problem}); it was moved to '{aside}' and the game starts from defaults.");
        }
        else
        {
            RefuseAtLoad($"The store '{path}' could not be read ({problem}), and it could not be moved aside to '{aside}' ({failure}); it is left as it is, the game starts from defaults and will not save over it this session.");
        }
    }

    private void TellAtLoad(string message)
    {
        LoadTrouble = message;
        _log.Error(message);
    }

    private void RefuseAtLoad(string message)
    {
        LoadTrouble = message;
        RefuseSaves(message);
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
