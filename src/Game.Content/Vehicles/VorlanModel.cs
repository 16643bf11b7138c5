/*
 * Assembles the special model's tractor from boxes, posts and glass placed by hand, and pairs it
 * with a semi-trailer in one TruckModel. Build supplies the chassis numbers and the trailer, while
 * Look gathers the shapes in a single ModelParts and turns them into paint and trim. Coordinates
 * are in the truck's own space, with the nose towards positive Z and the tail towards negative Z.
 * The two methods share no constants, so positions that must agree, such as axles and hitch, are
 * repeated as literals.
 */
using System.Numerics;
using WildHaul.Kits.Vehicles;
using static WildHaul.Game.Content.Vehicles.ModelParts;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// The Vorlan, the special model: a long-nosed tractor with a sleeper cab and twin chrome stacks,
/// pulling a painted livestock semi-trailer. Body and trailer take paints of their own.
/// </summary>
internal static class VorlanModel
{
    /// <summary>
    /// The trailer's -2.35 matches the Z of the fifth wheel plate in Look; move both together or
    /// the trailer parts from its plate.
    /// </summary>
    public static TruckModel Build() => new(
        "Vorlan",
        IsVorlan: true,
        new ChassisLayout(new Vector3(2.3f, 1.1f, 6.2f), 1250f, 0.55f, new Vector3(1.05f, -0.25f, 2.3f), -1.75f),
        TagAxleZ: [-2.9f],
        Look(),
        TrailerModels.Semi(new Vector3(0f, 0f, -2.35f)));

    private static VehicleLook Look()
    {
        var m = new ModelParts();
        m.Part(new Vector3(0f, -0.35f, -0.2f), new Vector3(1.1f, 0.25f, 6.0f), Chassis);

        // Long bonnet with its fenders, chrome grille and bumper.
        m.Panel(new Vector3(0f, 0.4f, 2.15f), new Vector3(1.5f, 0.8f, 2.1f));
        m.Panel(new Vector3(0f, 0.82f, 2.0f), new Vector3(1.4f, 0.06f, 1.8f), 0.9f);
        // Here side is only a sign, so the offsets are the full distance from the centre line.
        foreach (var side in new[] { -1f, 1f })
        {
            m.Panel(new Vector3(side * 0.95f, 0.3f, 2.3f), new Vector3(0.5f, 0.12f, 1.5f), 0.85f);
            m.Panel(new Vector3(side * 0.95f, 0.12f, 3.0f), new Vector3(0.5f, 0.36f, 0.12f), 0.85f);
            m.Part(new Vector3(side * 0.95f, 0.2f, 3.07f), new Vector3(0.3f, 0.2f, 0.04f), HeadLamp);
        }

        m.Part(new Vector3(0f, 0.42f, 3.21f), new Vector3(1.2f, 0.75f, 0.06f), Chrome);
        for (var i = 0; i < 6; i++)
        {
            // Six bars rise from 0.12 to 0.72 in steps of 0.12, set just ahead of the chrome plate
            // at 3.21 so they show against it.
            m.Part(new Vector3(0f, 0.12f + (i * 0.12f), 3.25f), new Vector3(1.1f, 0.03f, 0.03f), Chassis);
        }

        m.Part(new Vector3(0f, -0.3f, 3.3f), new Vector3(2.4f, 0.28f, 0.22f), Chrome);

        // Cab and sleeper with a roof fairing.
        m.Panel(new Vector3(0f, 0.95f, 0.45f), new Vector3(2.2f, 1.6f, 1.5f));
        m.Panel(new Vector3(0f, 1.1f, -0.85f), new Vector3(2.2f, 1.9f, 1.1f), 0.9f);
        m.Panel(new Vector3(0f, 2.1f, -0.4f), new Vector3(2.1f, 0.2f, 1.8f), 0.8f);
        m.Panel(new Vector3(0f, 1.95f, 0.45f), new Vector3(2.0f, 0.35f, 0.6f), 25f, 0.8f);
        m.Part(new Vector3(0f, 1.35f, 1.21f), new Vector3(2.0f, 0.6f, 0.04f), Glass);
        // Here side is already the glass offset, so the factors below scale it: the stacks stand
        // at 1.11 * 1.04, about 1.15 from the centre.
        foreach (var side in new[] { -1.11f, 1.11f })
        {
            m.Part(new Vector3(side, 1.35f, 0.55f), new Vector3(0.04f, 0.5f, 0.9f), Glass);
            m.Post(new Vector3(side * 1.04f, 1.55f, -0.25f), 0.09f, 2.6f, Chrome);
            m.Lengthwise(new Vector3(side * 0.95f, -0.28f, 0.45f), 0.3f, 1.1f, Chrome);
            m.Part(new Vector3(side * 0.95f, -0.05f, 1.25f), new Vector3(0.3f, 0.06f, 0.3f), Chassis);
        }

        for (var i = 0; i < 5; i++)
        {
            // Five lamps, 0.3 apart, run from -0.6 to 0.6, centred on the cab.
            m.Part(new Vector3(-0.6f + (i * 0.3f), 2.22f, 0.49f), new Vector3(0.12f, 0.07f, 0.06f), Amber);
        }

        // Fifth wheel, mudguards over the tandem, mud flaps and tail lamps.
        m.Part(new Vector3(0f, -0.1f, -2.35f), new Vector3(1.3f, 0.12f, 1.2f), Chassis);
        // -2.32 lies about midway between the -1.75 in the chassis layout and the tag axle at
        // -2.9.
        m.Arches(1.05f, 0.25f, 2.6f, -2.32f);
        foreach (var side in new[] { -1.05f, 1.05f })
        {
            m.Part(new Vector3(side, -0.35f, -3.15f), new Vector3(0.5f, 0.5f, 0.04f), Rubber);
            m.Part(new Vector3(side, 0.05f, -3.12f), new Vector3(0.2f, 0.12f, 0.04f), TailLamp);
        }

        m.DoorMirrors(1.1f, 1.4f, 1.05f);
        var (paint, trim) = m.Build("Vorlan");
        var interior = CabInterior.Build("Vorlan", new Vector3(0f, 1.05f, 1.1f), 2.0f, new Vector3(-0.5f, 1.17f, 0.88f));
        // The last two points share the height 1.4 and Z 1.05 given to DoorMirrors, so a moved
        // mirror needs both changed.
        return new VehicleLook(paint, trim, interior, new Vector3(-0.5f, 1.48f, 0.5f), new Vector3(-1.34f, 1.4f, 1.05f), new Vector3(1.34f, 1.4f, 1.05f));
    }
}
