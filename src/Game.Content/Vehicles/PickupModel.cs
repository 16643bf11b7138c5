/*
 * Models the pickup, which TruckModels builds on first use and then keeps. Build pairs the rig's
 * pickup chassis with no tag axles and no trailer, so code that reads Trailer has to accept null.
 * Look collects the body in a ModelParts, bakes its paint and trim meshes, and returns them with
 * the cab interior and the view points, all in the same body space.
 */
using System.Numerics;
using WildHaul.Kits.Vehicles;
using static WildHaul.Game.Content.Vehicles.ModelParts;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>The pickup: a light single-cab utility with a roll bar over its open bed.</summary>
internal static class PickupModel
{
    public static TruckModel Build() => new(
        "Pickup",
        IsVorlan: false,
        VehicleRig.PickupChassis,
        TagAxleZ: [],
        Look(),
        Trailer: null);

    private static VehicleLook Look()
    {
        var m = new ModelParts();
        m.Part(new Vector3(0f, -0.28f, 0f), new Vector3(1.2f, 0.2f, 4.6f), Chassis);
        m.Panel(new Vector3(0f, 0f, 0.2f), new Vector3(1.9f, 0.5f, 4.5f));
        m.Panel(new Vector3(0f, 0.29f, 1.75f), new Vector3(1.8f, 0.08f, 1.3f), 0.9f);
        m.Panel(new Vector3(0f, 0.6f, 0.4f), new Vector3(1.8f, 0.65f, 1.5f));
        m.Panel(new Vector3(0f, 0.95f, 0.4f), new Vector3(1.76f, 0.06f, 1.45f), 0.85f);
        m.Arches(0.9f, 0.1f, 1.1f, 1.45f, -1.45f);

        // Open bed with its side walls and tailgate.
        m.Part(new Vector3(0f, 0.27f, -1.25f), new Vector3(1.8f, 0.06f, 2.0f), Chassis);
        m.Panel(new Vector3(-0.92f, 0.4f, -1.25f), new Vector3(0.06f, 0.32f, 2.0f), 0.85f);
        m.Panel(new Vector3(0.92f, 0.4f, -1.25f), new Vector3(0.06f, 0.32f, 2.0f), 0.85f);
        m.Panel(new Vector3(0f, 0.4f, -2.22f), new Vector3(1.9f, 0.32f, 0.06f), 0.8f);
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            m.Post(new Vector3(x, 0.75f, -0.4f), 0.04f, 0.7f, Chrome);
        }

        // The tube reaches 0.87 to each side, so it ends inside the posts, which stand at 0.85
        // with radius 0.04. Its height is their top: 0.75 + 0.35 = 1.1.
        m.Crosswise(new Vector3(0f, 1.1f, -0.4f), 0.04f, 1.74f, Chrome);

        // Glass is centred 0.01 outside the cab wall (here 1.16 against 0.4 + 0.75 = 1.15), so its
        // outer face shows instead of lying inside the paint.
        m.Part(new Vector3(0f, 0.62f, 1.16f), new Vector3(1.65f, 0.5f, 0.04f), Glass);
        m.Part(new Vector3(0f, 0.65f, -0.36f), new Vector3(1.5f, 0.4f, 0.04f), Glass);
        foreach (var side in new[] { -0.91f, 0.91f })
        {
            m.Part(new Vector3(side, 0.65f, 0.4f), new Vector3(0.04f, 0.45f, 1.2f), Glass);
        }

        m.Part(new Vector3(0f, -0.1f, 2.45f), new Vector3(2f, 0.2f, 0.15f), Chrome);
        m.Part(new Vector3(0f, 0.1f, 2.43f), new Vector3(1.0f, 0.22f, 0.04f), Chassis);
        m.Part(new Vector3(0f, -0.12f, -2.3f), new Vector3(1.9f, 0.15f, 0.12f), Chrome);
        m.Lamps(0.62f, 0.12f, 2.46f, 0.35f, -2.26f);
        m.DoorMirrors(0.92f, 0.75f, 0.95f);

        var (paint, trim) = m.Build("Pickup");
        var interior = CabInterior.Build("Pickup", new Vector3(0f, 0.45f, 1.0f), 1.65f, new Vector3(-0.4f, 0.57f, 0.8f));
        // The eye shares the steering wheel's x of -0.4, and the mirror points match the heads
        // made by DoorMirrors: 0.92 + 0.24 = 1.16.
        return new VehicleLook(paint, trim, interior, new Vector3(-0.4f, 0.85f, 0.45f), new Vector3(-1.16f, 0.75f, 0.95f), new Vector3(1.16f, 0.75f, 0.95f));
    }
}
