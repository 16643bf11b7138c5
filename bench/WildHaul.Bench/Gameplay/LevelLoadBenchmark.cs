using BenchmarkDotNet.Attributes;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;

namespace WildHaul.Bench.Gameplay;

/// <summary>
/// Loading the gameplay scene on one level, up to its first frame, as the next-level button does: the
/// level's land, its vegetation and grass, its road, animals and hazards. Each level's land is shaped
/// once per process, so after the first run this is the cost of every later load of that level.
/// </summary>
[MemoryDiagnoser]
public class LevelLoadBenchmark
{
    private HeadlessHost _host = null!;

    /// <summary>The densest woods, the densest pines, the finale.</summary>
    [Params(1, 7, 10)]
    public int Level { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithGame();
        _host.Runtime.Store.SetInt("CurrentLevelNo", Level - 1);
        _host.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Load()
    {
        _host.Scenes.LoadNow(GameplayScene.Name);
        _host.Step();
    }
}
