using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Kits.Tests.Vehicles;

/// <summary>A truck (or the pickup) from the kit's rig on a square kilometre of terrain, stepped at 50 Hz physics.</summary>
internal sealed class TruckFixture : IDisposable
{
    /// <summary>A plain tilted up toward +z by <paramref name="slopeDegrees"/>; <paramref name="bumps"/> adds rolling ground a metre high.</summary>
    public TruckFixture(float slopeDegrees = 0f, bool pickup = false, bool bumps = false)
    {
        Host = new HeadlessHost(frameTime: 0.02f).WithKits();
        Host.Load("Plain", b =>
        {
            var ground = b.Create("Ground");
            var terrain = ground.AddComponent<TerrainCollider>();
            const int n = 251;
            var heights = new float[n, n];
            var rise = MathF.Tan(slopeDegrees * EulerMath.Deg2Rad);
            for (var x = 0; x < n; x++)
            {
                for (var z = 0; z < n; z++)
                {
                    heights[x, z] = (z * 4f * rise) + (bumps ? (0.6f * MathF.Sin(x * 0.7f)) + (0.5f * MathF.Sin(z * 0.55f)) : 0f);
                }
            }

            terrain.CellSize = 4f;
            terrain.Origin = new Vector3(-500f, 0f, -500f);
            terrain.SetHeights(heights);
            Terrain = terrain;
            var y = (500f * rise) + (bumps ? 2.5f : 1.2f);
            Vehicle = pickup
                ? VehicleRig.Pickup(new Vector3(0f, y, 0f), 0f)
                : VehicleRig.Truck(new Vector3(0f, y, 0f), 0f);
        });

        Host.StepSeconds(3f);
    }

    public HeadlessHost Host { get; }

    public WheeledVehicle Vehicle { get; private set; } = null!;

    public TerrainCollider Terrain { get; private set; } = null!;

    public Vector3 Position => Vehicle.Transform.Position;

    public void Dispose() => Host.Dispose();
}
