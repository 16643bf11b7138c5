using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace WildHaul.Engine.Persistence;

/// <summary>
/// Reads one of the small files the game keeps in its data folder. The file is opened first and checked
/// after, on what was opened rather than on the name: it must be a regular file within its size cap, and
/// one reached through a link must belong to this user, so a link planted to a device, a pipe or another
/// player's files is never taken for the game's own. Opening never waits (a pipe opens at once and is
/// refused), and nothing past the cap is read, whatever the file claims its length is.
/// </summary>
public static class DataFile
{
    /// <summary>What reading found.</summary>
    public enum Outcome
    {
        /// <summary>Nothing at the path: a fresh install.</summary>
        Missing,

        /// <summary>The contents are in <see cref="Contents.Bytes"/>.</summary>
        Read,

        /// <summary>A folder stands at the path.</summary>
        Folder,

        /// <summary>Something is there that the game cannot take as this file: set it aside.</summary>
        Refused,

        /// <summary>A file is there but cannot be opened or read (its rights, a failing disk): leave it, and never save over it.</summary>
        Inaccessible,
    }

    /// <summary>What was read, with <see cref="Problem"/> as a phrase ("it is not a regular file") when it was not.</summary>
    public readonly record struct Contents(Outcome Outcome, byte[] Bytes, string? Problem);

    private const int ReadOnly = 0;
    private const int NoControllingTerminal = 0x100;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint WantTypeModeUidSize = 0x1 | 0x2 | 0x8 | 0x200;
    private const int NoSuchFile = 2;
    private const int NoDevice = 6;
    private const int NotAFolder = 20;
    private const int TooManyLinks = 40;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int FolderType = 0x4000;

    /// <summary>Reads the file at <paramref name="path"/>, refusing one larger than <paramref name="maxBytes"/>.</summary>
    public static Contents Read(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        return OperatingSystem.IsLinux() ? ReadOpened(path, maxBytes) : ReadByName(path, maxBytes);
    }

    /// <summary>Moves the file (or link) at <paramref name="path"/> to the first free set-aside name, so it is kept and never written over: the name, and why the move failed, if it did.</summary>
    public static (string Aside, string? Failure) SetAside(string path)
    {
        var aside = AsideName(path);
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

    /// <summary>Writes <paramref name="bytes"/> to a new file under the first free set-aside name and returns it; I/O failures reach the caller.</summary>
    public static string KeepCopy(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var aside = AsideName(path);

        // A new file only: whatever stands at the name is never written through.
        using var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        return aside;
    }

    /// <summary>The first free set-aside name for <paramref name="path"/>: "path.unreadable", "path.unreadable.1", ….</summary>
    public static string AsideName(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var aside = path + ".unreadable";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null; n++)
        {
            aside = string.Create(CultureInfo.InvariantCulture, $"{path}.unreadable.{n}");
        }

        return aside;
    }

    private static Contents ReadOpened(string path, int maxBytes)
    {
        var fd = Open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error switch
            {
                NoSuchFile or NotAFolder => new Contents(Outcome.Missing, [], null),
                NoDevice or TooManyLinks => new Contents(Outcome.Refused, [], $"it is not a regular file ({Marshal.GetPInvokeErrorMessage(error)})"),
                _ => new Contents(Outcome.Inaccessible, [], $"it cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}"),
            };
        }

        using var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        var info = new byte[256];
        if (Stat(fd, string.Empty, EmptyPath, WantTypeModeUidSize, info) != 0)
        {
            return new Contents(Outcome.Inaccessible, [], $"it cannot be examined: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }

        var type = BitConverter.ToUInt16(info, 28) & TypeMask;
        if (type == FolderType)
        {
            return new Contents(Outcome.Folder, [], "it is a folder, not a file");
        }

        if (type != RegularFile)
        {
            return new Contents(Outcome.Refused, [], "it is not a regular file (a pipe, a device or a socket)");
        }

        if (new FileInfo(path).LinkTarget is { } target && BitConverter.ToUInt32(info, 20) != EffectiveUser())
        {
            return new Contents(Outcome.Refused, [], $"it is a link to '{target}', a file of another user");
        }

        // A regular file of no length is empty, or a kernel file (the kernel log) that would hand out what is not the game's.
        var length = BitConverter.ToInt64(info, 40);
        return length > maxBytes ? TooLarge(length, maxBytes)
            : length == 0 ? new Contents(Outcome.Read, [], null)
            : ReadCapped(handle, maxBytes);
    }

    // Where the opened file cannot be examined, the name is: a pipe or a device reports no length and is never opened.
    private static Contents ReadByName(string path, int maxBytes)
    {
        if (Directory.Exists(path))
        {
            return new Contents(Outcome.Folder, [], "it is a folder, not a file");
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return new Contents(Outcome.Missing, [], null);
        }

        if (info.Length > maxBytes)
        {
            return TooLarge(info.Length, maxBytes);
        }

        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadCapped(handle, maxBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new Contents(Outcome.Inaccessible, [], $"it cannot be opened: {ex.Message}");
        }
    }

    // Reads at most one byte past the cap, whatever the file claimed its length was.
    private static Contents ReadCapped(SafeFileHandle handle, int maxBytes)
    {
        var buffer = new byte[maxBytes + 1];
        var total = 0;
        try
        {
            int read;
            while (total < buffer.Length && (read = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0)
            {
                total += read;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new Contents(Outcome.Inaccessible, [], $"it cannot be read: {ex.Message}");
        }

        return total > maxBytes
            ? new Contents(Outcome.Refused, [], string.Create(CultureInfo.InvariantCulture, $"it grew past {maxBytes:N0} bytes while being read"))
            : new Contents(Outcome.Read, buffer.AsSpan(0, total).ToArray(), null);
    }

    private static Contents TooLarge(long length, int maxBytes) =>
        new(Outcome.Refused, [], string.Create(CultureInfo.InvariantCulture, $"it is {length:N0} bytes, more than it may be ({maxBytes:N0} at most)"));

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Stat(int fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] info);

    [DllImport("libc", EntryPoint = "geteuid")]
    private static extern uint EffectiveUser();
}
