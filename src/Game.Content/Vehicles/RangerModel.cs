/*
 * Models the Ranger on the rig's own truck chassis and gives it the timber trailer. Look works
 * from the large painted volumes to the small trim, but the order only groups the parts: each one
 * is placed by its own absolute position. Nothing is derived from a neighbour, so resizing the cab
 * or bed means moving the glass, rack, lamps, interior and view points by hand.
 */
using System.Numerics;
using WildHaul.Kits.Vehicles;
using static WildHaul.Game.Content.Vehicles.ModelParts;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>The Ranger: a bonneted four-by-four with a crew cab, a roof rack and a short cargo bed.</summary>
internal static class RangerModel
{
    /// <summary>
    /// The hitch passed to Timber is the one TruckTrailer already holds, so this truck tows with
    /// the rig's layout unchanged, while the Hauler supplies a hitch of its own.
    /// </summary>
    public static TruckModel Build() => new(
        "Ranger",
        IsVorlan: false,
        VehicleRig.TruckChassis,
        TagAxleZ: [],
        Look(),
        TrailerModels.Timber(VehicleRig.TruckTrailer.HitchPoint));

    private static VehicleLook Look()
    {
        var m = new ModelParts();
        m.Part(new Vector3(0f, -0.35f, 0f), new Vector3(1.3f, 0.25f, 5.4f), Chassis);

        // Bonnet, crew cab and roof.
        m.Panel(new Vector3(0f, 0.05f, 1.75f), new Vector3(2.2f, 0.55f, 1.7f));
        m.Panel(new Vector3(0f, 0.38f, 2.05f), new Vector3(2.0f, 0.12f, 1.1f), 0.92f);
        m.Panel(new Vector3(0f, 0.8f, 0.55f), new Vector3(2.1f, 1.1f, 1.7f));
        // The roof rests exactly on the cab, whose top is 0.8 + 0.55 = 1.35, and overhangs it by
        // 0.02 on each side.
        m.Panel(new Vector3(0f, 1.38f, 0.55f), new Vector3(2.14f, 0.06f, 1.74f), 0.85f);
        m.Panel(new Vector3(0f, 0.05f, 0.55f), new Vector3(2.2f, 0.5f, 1.8f), 0.95f);

        // Cargo bed.
        m.Panel(new Vector3(0f, 0.08f, -1.65f), new Vector3(2.2f, 0.2f, 2.6f), 0.7f);
        m.Panel(new Vector3(-1.07f, 0.42f, -1.65f), new Vector3(0.06f, 0.55f, 2.6f), 0.8f);
        m.Panel(new Vector3(1.07f, 0.42f, -1.65f), new Vector3(0.06f, 0.55f, 2.6f), 0.8f);
        m.Panel(new Vector3(0f, 0.42f, -2.92f), new Vector3(2.2f, 0.55f, 0.06f), 0.8f);
        m.Panel(new Vector3(0f, 0.42f, -0.35f), new Vector3(2.2f, 0.55f, 0.06f), 0.75f);
        m.Arches(1.05f, 0.05f, 1.3f, 1.75f, -1.65f);

        // Glass: windscreen, side windows (two per side), rear window.
        m.Part(new Vector3(0f, 0.95f, 1.41f), new Vector3(1.9f, 0.55f, 0.04f), Glass);
        // Per side, the panes cover z 0.6 to 1.3 and -0.2 to 0.5, which leaves a painted pillar
        // 0.1 wide between them.
        foreach (var side in new[] { -1.06f, 1.06f })
        {
            m.Part(new Vector3(side, 0.95f, 0.95f), new Vector3(0.04f, 0.5f, 0.7f), Glass);
            m.Part(new Vector3(side, 0.95f, 0.15f), new Vector3(0.04f, 0.5f, 0.7f), Glass);
            // Scaling by 1.01 moves the handle outward on both sides because the sign is kept:
            // 1.06 becomes about 1.07, clear of the cab wall at 1.05.
            m.Part(new Vector3(side * 1.01f, 0.5f, 0.55f), new Vector3(0.04f, 0.04f, 0.2f), Chrome);
        }

        m.Part(new Vector3(0f, 0.98f, -0.31f), new Vector3(1.9f, 0.45f, 0.04f), Glass);

        // Bull bar, grille, bumpers, roof rack, snorkel.
        m.Part(new Vector3(0f, -0.1f, 2.68f), new Vector3(2.3f, 0.25f, 0.2f), Chassis);
        m.Part(new Vector3(0f, 0.12f, 2.61f), new Vector3(1.1f, 0.34f, 0.04f), Chassis.Scaled(0.6f));
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            m.Post(new Vector3(x, 0.3f, 2.75f), 0.04f, 0.7f, Chrome);
        }

        m.Crosswise(new Vector3(0f, 0.62f, 2.75f), 0.04f, 1.0f, Chrome);
        m.Part(new Vector3(0f, -0.2f, -2.95f), new Vector3(2.2f, 0.2f, 0.15f), Chassis);
        m.Part(new Vector3(0f, 1.47f, 0.45f), new Vector3(1.7f, 0.08f, 1.3f), Chassis);
        // The rails start at y 1.5, just under the rack's top at 1.51, so they join it without a
        // gap.
        foreach (var x in new[] { -0.85f, 0.85f })
        {
            m.Part(new Vector3(x, 1.55f, 0.45f), new Vector3(0.05f, 0.1f, 1.4f), Chassis);
        }

        m.Post(new Vector3(1.0f, 1.0f, 1.35f), 0.06f, 1.0f, Chassis);
        m.Lamps(0.72f, 0.15f, 2.61f, 0.1f, -2.96f);
        foreach (var x in new[] { -0.5f, -0.17f, 0.17f, 0.5f })
        {
            m.Part(new Vector3(x, 1.6f, 1.0f), new Vector3(0.18f, 0.12f, 0.08f), HeadLamp);
        }

        m.DoorMirrors(1.08f, 1.0f, 1.3f);
        var (paint, trim) = m.Build("Ranger");
        var interior = CabInterior.Build("Ranger", new Vector3(0f, 0.68f, 1.3f), 1.95f, new Vector3(-0.45f, 0.8f, 1.08f));
        // The mirror points are typed separately from the heads: DoorMirrors centres those at 1.08
        // + 0.24 = 1.32, and 1.34 still falls within their width of 0.06.
        return new VehicleLook(paint, trim, interior, new Vector3(-0.45f, 1.08f, 0.7f), new Vector3(-1.34f, 1.0f, 1.3f), new Vector3(1.34f, 1.0f, 1.3f));
    }
}
