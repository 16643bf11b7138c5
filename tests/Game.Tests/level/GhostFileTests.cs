/*
 * Saves recorded runs as ghost files in a temporary folder, loads them back, damages them and
 * deletes them. GhostFile is static and finds its folder through the running host, so each test
 * creates one with Host() before calling it; the store path given there puts the ghosts beside
 * store.json in _folder. xUnit makes a new instance for each test, so no two tests share a folder.
 */
using System.Numerics;
using WildHaul.Engine.Hosting;
using WildHaul.Game.level;

namespace WildHaul.Game.Tests.level;

public sealed class GhostFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-ghostfile-").FullName;

    /// <summary>
    /// Runs after the test body, whose using declarations have disposed the hosts by then.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_kept_run_reads_back_as_it_was_and_a_five_minute_run_stays_small()
    {
        using var host = Host();
        var run = new GhostRun(3000) { Route = 0xC0FFEE };
        for (var i = 0; i < 3000; i++)
        {
            // Each sample carries its own index in its position and heading, so a lost or shifted
            // sample shows up as a wrong number.
            run.Add(new Vector3(i, 0.5f, -i), i % 360);
        }

        run.AddStop(12.5f);
        run.AddStop(299.9f);
        GhostFile.Save("level-03", run);

        var path = Path.Combine(_folder, "ghost-level-03.bin");
        // For 3000 samples this limit allows about 33 bytes each.
        Assert.InRange(new FileInfo(path).Length, 1, 100_000);
        var back = GhostFile.Load("level-03")!;
        Assert.Equal((3000, 2, 299.9f, 0xC0FFEEu), (back.Count, back.StopCount, back.StopTime(1), back.Route));
        Assert.Equal(new Vector3(2999f, 0.5f, -2999f), back.Position(2999));
        // Samples are a tenth of a second apart, so 1.05 s falls at 10.5, midway between samples
        // 10 and 11.
        var (between, heading) = back.At(1.05f);
        Assert.True(Vector3.Distance(new Vector3(10.5f, 0.5f, -10.5f), between) < 1e-3f && MathF.Abs(heading - 10.5f) < 1e-3f, $"Halfway between two samples the ghost should be halfway, not at {between} facing {heading}.");
        // A time past the end gives the last sample, unblended: index 2999, heading 2999 % 360 =
        // 119.
        Assert.Equal((new Vector3(2999f, 0.5f, -2999f), 2999 % 360), back.At(1000f));
    }

    /// <summary>
    /// Each row holds a name for the failure messages, the damage done to a valid encoding, and the
    /// words the log must contain, so every kind of damage has to be told apart.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "another kind of file", b => "{\"Version\": 1}"u8.ToArray(), "it is not a ghost file" },
        { "a cut-off file", b => b[..^9], "where its counts call for" },
        { "a flipped byte", b => Flip(b, 20), "do not match their check sum" },
        { "a count beyond the cap", b => Count(b, 1_000_000), "beyond what a ghost holds" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void An_unreadable_ghost_is_set_aside_with_a_message_and_the_level_plays_without_one(string what, Func<byte[], byte[]> damage, string problem)
    {
        using var host = Host();
        var run = new GhostRun(10);
        run.Add(Vector3.One, 90f);
        run.Add(Vector3.One * 2f, 95f);
        var path = Path.Combine(_folder, "ghost-level-01.bin");
        File.WriteAllBytes(path, damage(GhostFile.Encode(run)));

        Assert.Null(GhostFile.Load("level-01"));
        Assert.False(File.Exists(path), what + " should be moved aside.");
        Assert.True(File.Exists(path + ".unreadable"), what + " should be kept aside, never deleted.");
        Assert.Contains(host.LogCapture.Lines, l => l.Text.Contains(problem, StringComparison.Ordinal) && l.Text.Contains(".unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void A_session_that_saves_nothing_keeps_and_deletes_no_ghost_and_clearing_forgets_time_and_ghost()
    {
        using var host = Host();
        var run = new GhostRun(4);
        run.Add(Vector3.Zero, 0f);
        GhostFile.Save("level-01", run);
        // level-01 is already on disk, so the refusal can be tested against both a new file and an
        // existing one.
        host.Runtime.Store.RefuseSaves("The bot is playing.");
        GhostFile.Save("level-02", run);
        Assert.False(GhostFile.Delete("level-01"), "A session that saves nothing should delete no ghost either.");
        Assert.Equal(["ghost-level-01.bin"], Directory.GetFiles(_folder, "ghost-*").Select(Path.GetFileName));
        // GhostFile has just refused to delete, so the file is removed directly; otherwise the
        // final check for an empty folder would find it.
        File.Delete(Path.Combine(_folder, "ghost-level-01.bin"));

        using var saving = Host();
        GhostFile.Save("custom-canyon.json", run);
        saving.Runtime.Store.SetInt("BestTimeLeft:canyon.json", 40);
        // The time and the ghost are stored under different keys, so both are passed and both must
        // be gone afterwards.
        LevelGhost.Clear_Best_Run("BestTimeLeft:canyon.json", "custom-canyon.json");
        Assert.False(saving.Runtime.Store.HasKey("BestTimeLeft:canyon.json"));
        Assert.Empty(Directory.GetFiles(_folder, "ghost-*"));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with 0xFF inverts all eight bits, so the byte changes whatever it held. The array is
        // altered in place.
        bytes[at] ^= 0xFF;
        return bytes;
    }

    private static byte[] Count(byte[] bytes, int samples)
    {
        // Overwrites the four bytes at offset 12, where the encoded file keeps its sample count,
        // and leaves the rest as it was.
        BitConverter.TryWriteBytes(bytes.AsSpan(12), samples);
        return bytes;
    }

    private HeadlessHost Host() => new HeadlessHost(storePath: Path.Combine(_folder, "store.json")).WithGame();
}
