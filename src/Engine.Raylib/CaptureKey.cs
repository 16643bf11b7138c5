using System.Buffers.Binary;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// Keeps F12 from the window library. The library has a screen capture of its own on F12 (and a
/// recording on Ctrl+F12) that writes into the working folder and follows a link planted there; the
/// game takes its own screenshots into the pictures folder. The window's key handler is wrapped so
/// that F12 reaches the game only: the game reads it from <see cref="Down"/> and
/// <see cref="TakePresses"/>, every other key goes on to the library as before.
/// </summary>
internal static unsafe class CaptureKey
{
    private const int WindowKeyF12 = 301;
    private const int Release = 0;
    private const int Press = 1;
    private const int SymbolTable = 2;

    private static delegate* unmanaged<IntPtr, int, int, int, int, void> s_library;
    private static int s_presses;

    /// <summary>True once the window's key handler is wrapped: F12 is then read here, not from the library.</summary>
    public static bool Installed { get; private set; }

    /// <summary>True while F12 is held.</summary>
    public static bool Down { get; private set; }

    /// <summary>Presses of F12 since the last call.</summary>
    public static int TakePresses()
    {
        var presses = s_presses;
        s_presses = 0;
        return presses;
    }

    /// <summary>Wraps the open window's key handler; null when done, else why it could not be (the library's own capture then stays).</summary>
    public static string? Install()
    {
        if (Installed)
        {
            return null;
        }

        if (!OperatingSystem.IsLinux())
        {
            return "the window library's key handler is reached on Linux only";
        }

        try
        {
            var setter = KeyHandlerSetter();
            if (setter == IntPtr.Zero)
            {
                return "the window library does not name its key handler";
            }

            var setKeyCallback = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, int, void>, IntPtr>)setter;
            s_library = (delegate* unmanaged<IntPtr, int, int, int, int, void>)setKeyCallback((IntPtr)RL.GetWindowHandle(), &OnKey);
            Installed = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return $"the window library could not be read ({ex.Message})";
        }
    }

    [UnmanagedCallersOnly]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (key != WindowKeyF12)
        {
            if (s_library is not null)
            {
                s_library(window, key, scancode, action, mods);
            }

            return;
        }

        if (action == Press)
        {
            Down = true;
            s_presses++;
        }
        else if (action == Release)
        {
            Down = false;
        }
    }

    // The key handler setter is not exported; its place is found from the library file's symbol table,
    // measured from an exported function whose place is known.
    private static IntPtr KeyHandlerSetter()
    {
        if (LoadedPath() is not { } path || !NativeLibrary.TryLoad(path, out var handle))
        {
            return IntPtr.Zero;
        }

        var symbols = ReadSymbols(File.ReadAllBytes(path), "glfwSetKeyCallback", "InitWindow");
        return symbols.Count == 2 && NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow)
            ? initWindow - (nint)symbols["InitWindow"] + (nint)symbols["glfwSetKeyCallback"]
            : IntPtr.Zero;
    }

    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith("/libraylib.so", StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's symbol table; those it does not hold are left out.</summary>
    internal static Dictionary<string, ulong> ReadSymbols(byte[] elf, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var span = elf.AsSpan();
        var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var size = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var header = span.Slice(sections + (i * size), size);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            var table = span.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            var stringsHeader = span.Slice(sections + ((int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]) * size), size);
            var strings = span[(int)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[24..])..];
            for (var at = 0; at + 24 <= table.Length; at += 24)
            {
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(table[at..])..];
                name = name[..name.IndexOf((byte)0)];
                foreach (var wanted in names)
                {
                    if (name.SequenceEqual(System.Text.Encoding.ASCII.GetBytes(wanted)))
                    {
                        found[wanted] = BinaryPrimitives.ReadUInt64LittleEndian(table[(at + 8)..]);
                    }
                }
            }
        }

        return found;
    }
}
