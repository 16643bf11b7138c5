using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The drivable vehicles as the player sees them: the kit's working rig dressed with painted body,
/// wheel and trailer models built from primitives.
/// </summary>
public static class VehicleModels
{
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Rim = new(0.72f, 0.72f, 0.7f);
    private static readonly Color Chassis = new(0.16f, 0.16f, 0.17f);
    private static readonly Color Glass = new(0.22f, 0.3f, 0.38f);
    private static readonly Color Chrome = new(0.8f, 0.8f, 0.78f);
    private static readonly Color HeadLamp = new(1f, 0.95f, 0.7f);
    private static readonly Color TailLamp = new(0.85f, 0.08f, 0.06f);
    private static readonly Color Timber = new(0.5f, 0.36f, 0.22f);

    /// <summary>A painted truck with its trailer, standing on its wheels at <paramref name="position"/> facing <paramref name="yawDegrees"/>.</summary>
    public static TruckVehicle Truck(Vector3 position, float yawDegrees, Color paint, SceneObject? parent = null)
    {
        var truck = VehicleRig.Truck(position, yawDegrees, parent);
        Model(truck.SceneObject, TruckMesh(paint));
        Wheels(truck);
        if (VehicleRig.TrailerOf(truck) is { } trailer)
        {
            Model(trailer.SceneObject, TrailerMesh());
            foreach (var wheel in trailer.Wheels)
            {
                Model(wheel.SceneObject, WheelMesh(VehicleRig.TrailerWheelRadius, wheel.LocalPosition.X < 0f));
            }
        }

        return truck;
    }

    /// <summary>A painted pickup standing on its wheels at <paramref name="position"/> facing <paramref name="yawDegrees"/>.</summary>
    public static PickupVehicle Pickup(Vector3 position, float yawDegrees, Color paint, SceneObject? parent = null)
    {
        var pickup = VehicleRig.Pickup(position, yawDegrees, parent);
        Model(pickup.SceneObject, PickupMesh(paint));
        Wheels(pickup);
        return pickup;
    }

    private static void Wheels(WheeledVehicle vehicle)
    {
        foreach (var wheel in vehicle.Wheels)
        {
            Model(wheel.SceneObject, WheelMesh(wheel.Radius, wheel.Transform.LocalPosition.X < 0f));
        }
    }

