/*
 * Builds the trailers in their own space, with z forward and the origin near the middle of the
 * deck or box. Timber hands out one shared mesh and changes only the hitch point in a copy of the
 * rig's layout, so trucks can differ in where they couple. Semi makes new paint and trim meshes on
 * each call and writes its whole layout itself. Both draw through ModelParts, but only the
 * semi-trailer has a paint mesh.
 */
using System.Numerics;
using WildHaul.Engine.Rendering;
using WildHaul.Kits.Vehicles;
using static WildHaul.Game.Content.Vehicles.ModelParts;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>The two animal trailers: the timber stock trailer the ordinary trucks tow, and the special model's painted semi-trailer.</summary>
internal static class TrailerModels
{
    /// <summary>
    /// TimberMesh runs on the first read of Value, and later calls to Timber reuse that mesh, so a
    /// change to it would show on every trailer that uses it.
    /// </summary>
    private static readonly Lazy<Mesh> s_timber = new(TimberMesh);

    /// <summary>The timber stock trailer on one axle, hitched at <paramref name="hitch"/> on the truck body.</summary>
    public static TrailerModel Timber(Vector3 hitch) => new(null, s_timber.Value, VehicleRig.TruckTrailer with { HitchPoint = hitch });

    /// <summary>The special model's livestock semi-trailer on two axles, coupled over the truck's rear axles at <paramref name="hitch"/>.</summary>
    public static TrailerModel Semi(Vector3 hitch)
    {
        var m = new ModelParts();
        m.Part(new Vector3(0f, -0.62f, -0.2f), new Vector3(1.2f, 0.22f, 7.0f), Chassis);
        m.Panel(new Vector3(0f, 0.55f, 0f), new Vector3(2.45f, 2.1f, 7.2f));
        m.Panel(new Vector3(0f, 1.64f, 0f), new Vector3(2.4f, 0.08f, 7.24f), 0.85f);
        m.Panel(new Vector3(0f, -0.48f, 0f), new Vector3(2.5f, 0.12f, 7.25f), 0.6f);

        // Ventilation slots along both sides, and the rear doors.
        foreach (var side in new[] { -1.235f, 1.235f })
        {
            foreach (var y in new[] { 0.35f, 0.7f, 1.05f, 1.4f })
            {
                // The slots are 0.02 thick and centred 0.01 outside the wall at 1.225, so they lie
                // on the surface as dark strips; no opening is cut.
                m.Part(new Vector3(side, y, -0.1f), new Vector3(0.02f, 0.07f, 6.6f), Chassis);
            }

            m.Part(new Vector3(side, -0.25f, -2.45f), new Vector3(0.04f, 0.45f, 1.9f), Rubber);
        }

        m.Part(new Vector3(0f, 0.55f, -3.61f), new Vector3(0.04f, 2.0f, 0.02f), Chassis);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            m.Part(new Vector3(x, 0.55f, -3.62f), new Vector3(0.04f, 1.9f, 0.04f), Chrome);
        }

        // Landing legs behind the kingpin, lamps and marker lights.
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            m.Part(new Vector3(x, -0.95f, 1.9f), new Vector3(0.12f, 0.6f, 0.12f), Chassis);
            m.Part(new Vector3(x, -0.3f, -3.63f), new Vector3(0.3f, 0.15f, 0.04f), TailLamp);
        }

        for (var i = 0; i < 4; i++)
        {
            // Marker lights fall at z 3, 1, -1 and -3, inside the box, which ends at 3.6 either
            // way.
            m.Part(new Vector3(-1.24f, 1.5f, 3f - (i * 2f)), new Vector3(0.03f, 0.08f, 0.12f), Amber);
            m.Part(new Vector3(1.24f, 1.5f, 3f - (i * 2f)), new Vector3(0.03f, 0.08f, 0.12f), Amber);
        }

        var (paint, trim) = m.Build("Semi Trailer");
        // The axles at -2.0 and -2.9 average -2.45, which is also the z of the point before them
        // and of the rubber panels on the sides. Moving the axles means changing all of these.
        return new TrailerModel(paint, trim, new TrailerLayout(hitch, new Vector3(0f, -0.5f, 3.0f), new Vector3(0f, -1.05f, -2.45f), 0.5f, [-2.0f, -2.9f], 1.02f));
    }

    /// <summary>
    /// Only the trim mesh is returned, so a part added here with Panel would go to the paint
    /// builder and never appear.
    /// </summary>
    private static Mesh TimberMesh()
    {
        var m = new ModelParts();
        m.Part(new Vector3(0f, -0.1f, 0f), new Vector3(2.3f, 0.2f, 4.8f), Chassis);
        m.Part(new Vector3(0f, 0.02f, 0f), new Vector3(2.25f, 0.06f, 4.75f), Wood);
        m.Part(new Vector3(0f, -0.15f, 2.6f), new Vector3(0.25f, 0.15f, 0.8f), Chassis);
        for (var i = 0; i < 7; i++)
        {
            // Seven posts run from z -2.3 to -2.3 + 6 * 0.766 = 2.296, nearly even about the
            // centre. Their feet, at 0.75 - 0.7 = 0.05, meet the top of the boards.
            var z = -2.3f + (i * 0.766f);
            m.Part(new Vector3(-1.12f, 0.75f, z), new Vector3(0.08f, 1.4f, 0.08f), Chassis);
            m.Part(new Vector3(1.12f, 0.75f, z), new Vector3(0.08f, 1.4f, 0.08f), Chassis);
        }

        foreach (var y in new[] { 0.55f, 1.0f, 1.45f })
        {
            m.Part(new Vector3(-1.12f, y, 0f), new Vector3(0.06f, 0.1f, 4.7f), Wood);
            m.Part(new Vector3(1.12f, y, 0f), new Vector3(0.06f, 0.1f, 4.7f), Wood);
            // The end rails reach 1.15 to each side, level with the outer faces of the side rails
            // (1.12 + 0.03), which closes the corners.
            m.Part(new Vector3(0f, y, 2.32f), new Vector3(2.3f, 0.1f, 0.06f), Wood);
            m.Part(new Vector3(0f, y, -2.32f), new Vector3(2.3f, 0.1f, 0.06f), Wood);
        }

        foreach (var x in new[] { -1.05f, 1.05f })
        {
            m.Part(new Vector3(x, 0.0f, -1.1f), new Vector3(0.3f, 0.08f, 1.15f), Chassis);
        }

        m.Part(new Vector3(-0.9f, -0.1f, -2.42f), new Vector3(0.2f, 0.12f, 0.04f), TailLamp);
        m.Part(new Vector3(0.9f, -0.1f, -2.42f), new Vector3(0.2f, 0.12f, 0.04f), TailLamp);
        return m.Trim.Build("Timber Trailer");
    }
}
