using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Kits.Vehicles;

/// <summary>
/// Builds the drivable vehicles' working parts: a rig object holding the body (rigid body, box
/// collider, vehicle, engine audio and four wheels) and, for the truck, the animal trailer on its own
/// transform. Nothing here is drawn; the caller dresses the parts with models.
/// </summary>
public static class VehicleRig
{
    /// <summary>Tag of the truck's body and of its trailer.</summary>
    public const string TruckTag = "Truck";

    /// <summary>Tag of the pickup's body.</summary>
    public const string PickupTag = "Pickup";

    /// <summary>Layer of the bodies of vehicles and trailers.</summary>
    public const string LayerName = "Vehicle";

    /// <summary>The trailer's wheel radius, in metres.</summary>
    public const float TrailerWheelRadius = 0.45f;

    /// <summary>The standard truck's running gear.</summary>
    public static readonly ChassisLayout TruckChassis = new(new Vector3(2.2f, 1f, 5.2f), 1000f, 0.5f, new Vector3(1.05f, -0.2f, 1.75f), -1.65f);

    /// <summary>The standard truck's single-axle animal trailer.</summary>
    public static readonly TrailerLayout TruckTrailer = new(new Vector3(0f, -0.05f, -2.75f), new Vector3(0f, -0.1f, 2.65f), new Vector3(0f, -0.55f, -1.1f), TrailerWheelRadius, [-1.1f], 1.05f);

    /// <summary>The pickup's running gear.</summary>
    public static readonly ChassisLayout PickupChassis = new(new Vector3(1.9f, 0.8f, 4.6f), 750f, 0.42f, new Vector3(0.9f, -0.15f, 1.45f), -1.45f);

    /// <summary>A truck with its trailer, standing on its wheels at <paramref name="position"/> facing <paramref name="yawDegrees"/>.</summary>
    public static TruckVehicle Truck(Vector3 position, float yawDegrees, SceneObject? parent = null) =>
        Truck(TruckChassis, TruckTrailer, position, yawDegrees, parent);

    /// <summary>A truck on <paramref name="chassis"/>, towing a trailer hung as <paramref name="trailer"/> unless that is none.</summary>
    public static TruckVehicle Truck(ChassisLayout chassis, TrailerLayout? trailer, Vector3 position, float yawDegrees, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(chassis);
        var rig = Root("Truck Rig", position, yawDegrees, parent);
        var truck = Body<TruckVehicle>(rig, "Truck", TruckTag, chassis);
        if (trailer is not null)
        {
            Trailer(rig, truck, trailer);
        }

        return truck;
    }

    /// <summary>A pickup standing on its wheels at <paramref name="position"/> facing <paramref name="yawDegrees"/>.</summary>
    public static PickupVehicle Pickup(Vector3 position, float yawDegrees, SceneObject? parent = null) =>
        Pickup(PickupChassis, position, yawDegrees, parent);

    public static PickupVehicle Pickup(ChassisLayout chassis, Vector3 position, float yawDegrees, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(chassis);
        var rig = Root("Pickup Rig", position, yawDegrees, parent);
        return Body<PickupVehicle>(rig, "Pickup", PickupTag, chassis);
    }

    /// <summary>The trailer coupled to <paramref name="truck"/> on its rig, or none.</summary>
    public static VehicleTrailer? TrailerOf(TruckVehicle truck)
    {
        ArgumentNullException.ThrowIfNull(truck);
        return truck.Transform.Parent?.SceneObject.GetComponentInChildren<VehicleTrailer>(includeInactive: true);
    }

    private static SceneObject Root(string name, Vector3 position, float yawDegrees, SceneObject? parent)
    {
        var rig = SceneObject.Create(name, parent?.Transform);
        rig.Transform.SetPositionAndRotation(position, EulerMath.FromEuler(0f, yawDegrees, 0f));
        return rig;
    }

    private static T Body<T>(SceneObject rig, string name, string tag, ChassisLayout chassis)
        where T : WheeledVehicle, new()
    {
        var body = SceneObject.Create(name, rig.Transform);
        body.Tag = tag;
        body.Layer = Layers.NameToLayer(LayerName);
        body.AddComponent<BoxCollider>().Size = chassis.BodySize;
        var rb = body.AddComponent<RigidBody>();
        rb.Mass = chassis.Mass;
        rb.Drag = 0.02f;
        rb.AngularDrag = 0.4f;

        var vehicle = body.AddComponent<T>();
        var wheels = new List<VehicleWheel>();
        var frontWheel = chassis.FrontWheel;
        var rearZ = chassis.RearZ;
        foreach (var (x, z, front) in new[] { (-frontWheel.X, frontWheel.Z, true), (frontWheel.X, frontWheel.Z, true), (-frontWheel.X, rearZ, false), (frontWheel.X, rearZ, false) })
        {
            var wheel = SceneObject.Create(front ? (x < 0 ? "Wheel FL" : "Wheel FR") : (x < 0 ? "Wheel RL" : "Wheel RR"), body.Transform);
            wheel.Transform.LocalPosition = new Vector3(x, frontWheel.Y, z);
            var w = wheel.AddComponent<VehicleWheel>();
            w.Radius = chassis.WheelRadius;
            w.Steers = front;
            w.Driven = !front;
            w.Handbrake = !front;
            wheels.Add(w);
        }

        vehicle.Wheels = [.. wheels];
        var source = body.AddComponent<AudioSource>();
        source.SpatialBlend = 0.6f;
        source.PlayOnAwake = false;
        body.AddComponent<VehicleAudio>().Vehicle = vehicle;
        return vehicle;
    }

    private static void Trailer(SceneObject rig, TruckVehicle truck, TrailerLayout layout)
    {
        var trailer = SceneObject.Create("Trailer", rig.Transform);
        trailer.Tag = TruckTag;
        trailer.Layer = Layers.NameToLayer(LayerName);
        trailer.Transform.LocalPosition = layout.RestPosition;
        var coupling = trailer.AddComponent<VehicleTrailer>();
        coupling.Vehicle = truck;
        coupling.HitchPoint = layout.HitchPoint;
        coupling.KingpinPoint = layout.KingpinPoint;
        coupling.AxlePoint = layout.AxlePoint;
        coupling.WheelRadius = layout.WheelRadius;
        var wheels = new List<Transform>();
        foreach (var z in layout.WheelZ)
        {
            foreach (var x in new[] { -layout.WheelX, layout.WheelX })
            {
                var wheel = SceneObject.Create(x < 0 ? "Trailer Wheel L" : "Trailer Wheel R", trailer.Transform);
                wheel.Transform.LocalPosition = new Vector3(x, layout.AxlePoint.Y, z);
                wheels.Add(wheel.Transform);
            }
        }

        coupling.Wheels = [.. wheels];
    }
}
