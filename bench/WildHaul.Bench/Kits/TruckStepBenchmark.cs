using System.Numerics;
using BenchmarkDotNet.Attributes;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Game;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Bench.Kits;

/// <summary>
/// One 0.02 s frame of a truck driving on terrain, against the same frame with the truck standing
/// switched off: the difference is what the truck's physics costs per step.
/// </summary>
[MemoryDiagnoser]
public class TruckStepBenchmark
{
    private HeadlessHost _host = null!;
    private TruckVehicle _truck = null!;
    private int _steps;

    [Params(true, false)]
    public bool Driving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 0.02f).WithGame();
        _host.Load("Plain", b =>
        {
            var terrain = b.Create("Ground").AddComponent<TerrainCollider>();
            var heights = new float[251, 251];
            for (var x = 0; x < 251; x++)
            {
                for (var z = 0; z < 251; z++)
                {
                    heights[x, z] = (0.6f * MathF.Sin(x * 0.7f)) + (0.5f * MathF.Sin(z * 0.55f));
                }
            }

            terrain.CellSize = 4f;
            terrain.Origin = new Vector3(-500f, 0f, -500f);
            terrain.SetHeights(heights);
            _truck = VehicleRig.Truck(new Vector3(0f, 2.5f, -400f), 0f);
        });
        _host.StepSeconds(2f);
        _truck.ThrottleInput = 1f;
        _truck.SceneObject.Transform.Parent!.SceneObject.SetActive(Driving);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// truck ended at {_truck.Transform.Position}, {_truck.Speed:F0} km/h, {_truck.GroundedWheels} wheels down");
        _host.Dispose();
    }

    [Benchmark]
    public void Step()
    {
        // Every 20 s of driving, back to the start, so the truck stays on the terrain however long the run.
        if (++_steps % 1000 == 0)
        {
            _truck.Transform.SetPositionAndRotation(new Vector3(0f, 2.5f, -400f), Quaternion.Identity);
        }

        _host.Step();
    }
}
