using BenchmarkDotNet.Attributes;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Menu;

namespace WildHaul.Bench.Scenes;

/// <summary>
/// Building and activating the menu and the gameplay scene on a headless host, as a load from the menu
/// does, up to the scene's first frame. Clips and level files are made once per process, so after the
/// first run this is the cost of every later load.
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private HeadlessHost _host = null!;

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithGame();
        _host.Scenes.Register(MenuScene.Name, MenuScene.Build);
        _host.Scenes.Register(GameplayScene.Name, GameplayScene.Build);
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Menu()
    {
        _host.Scenes.LoadNow(MenuScene.Name);
        _host.Step();
    }

    [Benchmark]
    public void Gameplay()
    {
        _host.Scenes.LoadNow(GameplayScene.Name);
        _host.Step();
    }
}