    private static void Model(SceneObject owner, Mesh mesh)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(mesh.Name, Color.White);
    }

    private static Mesh TruckMesh(Color paint)
    {
        var b = new MeshBuilder();
        var box = Primitives.Box(1f);
        void Part(Vector3 at, Vector3 size, Color c) => b.Add(box, at, Quaternion.Identity, size, c);

        Part(new Vector3(0f, -0.35f, 0f), new Vector3(1.3f, 0.25f, 5.4f), Chassis);
        Part(new Vector3(0f, 0.05f, 1.55f), new Vector3(2.2f, 0.55f, 2.1f), paint);
        Part(new Vector3(0f, 0.85f, 0.95f), new Vector3(2.1f, 1.1f, 1.3f), paint);
        Part(new Vector3(0f, 1.42f, 0.95f), new Vector3(2.15f, 0.06f, 1.35f), paint.Scaled(0.85f));
        Part(new Vector3(0f, 0.95f, 1.62f), new Vector3(1.9f, 0.6f, 0.04f), Glass);
        Part(new Vector3(-1.06f, 0.95f, 0.95f), new Vector3(0.04f, 0.55f, 0.9f), Glass);
        Part(new Vector3(1.06f, 0.95f, 0.95f), new Vector3(0.04f, 0.55f, 0.9f), Glass);
        Part(new Vector3(0f, 0.98f, 0.29f), new Vector3(1.9f, 0.5f, 0.04f), Glass);
        Part(new Vector3(0f, 0.1f, -1.2f), new Vector3(2.2f, 0.2f, 3.2f), paint.Scaled(0.7f));
        Part(new Vector3(-1.08f, 0.45f, -1.2f), new Vector3(0.06f, 0.55f, 3.2f), paint.Scaled(0.8f));
        Part(new Vector3(1.08f, 0.45f, -1.2f), new Vector3(0.06f, 0.55f, 3.2f), paint.Scaled(0.8f));
        Part(new Vector3(0f, 0.45f, -2.77f), new Vector3(2.2f, 0.55f, 0.06f), paint.Scaled(0.8f));
        Part(new Vector3(0f, -0.15f, 2.65f), new Vector3(2.3f, 0.25f, 0.2f), Chrome);
        Part(new Vector3(0f, -0.2f, -2.7f), new Vector3(2.2f, 0.2f, 0.15f), Chassis);
        Part(new Vector3(-0.75f, 0.15f, 2.62f), new Vector3(0.35f, 0.18f, 0.06f), HeadLamp);
        Part(new Vector3(0.75f, 0.15f, 2.62f), new Vector3(0.35f, 0.18f, 0.06f), HeadLamp);
        Part(new Vector3(-0.95f, 0.05f, -2.81f), new Vector3(0.2f, 0.15f, 0.04f), TailLamp);
        Part(new Vector3(0.95f, 0.05f, -2.81f), new Vector3(0.2f, 0.15f, 0.04f), TailLamp);
        Part(new Vector3(0f, 1.5f, 0.95f), new Vector3(1.6f, 0.08f, 0.9f), Chassis);
        b.Add(Primitives.Cylinder(0.06f, 1.2f, 10), new Vector3(0.98f, 1.3f, 0.25f), Quaternion.Identity, Vector3.One, Chrome);
        Arches(b, paint, 1.05f, 1.75f, -1.65f, 0.5f);
        return b.Build("Truck");
    }

    private static Mesh PickupMesh(Color paint)
    {
        var b = new MeshBuilder();
        var box = Primitives.Box(1f);
        void Part(Vector3 at, Vector3 size, Color c) => b.Add(box, at, Quaternion.Identity, size, c);

        Part(new Vector3(0f, -0.28f, 0f), new Vector3(1.2f, 0.2f, 4.6f), Chassis);
        Part(new Vector3(0f, 0f, 0.2f), new Vector3(1.9f, 0.5f, 4.5f), paint);
        Part(new Vector3(0f, 0.55f, 0.35f), new Vector3(1.8f, 0.65f, 1.6f), paint);
        Part(new Vector3(0f, 0.6f, 1.16f), new Vector3(1.65f, 0.45f, 0.04f), Glass);
        Part(new Vector3(-0.91f, 0.6f, 0.35f), new Vector3(0.04f, 0.42f, 1.3f), Glass);
        Part(new Vector3(0.91f, 0.6f, 0.35f), new Vector3(0.04f, 0.42f, 1.3f), Glass);
        Part(new Vector3(0f, 0.3f, -1.35f), new Vector3(1.9f, 0.1f, 1.7f), Chassis);
        Part(new Vector3(0f, -0.1f, 2.45f), new Vector3(2f, 0.2f, 0.15f), Chrome);
        Part(new Vector3(-0.65f, 0.12f, 2.46f), new Vector3(0.3f, 0.14f, 0.05f), HeadLamp);
        Part(new Vector3(0.65f, 0.12f, 2.46f), new Vector3(0.3f, 0.14f, 0.05f), HeadLamp);
        Part(new Vector3(-0.8f, 0.1f, -2.06f), new Vector3(0.18f, 0.14f, 0.04f), TailLamp);
        Part(new Vector3(0.8f, 0.1f, -2.06f), new Vector3(0.18f, 0.14f, 0.04f), TailLamp);
        Arches(b, paint, 0.9f, 1.45f, -1.45f, 0.42f);
        return b.Build("Pickup");
    }

    private static Mesh TrailerMesh()
    {
        var b = new MeshBuilder();
        var box = Primitives.Box(1f);
        void Part(Vector3 at, Vector3 size, Color c) => b.Add(box, at, Quaternion.Identity, size, c);

        Part(new Vector3(0f, -0.1f, 0f), new Vector3(2.3f, 0.2f, 4.8f), Chassis);
        Part(new Vector3(0f, 0.02f, 0f), new Vector3(2.25f, 0.06f, 4.75f), Timber);
        Part(new Vector3(0f, -0.15f, 2.6f), new Vector3(0.25f, 0.15f, 0.8f), Chassis);
        for (var i = 0; i < 7; i++)
        {
            var z = -2.3f + (i * 0.766f);
            Part(new Vector3(-1.12f, 0.75f, z), new Vector3(0.08f, 1.4f, 0.08f), Chassis);
            Part(new Vector3(1.12f, 0.75f, z), new Vector3(0.08f, 1.4f, 0.08f), Chassis);
        }

        foreach (var y in new[] { 0.55f, 1.0f, 1.45f })
        {
            Part(new Vector3(-1.12f, y, 0f), new Vector3(0.06f, 0.1f, 4.7f), Timber);
            Part(new Vector3(1.12f, y, 0f), new Vector3(0.06f, 0.1f, 4.7f), Timber);
            Part(new Vector3(0f, y, 2.32f), new Vector3(2.3f, 0.1f, 0.06f), Timber);
            Part(new Vector3(0f, y, -2.32f), new Vector3(2.3f, 0.1f, 0.06f), Timber);
        }

        Part(new Vector3(-0.9f, -0.1f, -2.42f), new Vector3(0.2f, 0.12f, 0.04f), TailLamp);
        Part(new Vector3(0.9f, -0.1f, -2.42f), new Vector3(0.2f, 0.12f, 0.04f), TailLamp);
        return b.Build("Trailer");
    }

    private static void Arches(MeshBuilder b, Color paint, float x, float frontZ, float rearZ, float radius)
    {
        var box = Primitives.Box(1f);
        foreach (var z in new[] { frontZ, rearZ })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                b.Add(box, new Vector3(side * (x + 0.05f), 0.05f, z), Quaternion.Identity, new Vector3(0.35f, 0.12f, (radius * 2f) + 0.25f), paint.Scaled(0.6f));
            }
        }
    }

    private static Mesh WheelMesh(float radius, bool left)
    {
        var b = new MeshBuilder();
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        var outward = left ? -1f : 1f;
        b.Add(Primitives.Cylinder(radius, 0.38f, 20), Vector3.Zero, axle, Vector3.One, Tyre);
        b.Add(Primitives.Cylinder(radius * 0.62f, 0.04f, 16), new Vector3(outward * 0.18f, 0f, 0f), axle, Vector3.One, Rim);
        b.Add(Primitives.Cylinder(radius * 0.2f, 0.06f, 10), new Vector3(outward * 0.2f, 0f, 0f), axle, Vector3.One, Chassis);

        // Tread blocks make the roll visible.
        var block = Primitives.Box(1f);
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            var at = new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            b.Add(block, at, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a), new Vector3(0.4f, 0.05f, 0.1f), Tyre.Scaled(1.8f));
        }

        return b.Build("Wheel");
    }
}
