using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace WildHaul;

/// <summary>
/// Keeps one copy of the game at a time on a data folder: the first copy holds a lock on a small file
/// in the folder for as long as it runs. The lock belongs to the open file, so the system releases it
/// when the copy ends, however it ends; nothing has to be cleaned up after a crash.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "wildhaul.lock";

    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int NoFollow = 0x20000;
    private const int CloseOnExec = 0x80000;
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int WouldBlock = 11;

    private readonly SafeHandle? _handle;

    private InstanceLock(SafeHandle? handle, bool inUseElsewhere)
    {
        _handle = handle;
        InUseElsewhere = inUseElsewhere;
    }

    /// <summary>True when another running copy holds the folder: this one must not write in it.</summary>
    public bool InUseElsewhere { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Only another copy holding it sets
    /// <see cref="InUseElsewhere"/>; a lock file that cannot be made at all is no reason to stop saving,
    /// and the copy goes on as the only one.
    /// </summary>
    public static InstanceLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        return OperatingSystem.IsLinux() ? TakeOpened(path) : TakeByName(path);
    }

    public void Dispose() => _handle?.Dispose();

    // Opened without following a link planted at the name, so no other file is created or locked.
    private static InstanceLock TakeOpened(string path)
    {
        var fd = Open(path, ReadWrite | Create | NoFollow | CloseOnExec, 0x180);
        if (fd < 0)
        {
            return new InstanceLock(null, inUseElsewhere: false);
        }

        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        if (Flock(fd, Exclusive | NoWait) == 0 || Marshal.GetLastPInvokeError() != WouldBlock)
        {
            return new InstanceLock(handle, inUseElsewhere: false);
        }

        handle.Dispose();
        return new InstanceLock(null, inUseElsewhere: true);
    }

    private static InstanceLock TakeByName(string path)
    {
        try
        {
            return new InstanceLock(File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), inUseElsewhere: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            return new InstanceLock(null, inUseElsewhere: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null, inUseElsewhere: false);
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int fd, int operation);
}
