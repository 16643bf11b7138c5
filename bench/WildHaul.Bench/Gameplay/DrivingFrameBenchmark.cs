using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.control;
using WildHaul.Game.level;
using WildHaul.Game.ui;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Bench.Gameplay;

/// <summary>
/// One 60 Hz headless frame of the gameplay scene with the truck driving: gas held through the pedal,
/// the wheel turned a little, gauges, engine pitch, the follow camera keeping clear of the world, and
/// the mirror cameras on or off (drawing nothing, so this is their cost outside the renderer), and
/// with or without a kept five-minute ghost of the best run driving beside it (the run is recorded
/// either way). The allocation column is the point: a steady driving frame makes no garbage.
/// </summary>
[MemoryDiagnoser]
public class DrivingFrameBenchmark
{
    private HeadlessHost _host = null!;
    private TruckVehicle _truck = null!;
    private Vector3 _start;
    private Quaternion _heading;
    private int _frames;

    private string? _folder;

    [Params(true, false)]
    public bool Mirrors { get; set; }

    [Params(true, false)]
    public bool Ghost { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Ghost ? Directory.CreateTempSubdirectory("wildhaul-bench-ghost-").FullName : null;
        _host = new HeadlessHost(storePath: _folder is null ? null : Path.Combine(_folder, "store.json")).WithGame();
        if (Ghost)
        {
            KeepFiveMinuteGhost();
        }

        _host.Load(GameplayScene.Name, GameplayScene.Build);
        _host.Step();
        SceneObject.FindFirst<_UIController>()!.OK_Objective_Panel();
        _host.StepSeconds(2f);
        _truck = SceneObject.FindFirst<TruckVehicle>()!;
        _start = _truck.Transform.Position;
        _heading = _truck.Transform.Rotation;
        if (!Mirrors)
        {
            SceneObject.FindFirst<VehicleManager>()!.SwitchCam_SideMirrors();
        }

        SceneObject.FindFirst<TruckControls>()!.CarAccelForward(1f);
        Input.SetVirtualAxis("Horizontal", 0.15f);

        // Past the start-up: moving, every list grown to its working size.
        _host.StepSeconds(3f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// truck at {_truck.Transform.Position}, {_truck.Speed:F0} km/h, gear {_truck.CurrentGear}");
        if (SceneObject.FindFirst<LevelGhost>()?.Best is { } best)
        {
            Console.WriteLine($"// ghost of {best.Duration:F0} s driven: {new FileInfo(GhostFile.PathFor(GhostFile.NameFor(0))!).Length:N0} bytes on disk");
        }

        _host.Dispose();
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Benchmark]
    public void Frame()
    {
        // Every 10 s back to the start, so the truck keeps driving on open ground however long the run.
        if (++_frames % 600 == 0)
        {
            _truck.Transform.SetPositionAndRotation(_start, _heading);
        }

        _host.Step();
    }

    // Five minutes of samples weaving ahead along the first level's start, with a stop each minute.
    private static void KeepFiveMinuteGhost()
    {
        var run = new GhostRun(3000) { Route = LevelFiles.Shipped[0].RoutePrint() };
        for (var i = 0; i < 3000; i++)
        {
            var t = i * GhostRun.Interval;
            run.Add(new Vector3(MathF.Sin(t * 0.2f) * 6f, 0.5f, t * 8f), MathF.Cos(t * 0.2f) * 10f);
        }

        for (var minute = 1; minute <= 5; minute++)
        {
            run.AddStop(minute * 60f);
        }

        GhostFile.Save(GhostFile.NameFor(0), run);
    }
}
