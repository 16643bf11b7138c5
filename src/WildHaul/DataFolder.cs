namespace WildHaul;

/// <summary>
/// What a data folder can do for this session: hold the store and the log, only be read, or nothing.
/// <see cref="Problem"/> completes a sentence that names the folder ("'/proc/x' cannot be created (…)").
/// </summary>
internal sealed record DataFolder(string? Path, bool Usable, bool Writable, string? Problem)
{
    /// <summary>True when another running copy of the game holds the folder, so this one only reads it.</summary>
    public bool InUseElsewhere { get; private init; }

    /// <summary>Why this session writes nothing in the folder, as the one line said about it; null when it may.</summary>
    public string? WritesRefused => this switch
    {
        { Usable: false } or { Writable: true } => null,
        { InUseElsewhere: true } => $"WildHaul is already running with this data folder ('{Path}'): this copy plays without saving progress or settings and keeps no log file.",
        _ => $"The data folder '{Path}' {Problem}: this session saves no progress and keeps no log file.",
    };

    /// <summary>The folder as a copy sees it that found another copy holding it.</summary>
    public DataFolder LeftToAnotherCopy() => this with { Writable = false, InUseElsewhere = true, Problem = "is in use by another copy of WildHaul" };

    /// <summary>Creates <paramref name="path"/> if needed and tries a write in it; none means no folder could be found.</summary>
    public static DataFolder Prepare(string? path)
    {
        if (path is null)
        {
            return new DataFolder(null, Usable: false, Writable: false, Problem: "neither XDG_DATA_HOME nor HOME names an absolute folder");
        }

        if (File.Exists(path))
        {
            return new DataFolder(path, Usable: false, Writable: false, Problem: "is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new DataFolder(path, Usable: false, Writable: false, Problem: $"cannot be created ({ex.Message.TrimEnd('.')})");
        }

        return CanWriteIn(path) is { } problem
            ? new DataFolder(path, Usable: true, Writable: false, Problem: problem)
            : new DataFolder(path, Usable: true, Writable: true, Problem: null);
    }

    /// <summary>Null when a file can be made in <paramref name="folder"/>, else why not.</summary>
    public static string? CanWriteIn(string folder)
    {
        var probe = System.IO.Path.Combine(folder, $".wildhaul-write-test-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"takes no new files ({ex.Message.TrimEnd('.')})";
        }
    }
}
