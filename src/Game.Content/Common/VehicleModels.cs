/*
 * Builds drivable vehicles by asking VehicleRig for a working rig and then hanging meshes and
 * materials on it. The overloads that take a Material all end in Dress, which adds trim, a cab
 * interior, paint and wheels, then the tyres of extra axles, then the trailer's look when there is
 * one. The overloads that take a Color wrap it in a new Material and hand back only the vehicle.
 * Dress returns the renderers it made inside a DressedVehicle, so a caller can reach them later.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.control;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The drivable vehicles as the player sees them: the kit's working rig dressed with a garage model —
/// painted panels, trim, cab interior, wheels, the tyres of extra axles rolling with the rear wheels,
/// and the trailer.
/// </summary>
public static class VehicleModels
{
    private static readonly Color Tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color Rim = new(0.72f, 0.72f, 0.7f);

    /// <summary>The first garage truck in <paramref name="paint"/>, standing on its wheels at <paramref name="position"/> facing <paramref name="yawDegrees"/>.</summary>
    public static TruckVehicle Truck(Vector3 position, float yawDegrees, Color paint, SceneObject? parent = null) =>
        (TruckVehicle)Truck(TruckModels.Trucks[0], position, yawDegrees, new Material("Paint", paint), parent).Vehicle;

    /// <summary>The pickup in <paramref name="paint"/>.</summary>
    public static PickupVehicle Pickup(Vector3 position, float yawDegrees, Color paint, SceneObject? parent = null) =>
        (PickupVehicle)Pickup(position, yawDegrees, new Material("Paint", paint), parent).Vehicle;

    /// <summary>A truck of <paramref name="model"/> with its trailer; its body (and a painted trailer) wear <paramref name="paint"/> until repainted.</summary>
    public static DressedVehicle Truck(TruckModel model, Vector3 position, float yawDegrees, Material paint, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        // A model without a trailer passes a null layout to the rig, and Dress then leaves through
        // its early return.
        var truck = VehicleRig.Truck(model.Chassis, model.Trailer?.Layout, position, yawDegrees, parent);
        return Dress(model, truck, paint);
    }

    public static DressedVehicle Pickup(Vector3 position, float yawDegrees, Material paint, SceneObject? parent = null)
    {
        var model = TruckModels.Pickup;
        return Dress(model, VehicleRig.Pickup(model.Chassis, position, yawDegrees, parent), paint);
    }

    private static DressedVehicle Dress(TruckModel model, WheeledVehicle vehicle, Material paint)
    {
        var body = vehicle.SceneObject;
        var look = model.Look;
        // The trim's renderer sits on the body object itself, which is why the paint gets a child
        // object of its own below.
        var trim = Model(body, look.Trim, new Material(look.Trim.Name, Color.White));

        var interior = SceneObject.Create("Interior", body.Transform);
        // Makes the interior the body's first child, ahead of the children the rig has already
        // created.
        interior.Transform.SetSiblingIndex(0);
        var cab = look.Interior;
        Model(interior, cab.Cab, new Material(cab.Cab.Name, Color.White));
        var column = SceneObject.Create("Steering Wheel", interior.Transform);
        column.Transform.LocalPosition = cab.WheelCentre;
        column.Transform.LocalRotation = cab.WheelTilt;
        Model(column, cab.Wheel, new Material(cab.Wheel.Name, Color.White));
        column.AddComponent<SteeringColumn>().Vehicle = vehicle;
        // The interior starts switched off; it is handed over in the DressedVehicle so its holder
        // can switch it on.
        interior.SetActive(false);

        var panels = SceneObject.Create("Paint", body.Transform);
        var painted = Model(panels, look.Paint, paint);

        foreach (var wheel in vehicle.Wheels)
        {
            // A wheel with negative local X counts as left, which decides the side its rim faces.
            Model(wheel.SceneObject, WheelMesh(wheel.Radius, wheel.Transform.LocalPosition.X < 0f), WheelMaterial());
        }

        TagAxles(model, vehicle);
        // All three must hold before the trailer is dressed: the vehicle is a truck, the rig has a
        // trailer for it, and the model describes one. A pickup fails the first test and gets
        // nulls for the trailer fields.
        if (vehicle is not TruckVehicle truck || VehicleRig.TrailerOf(truck) is not { } trailer || model.Trailer is not { } trailerModel)
        {
            return new DressedVehicle(model, vehicle, painted, trim, interior, null, null, null);
        }

        var trailerTrim = Model(trailer.SceneObject, trailerModel.Trim, new Material(trailerModel.Trim.Name, Color.White));
        MeshRenderer? trailerPaint = null;
        if (trailerModel.Paint is { } trailerPanels)
        {
            var o = SceneObject.Create("Paint", trailer.Transform);
            // Uses the same paint instance as the body panels, so truck and trailer start out
            // matching. Trailers without painted panels keep trailerPaint null.
            trailerPaint = Model(o, trailerPanels, paint);
        }

        foreach (var wheel in trailer.Wheels)
        {
            Model(wheel.SceneObject, WheelMesh(trailerModel.Layout.WheelRadius, wheel.LocalPosition.X < 0f), WheelMaterial());
        }

        return new DressedVehicle(model, vehicle, painted, trim, interior, trailer, trailerPaint, trailerTrim);
    }

    // Tyres of the axles without physics roll with the rear wheel on their side.
    private static void TagAxles(TruckModel model, WheeledVehicle vehicle)
    {
        // Indexes 2 and 3 are read below as the rear pair, so a vehicle with fewer than four
        // wheels is left alone.
        if (model.TagAxleZ.Length == 0 || vehicle.Wheels.Length < 4)
        {
            return;
        }

        foreach (var rear in new[] { vehicle.Wheels[2], vehicle.Wheels[3] })
        {
            var tyres = new List<SceneObject>();
            foreach (var z in model.TagAxleZ)
            {
                var mount = rear.Transform.LocalPosition;
                var tyre = SceneObject.Create(rear.SceneObject.Name + " Tag", vehicle.Transform);
                // Parented to the vehicle and not to the wheel, the tyre needs its own height,
                // worked out from the rear mount less the suspension travel.
                tyre.Transform.LocalPosition = new Vector3(mount.X, mount.Y - vehicle.SuspensionTravel + 0.17f, z);
                Model(tyre, WheelMesh(rear.Radius, mount.X < 0f), WheelMaterial());
                tyres.Add(tyre);
            }

            // One TyreRotation is added per side. Two entries in TagAxleZ therefore give four
            // tyres, two following each rear wheel.
            var roll = vehicle.SceneObject.AddComponent<TyreRotation>();
            roll.Ref_Tyre = rear.SceneObject;
            roll.TyreArray = [.. tyres];
        }
    }

    private static MeshRenderer Model(SceneObject owner, Mesh mesh, Material material)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static Material WheelMaterial() => new("Wheel", Color.White);

    /// <summary>
    /// Colours are baked into the mesh, so WheelMaterial can stay white.
    /// </summary>
    internal static Mesh WheelMesh(float radius, bool left)
    {
        var b = new MeshBuilder();
        // The cylinder primitive stands along Y; the quarter turn lays it along X, the wheel's
        // axle.
        var axle = Quaternion.CreateFromAxisAngle(Axis.Forward, MathF.PI * 0.5f);
        var outward = left ? -1f : 1f;
        b.Add(Primitives.Cylinder(radius, 0.38f, 20), Vector3.Zero, axle, Vector3.One, Tyre);
        // The tyre reaches 0.19 from the centre and the rim 0.20, so the rim shows just proud of
        // the sidewall; the hub reaches 0.23.
        b.Add(Primitives.Cylinder(radius * 0.62f, 0.04f, 16), new Vector3(outward * 0.18f, 0f, 0f), axle, Vector3.One, Rim);
        b.Add(Primitives.Cylinder(radius * 0.2f, 0.06f, 10), new Vector3(outward * 0.2f, 0f, 0f), axle, Vector3.One, ModelParts.Chassis);

        // Tread blocks make the roll visible.
        var block = Primitives.Box(1f);
        // Ten blocks sit 36 degrees apart, the first at the top. At 0.4 wide they overhang the
        // 0.38 tyre by 0.01 on each side.
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            var at = new Vector3(0f, MathF.Cos(a) * radius, MathF.Sin(a) * radius);
            b.Add(block, at, Quaternion.CreateFromAxisAngle(Axis.Right, -a), new Vector3(0.4f, 0.05f, 0.1f), Tyre.Scaled(1.8f));
        }

        return b.Build("Wheel");
    }
}
