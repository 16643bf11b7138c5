/*
 * Models the Hauler from boxes and cylinders at fixed positions in the body's space, with x
 * across, y up and z forward. Build joins the running gear, the look and a timber trailer. Look
 * gathers panels and trim in one ModelParts, turns them into two meshes, then adds the cab
 * interior and the view points. Positions are centres and sizes are full extents, so half sizes
 * decide whether neighbouring parts touch.
 */
using System.Numerics;
using WildHaul.Kits.Vehicles;
using static WildHaul.Game.Content.Vehicles.ModelParts;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>The Hauler: a flat-fronted cab-over lorry on three axles with a slatted stock body.</summary>
internal static class HaulerModel
{
    public static TruckModel Build() => new(
        "Hauler",
        IsVorlan: false,
        new ChassisLayout(new Vector3(2.4f, 1.2f, 6.6f), 1150f, 0.55f, new Vector3(1.1f, -0.25f, 2.2f), -1.2f),
        TagAxleZ: [-2.45f],
        Look(),
        TrailerModels.Timber(new Vector3(0f, -0.1f, -3.45f)));

    private static VehicleLook Look()
    {
        var m = new ModelParts();
        m.Part(new Vector3(0f, -0.4f, -0.3f), new Vector3(1.1f, 0.25f, 6.4f), Chassis);

        // Cab over the front axle, with a sun visor and a roof deflector.
        m.Panel(new Vector3(0f, 0.75f, 2.35f), new Vector3(2.4f, 1.9f, 1.6f));
        m.Panel(new Vector3(0f, 1.76f, 2.3f), new Vector3(2.3f, 0.14f, 1.4f), 0.85f);
        // Two trailing numbers pick the tilted overload: 30 is degrees about the cross axis and
        // 0.8 is the shade. A single trailing number, as in the line above, is the shade alone.
        m.Panel(new Vector3(0f, 1.95f, 2.1f), new Vector3(2.1f, 0.3f, 0.9f), 30f, 0.8f);
        m.Part(new Vector3(0f, 1.5f, 3.2f), new Vector3(2.2f, 0.08f, 0.12f), Chassis);
        m.Panel(new Vector3(0f, -0.2f, 3.12f), new Vector3(2.4f, 0.3f, 0.12f), 0.55f);
        m.Arches(1.1f, 0.28f, 1.4f, 2.2f);

        m.Part(new Vector3(0f, 1.05f, 3.16f), new Vector3(2.1f, 0.75f, 0.04f), Glass);
        m.Part(new Vector3(0f, 0.2f, 3.16f), new Vector3(1.7f, 0.5f, 0.04f), Chassis);
        for (var i = 0; i < 4; i++)
        {
            m.Part(new Vector3(0f, 0.02f + (i * 0.12f), 3.18f), new Vector3(1.6f, 0.03f, 0.03f), Chrome);
        }

        foreach (var side in new[] { -1.21f, 1.21f })
        {
            m.Part(new Vector3(side, 1.05f, 2.6f), new Vector3(0.04f, 0.65f, 0.9f), Glass);
            m.Part(new Vector3(side, -0.25f, 2.75f), new Vector3(0.12f, 0.06f, 0.5f), Chrome);
        }

        m.Part(new Vector3(0f, -0.38f, 3.22f), new Vector3(2.45f, 0.28f, 0.16f), Chassis.Scaled(1.5f));
        m.Lamps(0.85f, -0.38f, 3.31f, -0.2f, -3.37f);
        // The mirror heads land 0.24 beyond the x given here, at 1.44 on each side. The mirror
        // points in the returned look repeat that figure, so both must move together.
        m.DoorMirrors(1.2f, 1.2f, 3.0f);

        // Slatted stock body behind the cab, on a floor above the tandem axles.
        m.Panel(new Vector3(0f, 0.3f, -1.05f), new Vector3(2.45f, 0.2f, 4.6f), 0.7f);
        m.Panel(new Vector3(0f, 1.05f, 1.22f), new Vector3(2.45f, 1.5f, 0.1f), 0.85f);
        foreach (var y in new[] { 0.6f, 0.95f, 1.3f, 1.65f })
        {
            m.Panel(new Vector3(-1.2f, y, -1.05f), new Vector3(0.06f, 0.14f, 4.6f), 0.9f);
            m.Panel(new Vector3(1.2f, y, -1.05f), new Vector3(0.06f, 0.14f, 4.6f), 0.9f);
            m.Panel(new Vector3(0f, y, -3.33f), new Vector3(2.45f, 0.14f, 0.06f), 0.9f);
        }

        for (var i = 0; i < 7; i++)
        {
            var z = 1.1f - (i * 0.73f);
            m.Part(new Vector3(-1.21f, 1.05f, z), new Vector3(0.07f, 1.5f, 0.07f), Chassis);
            m.Part(new Vector3(1.21f, 1.05f, z), new Vector3(0.07f, 1.5f, 0.07f), Chassis);
        }

        // One long arch serves both rear axles: -1.82 is about midway between -1.2 in the chassis
        // layout and the tag axle at -2.45, and the length of 2.7 spans z -3.17 to -0.47.
        m.Arches(1.1f, 0.25f, 2.7f, -1.82f);
        m.Lengthwise(new Vector3(-1.0f, -0.3f, 0.6f), 0.27f, 1.1f, Chrome);
        m.Part(new Vector3(1.0f, -0.3f, 0.6f), new Vector3(0.45f, 0.45f, 0.7f), Chassis);
        // The stack stands in the gap between the headboard's front face at z 1.27 and the cab's
        // back at 1.55.
        m.Post(new Vector3(1.1f, 1.1f, 1.45f), 0.07f, 1.8f, Chrome);
        m.Part(new Vector3(0f, -0.3f, -3.35f), new Vector3(2.3f, 0.15f, 0.12f), Chassis);

        var (paint, trim) = m.Build("Hauler");
        var interior = CabInterior.Build("Hauler", new Vector3(0f, 0.7f, 2.95f), 2.2f, new Vector3(-0.55f, 0.85f, 2.7f));
        return new VehicleLook(paint, trim, interior, new Vector3(-0.55f, 1.2f, 2.3f), new Vector3(-1.44f, 1.2f, 3.0f), new Vector3(1.44f, 1.2f, 3.0f));
    }
}
