namespace WildHaul.Engine.Persistence;

/// <summary>
/// Reads a small file of the data folder safely: a link is followed only to a regular file, a pipe or a
/// device (which reports no length) is never opened, so it cannot stall the game, and no more than the
/// cap is read, whatever the file claimed its length was.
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
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true })
            {
                return (null, "is a link to something that is not a regular file");
            }

            if (!info.Exists)
            {
                return (null, null);
            }

            if (info.Length == 0)
            {
                return (null, "is empty, or not a regular file");
            }

            if (info.Length > cap)
            {
                return (null, $"is {info.Length:N0} bytes, more than it may be ({cap:N0} at most)");
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[cap + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }

            return total > cap ? (null, $"grew past {cap:N0} bytes while it was read") : (buffer.AsSpan(0, total).ToArray(), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, $"cannot be read ({ex.Message.TrimEnd('.')})");
        }
    }

    /// <summary>Moves an unreadable <paramref name="path"/> aside to a free "…unreadable" name, so it is kept and never written over: the name, and why the move failed, if it did.</summary>
    public static (string Aside, string? Failure) SetAside(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var aside = path + ".unreadable";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.unreadable.{n}";
        }

        try
        {
            File.Move(path, aside);
            return (aside, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (aside, ex.Message);
        }
    }
}
