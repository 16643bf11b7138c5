using BenchmarkDotNet.Attributes;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.ui;

namespace WildHaul.Bench.Gameplay;

/// <summary>
/// One 60 Hz headless frame of the gameplay scene on the last level, whose civilian walks, whose car
/// drives its loop, whose lift rises and falls and whose animals breathe, with the truck standing at
/// the start: the cost of the hazards and the level around them, drawing nothing.
/// </summary>
[MemoryDiagnoser]
public class HazardFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost().WithGame();
        _host.Runtime.Store.SetInt("CurrentLevelNo", 9);
        _host.Load(GameplayScene.Name, GameplayScene.Build);
        _host.Step();
        SceneObject.FindFirst<_UIController>()!.OK_Objective_Panel();

        // Past the start-up: bodies settled, every list grown to its working size.
        _host.StepSeconds(5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
