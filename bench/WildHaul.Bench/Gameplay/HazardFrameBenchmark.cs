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
/// the start: the cost of the hazards and the level around them, drawing nothing. Each iteration loads
/// the level afresh and measures its seconds 5 to 15: left running for a whole benchmark, the level's
/// frames fell to about an eighth of that as it went quiet, so iterations far into one run measured a
/// level standing still.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class HazardFrameBenchmark
{
    private const int FramesMeasured = 600;

    private HeadlessHost? _host;

    [IterationSetup]
    public void Setup()
    {
        _host?.Dispose();
        _host = new HeadlessHost().WithGame();
        _host.Runtime.Store.SetInt("CurrentLevelNo", 9);
        _host.Load(GameplayScene.Name, GameplayScene.Build);
        _host.Step();
        SceneObject.FindFirst<_UIController>()!.OK_Objective_Panel();

        // Past the start-up: bodies settled, every list grown to its working size.
        _host.StepSeconds(5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesMeasured)]
    public void Frame() => _host!.Step(FramesMeasured);
}
