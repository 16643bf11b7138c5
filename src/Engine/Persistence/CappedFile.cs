namespace WildHaul.Engine.Persistence;

/// <summary>
/// The data folder's reader (<see cref="DataFile"/>) for files whose messages complete "the file …":
/// a link is followed only to a regular file, a pipe or a device is never read, so it cannot stall the
/// game, and no more than the cap is read, whatever the file claimed its length was.
/// </summary>
public static class CappedFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>, at most <paramref name="cap"/> of them; or a problem that
    /// completes "the file …" ("is empty, or not a regular file"); neither when there is no such file.
    /// </summary>
    public static (byte[]? Bytes, string? Problem) Read(string path, int cap)
    {
        ArgumentNullException.ThrowIfNull(path);
        var file = DataFile.Read(path, cap);
        return file.Outcome switch
        {
            DataFile.Outcome.Missing when new FileInfo(path).LinkTarget is not null => (null, "is a link to something that is not a regular file"),
            DataFile.Outcome.Missing => (null, null),
            DataFile.Outcome.Read when file.Bytes.Length == 0 => (null, "is empty, or not a regular file"),
            DataFile.Outcome.Read => (file.Bytes, null),
            _ => (null, file.Problem!.StartsWith("it ", StringComparison.Ordinal) ? file.Problem[3..] : file.Problem),
        };
    }

    /// <summary>Moves an unreadable <paramref name="path"/> aside to a free "…unreadable" name, so it is kept and never written over: the name, and why the move failed, if it did.</summary>
    public static (string Aside, string? Failure) SetAside(string path) => DataFile.SetAside(path);
}
