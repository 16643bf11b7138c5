namespace WildHaul.Engine.Persistence;

/// <summary>
/// Replaces a file in one step: the new contents go to a fresh temporary file beside it, flushed to
/// disk, which is renamed over the old one, and the folder is flushed; a crash leaves the old file or
/// the new one, never half of either.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/>; I/O and access failures reach the caller, with no temporary file left behind.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temp = path + ".tmp";
        var created = false;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);

            // Whatever stands at the temporary name (a leftover, or a planted link) is removed, and the
            // file is made new: creating with "must not exist" never follows a link to somewhere else.
            File.Delete(temp);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            created = false;
            FolderSync.Flush(folder);
        }
        catch (Exception ex) when (created && ex is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The failed write is reported by the caller; a stray temporary file is replaced by the next write.
        }
    }
}
