using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Persistence;

namespace WildHaul.Game.level;

/// <summary>
/// The ghost of each level's best run, one small file per level in the data folder beside the store,
/// replaced atomically as the store is. The file: "WHGHOST2", then little-endian the stop count and
/// sample count (int32) and the print of the route it was driven on (uint32), each stop's time
/// (float32), each sample's x, y, z and heading (float32), and an FNV-1a hash (uint32) of everything
/// before it. A file that is not that is set aside with a message, and the level plays without a ghost.
/// </summary>
public static class GhostFile
{
    /// <summary>The largest ghost file: an hour of samples and every stop.</summary>
    public const int MaxBytes = HeaderBytes + (GhostRun.MostStops * 4) + (GhostRun.MostSamples * SampleBytes) + 4;

    private const int HeaderBytes = 20;
    private const int SampleBytes = 16;
    private static readonly byte[] s_magic = "WHGHOST2"u8.ToArray();

    /// <summary>The ghost name of shipped level <paramref name="level"/> (0–9): "level-01" for the first.</summary>
    public static string NameFor(int level) => "level-" + (level + 1).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The ghost name of the player-made level in the file <paramref name="customLevel"/>.</summary>
    public static string NameFor(string customLevel) => "custom-" + customLevel;

    /// <summary>The file of the ghost <paramref name="name"/> beside the current runtime's store, or none when the store lives in memory only.</summary>
    public static string? PathFor(string name) =>
        Runtime.Current.Store.Path is { } store ? Path.Combine(Path.GetDirectoryName(store)!, "ghost-" + name + ".bin") : null;

    /// <summary>Keeps <paramref name="run"/> as the ghost <paramref name="name"/>, unless this session saves nothing; a failed write is logged and the old ghost kept.</summary>
    public static void Save(string name, GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (PathFor(name) is not { } path || Runtime.Current.Store.SavesRefused is not null)
        {
            return;
        }

        try
        {
            AtomicFile.Write(path, stream => stream.Write(Encode(run)));
            Log.Info($"Ghost of the best run kept in '{path}' ({run.Count} samples, {run.StopCount} stops).");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The ghost '{path}' could not be written ({ex.Message}); the last one is kept.");
        }
    }

    /// <summary>The ghost <paramref name="name"/>, or none when there is none yet or it could not be read (then it is set aside, and the log says so).</summary>
    public static GhostRun? Load(string name)
    {
        if (PathFor(name) is not { } path)
        {
            return null;
        }

        var (bytes, problem) = CappedFile.Read(path, MaxBytes);
        if (bytes is not null)
        {
            problem = Decode(bytes, out var run);
            if (problem is null)
            {
                return run;
            }
        }

        if (problem is not null)
        {
            var (aside, failure) = CappedFile.SetAside(path);
            Log.Error(failure is null
                ? $"The ghost '{path}' could not be read ({problem}); it was moved to '{aside}' and the level plays without a ghost."
                : $"The ghost '{path}' could not be read ({problem}) nor moved aside to '{aside}' ({failure}); the level plays without a ghost.");
        }

        return null;
    }

    /// <summary>Forgets the ghost <paramref name="name"/>, unless this session saves nothing; false (logged) when its file stays.</summary>
    public static bool Delete(string name)
    {
        if (PathFor(name) is not { } path || !File.Exists(path))
        {
            return true;
        }

        if (Runtime.Current.Store.SavesRefused is { } why)
        {
            Log.Info($"The ghost '{path}' is kept: {why}");
            return false;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The ghost '{path}' could not be deleted ({ex.Message}).");
            return false;
        }
    }

    public static byte[] Encode(GhostRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var bytes = new byte[HeaderBytes + (run.StopCount * 4) + (run.Count * SampleBytes) + 4];
        var span = bytes.AsSpan();
        s_magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], run.StopCount);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], run.Count);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], run.Route);
        var at = HeaderBytes;
        for (var i = 0; i < run.StopCount; i++, at += 4)
        {
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], run.StopTime(i));
        }

        for (var i = 0; i < run.Count; i++, at += SampleBytes)
        {
            var p = run.Position(i);
            BinaryPrimitives.WriteSingleLittleEndian(span[at..], p.X);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 4)..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 8)..], p.Z);
            BinaryPrimitives.WriteSingleLittleEndian(span[(at + 12)..], run.Heading(i));
        }

        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], Checksum(span[..at]));
        return bytes;
    }

    /// <summary>Null and the run, or what is wrong with <paramref name="bytes"/>.</summary>
    public static string? Decode(ReadOnlySpan<byte> bytes, out GhostRun? run)
    {
        run = null;
        if (bytes.Length < HeaderBytes + 4 || !bytes[..8].SequenceEqual(s_magic))
        {
            return "it is not a ghost file";
        }

        var stops = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        var samples = BinaryPrimitives.ReadInt32LittleEndian(bytes[12..]);
        if (stops is < 0 or > GhostRun.MostStops || samples is < 1 or > GhostRun.MostSamples)
        {
            return $"it claims {stops} stops and {samples} samples, beyond what a ghost holds";
        }

        var end = HeaderBytes + (stops * 4) + (samples * SampleBytes);
        if (bytes.Length != end + 4)
        {
            return $"it is {bytes.Length:N0} bytes where its counts call for {end + 4:N0}";
        }

        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[end..]) != Checksum(bytes[..end]))
        {
            return "its contents do not match their check sum";
        }

        var read = new GhostRun(samples) { Route = BinaryPrimitives.ReadUInt32LittleEndian(bytes[16..]) };
        var at = HeaderBytes;
        for (var i = 0; i < stops; i++, at += 4)
        {
            var t = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
            if (!float.IsFinite(t) || t < 0f)
            {
                return $"stop {i + 1} has no real time";
            }

            read.AddStop(t);
        }

        for (var i = 0; i < samples; i++, at += SampleBytes)
        {
            var p = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 8)..]));
            var heading = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 12)..]);
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || !float.IsFinite(heading))
            {
                return $"sample {i + 1} is not a real place";
            }

            read.Add(p, heading);
        }

        run = read;
        return null;
    }

    /// <summary>The FNV-1a hash of <paramref name="bytes"/>: the same bytes give the same hash on every machine and run.</summary>
    public static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var h = 2166136261u;
        foreach (var b in bytes)
        {
            h = (h ^ b) * 16777619u;
        }

        return h;
    }
}
