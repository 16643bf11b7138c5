using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Menu;

namespace WildHaul.Bench.Scenes;

/// <summary>
/// The first load of the gameplay scene in a fresh process, with the menu up for half a second, as a
/// player meets it: the menu has made the clips and read the level files meanwhile; the gameplay code
/// and the level's land are made on this load.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class MenuToGameplayColdBenchmark
{
    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithGame();
        _host.Scenes.Register(MenuScene.Name, MenuScene.Build);
        _host.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
        _host.Scenes.LoadNow(MenuScene.Name);
        _host.Step(30);
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FirstGameplayLoad()
    {
        _host.Scenes.LoadNow(GameplayScene.Name);
        _host.Step();
    }
}
