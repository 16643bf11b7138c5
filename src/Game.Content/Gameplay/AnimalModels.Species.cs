/*
 * Builds one AnimalModel per species from simple solids, with no state carried from one call to
 * the next. Each method fills a MeshBuilder for the body, measured from the ground between the
 * feet, and a second for the head, measured from the neck point, then returns both meshes with
 * that neck point, the standing size and the legs. The clips key the head at the neck point and
 * the body and legs separately, so the mesh a shape is added to decides what it moves with. A
 * species with null legs has its limbs in the body mesh and is animated by swaying as a whole.
 */
using System.Numerics;
using WildHaul.Engine.Rendering;
using static WildHaul.Game.Content.Common.ModelShapes;

namespace WildHaul.Game.Content.Gameplay;

// The nine species, each standing with its feet at the origin and facing +Z, in its own colours with a
// lighter belly and the marks that tell it apart at a glance.
public static partial class AnimalModels
{
    /// <summary>
    /// The trunk, tusks and ears belong to the head mesh, so they follow when a clip turns the
    /// head; the tail belongs to the body and does not.
    /// </summary>
    private static AnimalModel Elephant()
    {
        var grey = new Color(0.5f, 0.48f, 0.47f);
        var coat = Coat(grey, grey.Scaled(0.82f));
        var ivory = new Color(0.93f, 0.9f, 0.8f);
        var body = new MeshBuilder();
        Torso(body, new Vector3(0f, 2.15f, -0.05f), 3.3f, 2.1f, 2f, 0.92f, 1f, coat, 4f);
        Ball(body, new Vector3(0f, 2.55f, 0.85f), new Vector3(1.7f, 1.3f, 1.3f), grey);
        Chain(body, [new(0f, 2.4f, -1.6f), new(0f, 1.9f, -1.78f), new(0f, 1.4f, -1.8f)], 0.07f, 0.04f, grey);
        // The tuft sits on the last point of the tail chain, so the two have to be moved together.
        Ball(body, new Vector3(0f, 1.35f, -1.8f), new Vector3(0.1f, 0.2f, 0.1f), grey.Scaled(0.5f));
        // The walk clip takes the height of the first hip as the leg length, so changing the legs
        // also changes the pace. A hip 1.6 up gives a cycle of 2 × 2 × 1.6 × sin 24°, about 2.6
        // seconds, at 1 metre per second.
        var legs = LegSet(0.6f, 0.9f, -1.05f, 1.6f, 0.3f, grey, grey.Scaled(1.3f), paws: true);
        var head = new MeshBuilder();
        Ball(head, new Vector3(0f, 0.15f, 0.3f), new Vector3(1.2f, 1.3f, 1.15f), grey);
        Ball(head, new Vector3(0f, 0.55f, 0.25f), new Vector3(0.9f, 0.55f, 0.8f), grey.Scaled(1.03f));
        // Multiplying x by side mirrors a part. For a turned part the Y and Z angles change sign
        // as well, while an X angle would stay as it is, because a reflection across x = 0
        // reverses only the first two.
        foreach (var side in Sides)
        {
            // Ears like wide flaps, standing off the head.
            Ball(head, new Vector3(side * 0.72f, 0.05f, 0.05f), new Vector3(0.12f, 1.35f, 1.15f), grey.Scaled(0.88f), Euler(0f, side * -28f, side * 8f));
            Chain(head, [new(side * 0.28f, -0.3f, 0.75f), new(side * 0.33f, -0.7f, 1.05f), new(side * 0.3f, -0.85f, 1.45f)], 0.08f, 0.03f, ivory);
        }

        Eyes(head, new Vector3(0.42f, 0.3f, 0.68f), 0.08f);
        // Head coordinates count from the neck at height 2.55, so the trunk's last point, at
        // −1.95, hangs 0.6 above the ground. Lowering the neck or lengthening the trunk uses up
        // that clearance.
        Chain(head, [new(0f, -0.1f, 0.85f), new(0f, -0.6f, 1.1f), new(0f, -1.15f, 1.18f), new(0f, -1.65f, 1.12f), new(0f, -1.95f, 1.28f)], 0.24f, 0.1f, grey);
        return new AnimalModel(body.Build("Elephant"), head.Build("ElephantHead"), new Vector3(0f, 2.55f, 1.45f), new Vector3(2.2f, 3.3f, 4.3f), legs);
    }

    /// <summary>
    /// The mane is shared between the two meshes: the ruff on the chest stays with the body while
    /// the ring round the face turns with the head.
    /// </summary>
    private static AnimalModel Lion()
    {
        var tawny = new Color(0.8f, 0.6f, 0.33f);
        var belly = new Color(0.93f, 0.82f, 0.62f);
        var mane = new Color(0.42f, 0.24f, 0.1f);
        var body = new MeshBuilder();
        Torso(body, new Vector3(0f, 0.98f, -0.05f), 1.95f, 0.72f, 0.72f, 0.85f, 1.1f, Coat(tawny, belly), 3f);

        // The mane: a deep ruff over the shoulders and chest.
        Ball(body, new Vector3(0f, 1.12f, 0.62f), new Vector3(0.92f, 0.95f, 0.8f), mane);
        Ball(body, new Vector3(0f, 0.88f, 0.78f), new Vector3(0.6f, 0.6f, 0.5f), mane.Scaled(0.9f));
        Chain(body, [new(0f, 1.02f, -0.95f), new(0f, 0.8f, -1.35f), new(0f, 0.55f, -1.55f), new(0f, 0.45f, -1.82f)], 0.05f, 0.035f, tawny);
        Ball(body, new Vector3(0f, 0.44f, -1.9f), new Vector3(0.14f, 0.16f, 0.2f), mane);
        var legs = LegSet(0.22f, 0.62f, -0.6f, 0.85f, 0.1f, tawny, tawny.Scaled(0.9f), paws: true);
        var head = new MeshBuilder();
        // With the neck at (0, 1.28, 1.05) this ring lies at about z = 1.0 on the body, close to
        // the ruff's z = 0.78, which keeps the join covered while the head turns.
        Ball(head, new Vector3(0f, 0.02f, -0.05f), new Vector3(1.05f, 1.05f, 0.7f), mane);
        Ball(head, new Vector3(0f, 0.08f, 0.1f), new Vector3(0.75f, 0.8f, 0.5f), mane.Scaled(1.2f));
        // Face, muzzle and nose each sit further forward than the last, at z = 0.25, 0.47 and 0.6,
        // so the smaller shapes show in front of the larger ones.
        Ball(head, new Vector3(0f, 0f, 0.25f), new Vector3(0.48f, 0.5f, 0.5f), tawny);
        Ball(head, new Vector3(0f, -0.12f, 0.47f), new Vector3(0.3f, 0.24f, 0.3f), belly);
        Ball(head, new Vector3(0f, -0.04f, 0.6f), new Vector3(0.11f, 0.07f, 0.06f), new Color(0.2f, 0.12f, 0.1f));
        foreach (var side in Sides)
        {
            Ball(head, new Vector3(side * 0.17f, 0.25f, 0.2f), new Vector3(0.12f, 0.12f, 0.06f), tawny.Scaled(0.8f));
        }

        Eyes(head, new Vector3(0.11f, 0.09f, 0.47f), 0.055f);
        return new AnimalModel(body.Build("Lion"), head.Build("LionHead"), new Vector3(0f, 1.28f, 1.05f), new Vector3(1.05f, 1.65f, 2.8f), legs);
    }

    private static AnimalModel Gorilla()
    {
        var fur = new Color(0.17f, 0.16f, 0.16f);
        var silver = new Color(0.55f, 0.55f, 0.56f);
        var skin = new Color(0.28f, 0.24f, 0.22f);
        // Held in a variable because the torso's colour function falls back on it. A point above
        // 1.1 whose normal rises by more than 0.3 is silver; one at 1.3 with a normal of 0.1 is on
        // the flank and gets this coat.
        var coat = Coat(fur, fur.Scaled(0.8f));
        var body = new MeshBuilder();

        // Leaning forward on long arms: a deep chest, a silver saddle, short bowed legs.
        Torso(body, new Vector3(0f, 1.02f, 0.05f), 1.15f, 1.05f, 0.95f, 0.85f, 1.15f, (p, n) => p.Y > 1.1f && n.Y > 0.3f ? silver : coat(p, n), 38f);
        Ball(body, new Vector3(0f, 1.32f, 0.38f), new Vector3(1.05f, 0.75f, 0.7f), fur);
        Ball(body, new Vector3(0f, 1.05f, 0.5f), new Vector3(0.55f, 0.55f, 0.4f), skin.Scaled(0.8f));
        foreach (var side in Sides)
        {
            // Upper and lower arm share the elbow point and its thickness of 0.17, and the legs
            // below share their knees in the same way; change both ends together or the limb
            // breaks at the joint.
            Limb(body, new Vector3(side * 0.52f, 1.38f, 0.42f), new Vector3(side * 0.62f, 0.75f, 0.62f), 0.22f, 0.17f, fur);
            Limb(body, new Vector3(side * 0.62f, 0.75f, 0.62f), new Vector3(side * 0.62f, 0.12f, 0.68f), 0.17f, 0.13f, fur);
            Ball(body, new Vector3(side * 0.62f, 0.07f, 0.72f), new Vector3(0.24f, 0.14f, 0.3f), skin);
            Limb(body, new Vector3(side * 0.3f, 0.75f, -0.3f), new Vector3(side * 0.36f, 0.38f, -0.08f), 0.2f, 0.15f, fur);
            Limb(body, new Vector3(side * 0.36f, 0.38f, -0.08f), new Vector3(side * 0.32f, 0.08f, -0.2f), 0.15f, 0.12f, fur);
            Ball(body, new Vector3(side * 0.32f, 0.05f, -0.12f), new Vector3(0.24f, 0.1f, 0.36f), skin);
        }

        var head = new MeshBuilder();
        Ball(head, new Vector3(0f, 0.05f, 0f), new Vector3(0.48f, 0.52f, 0.46f), fur);
        Ball(head, new Vector3(0f, 0.28f, -0.06f), new Vector3(0.34f, 0.3f, 0.36f), fur);
        Ball(head, new Vector3(0f, -0.05f, 0.2f), new Vector3(0.36f, 0.32f, 0.2f), skin);
        Ball(head, new Vector3(0f, 0.1f, 0.22f), new Vector3(0.4f, 0.08f, 0.12f), fur.Scaled(0.8f));
        Eyes(head, new Vector3(0.08f, 0.04f, 0.27f), 0.04f);
        // Null legs make the walk sway the body by 7 degrees instead of 1.5 and take its rhythm
        // from the height alone: 0.55 + 0.22 × 2 = 0.99 seconds a cycle at any ground speed.
        return new AnimalModel(body.Build("Gorilla"), head.Build("GorillaHead"), new Vector3(0f, 1.7f, 0.42f), new Vector3(1.4f, 2f, 1.5f), null);
    }

    private static AnimalModel Crocodile()
    {
        var green = new Color(0.28f, 0.35f, 0.18f);
        var belly = new Color(0.72f, 0.68f, 0.46f);
        var coat = Coat(green, belly);
        var body = new MeshBuilder();

        // Low and long: the body runs into a tail as long again, flattened from above.
        Torso(body, new Vector3(0f, 0.3f, 0.2f), 2.2f, 0.9f, 0.42f, 0.8f, 0.9f, coat);
        // The tail gets its own builder so that it can be flattened without flattening the torso
        // already in the body.
        var tail = new MeshBuilder();
        Limb(tail, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, -2.1f), 0.3f, 0.04f, coat);
        // The scale comes first in the product, so it acts about the tail's root before the tail
        // is moved into place. The tip at z = −2.1 lands at (0, 0.27, −2.85); in the other order
        // the height of 0.27 would be scaled too.
        body.Add(tail.Build("Tail"), Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0f, 0.27f, -0.75f));
        for (var i = 0; i < 12; i++)
        {
            // Two rows of scutes down the back, one down the tail.
            var z = 0.95f - (i * 0.3f);
            // Twelve steps of 0.3 run from z = 0.95 to −2.35. The first six stay at height 0.5;
            // from z = −0.85 on, the height sinks with the tapering tail, from 0.494 to 0.314 at
            // the last.
            var height = z > -0.8f ? 0.5f : 0.5f + ((z + 0.8f) * 0.12f);
            // A single side of 0 puts the tail's scute on the centre line, so the back gets twelve
            // spikes in pairs and the tail six in a single row.
            foreach (var side in z > -0.8f ? Sides : [0f])
            {
                Spike(body, new Vector3(side * 0.12f, height, z), 0.05f, 0.12f, green.Scaled(0.65f), Euler(-20f, 0f, 0f));
            }
        }

        foreach (var side in Sides)
        {
            foreach (var z in s_crocodileLegs)
            {
                // Legs sprawl to the side, elbows out.
                Limb(body, new Vector3(side * 0.35f, 0.25f, z), new Vector3(side * 0.62f, 0.18f, z + 0.05f), 0.09f, 0.07f, green);
                Limb(body, new Vector3(side * 0.62f, 0.18f, z + 0.05f), new Vector3(side * 0.66f, 0.04f, z + 0.15f), 0.07f, 0.06f, green);
                Ball(body, new Vector3(side * 0.68f, 0.03f, z + 0.2f), new Vector3(0.17f, 0.05f, 0.2f), green.Scaled(0.8f));
            }
        }

        var head = new MeshBuilder();
        var snout = new MeshBuilder();
        // The snout lies along y = 0, so squashing its height to 0.55 flattens it evenly above and
        // below without shifting it. The eyes and teeth are added to the head directly and keep
        // their proportions.
        Limb(snout, new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, 0.95f), 0.22f, 0.11f, coat);
        head.Add(snout.Build("Snout"), Matrix4x4.CreateScale(1.05f, 0.55f, 1f));
        foreach (var side in Sides)
        {
            Ball(head, new Vector3(side * 0.12f, 0.12f, 0.05f), new Vector3(0.11f, 0.1f, 0.12f), new Color(0.72f, 0.62f, 0.2f));
            // The pupil is smaller than the eyeball, so at the same centre it would be hidden
            // inside; the shift of 0.03 up and 0.02 forward brings it to the surface.
            Ball(head, new Vector3(side * 0.12f, 0.15f, 0.07f), new Vector3(0.04f), Color.Black);
            for (var i = 0; i < 5; i++)
            {
                // The teeth close in as the snout narrows, from x = 0.17 at z = 0.15 to x = 0.09
                // at z = 0.83. The half turn about X makes them point down.
                Spike(head, new Vector3(side * (0.17f - (i * 0.02f)), -0.08f, 0.15f + (i * 0.17f)), 0.016f, 0.06f, Color.White, Euler(180f, 0f, 0f));
            }
        }

        return new AnimalModel(body.Build("Crocodile"), head.Build("CrocodileHead"), new Vector3(0f, 0.32f, 1.3f), new Vector3(1.4f, 0.6f, 4.6f), null);
    }

    /// <summary>
    /// Where the front and back pairs of legs meet the body along z; each value is used once per
    /// side.
    /// </summary>
    private static readonly float[] s_crocodileLegs = [0.75f, -0.4f];

    private static AnimalModel Hippo()
    {
        var hide = new Color(0.48f, 0.4f, 0.42f);
        var pink = new Color(0.82f, 0.58f, 0.55f);
        var body = new MeshBuilder();

        // A barrel on short legs.
        Torso(body, new Vector3(0f, 1f, 0f), 2.9f, 1.75f, 1.35f, 0.95f, 1f, Coat(hide, pink));
        var legs = LegSet(0.52f, 0.8f, -0.85f, 0.55f, 0.22f, hide, hide.Scaled(0.75f), paws: true);
        Chain(body, [new(0f, 1.1f, -1.4f), new(0f, 0.9f, -1.6f)], 0.06f, 0.03f, hide);
        var head = new MeshBuilder();

        // The wide head: a broad block of a muzzle ahead of a small skull, eyes and ears on top.
        Ball(head, new Vector3(0f, 0.08f, 0.15f), new Vector3(0.95f, 0.8f, 0.9f), hide);
        Ball(head, new Vector3(0f, -0.05f, 0.72f), new Vector3(1.15f, 0.68f, 0.75f), hide.Scaled(1.05f));
        Ball(head, new Vector3(0f, -0.24f, 0.76f), new Vector3(1.05f, 0.3f, 0.68f), pink);
        foreach (var side in Sides)
        {
            Ball(head, new Vector3(side * 0.28f, 0.15f, 0.98f), new Vector3(0.16f, 0.14f, 0.14f), hide.Scaled(0.95f));
            // Set higher and further forward than the lump it belongs to, so that the dark nostril
            // shows on its surface.
            Ball(head, new Vector3(side * 0.24f, 0.2f, 1.03f), new Vector3(0.07f, 0.05f, 0.05f), Color.Black);
            Ball(head, new Vector3(side * 0.28f, 0.44f, 0.3f), new Vector3(0.18f, 0.15f, 0.16f), hide.Scaled(0.9f));
            Ball(head, new Vector3(side * 0.3f, 0.5f, 0.33f), new Vector3(0.07f), Color.Black);
            Ball(head, new Vector3(side * 0.34f, 0.5f, 0.02f), new Vector3(0.1f, 0.15f, 0.07f), pink);
            Spike(head, new Vector3(side * 0.36f, -0.2f, 0.98f), 0.04f, 0.14f, new Color(0.95f, 0.92f, 0.85f), Quaternion.Identity);
        }

        return new AnimalModel(body.Build("Hippo"), head.Build("HippoHead"), new Vector3(0f, 1.1f, 1.45f), new Vector3(1.9f, 1.7f, 4f), legs);
    }

    private static AnimalModel Rhino()
    {
        var hide = new Color(0.5f, 0.48f, 0.45f);
        var horn = new Color(0.78f, 0.74f, 0.64f);
        var body = new MeshBuilder();
        Torso(body, new Vector3(0f, 1.15f, 0f), 2.7f, 1.4f, 1.3f, 0.92f, 1.05f, Coat(hide, hide.Scaled(0.85f)), 3f);
        Ball(body, new Vector3(0f, 1.55f, 0.7f), new Vector3(1.05f, 0.9f, 0.95f), hide.Scaled(1.03f));
        Chain(body, [new(0f, 1.35f, -1.3f), new(0f, 1f, -1.45f)], 0.05f, 0.03f, hide);
        var legs = LegSet(0.44f, 0.8f, -0.8f, 0.8f, 0.2f, hide, hide.Scaled(0.7f));
        var head = new MeshBuilder();
        // Built apart so that only the skull is narrowed. Its height and length keep a scale of 1,
        // so the horns can be placed straight against the slope given here.
        var skull = new MeshBuilder();
        Limb(skull, new Vector3(0f, 0.1f, 0f), new Vector3(0f, -0.3f, 0.85f), 0.36f, 0.26f, hide);
        head.Add(skull.Build("Skull"), Matrix4x4.CreateScale(0.95f, 1f, 1f));
        // The negative X angle leans the horn back towards the skull.
        Spike(head, new Vector3(0f, 0.12f, 0.98f), 0.13f, 0.65f, horn, Euler(-20f, 0f, 0f));
        Spike(head, new Vector3(0f, 0.1f, 0.6f), 0.09f, 0.32f, horn, Euler(-10f, 0f, 0f));
        foreach (var side in Sides)
        {
            // The Z angle takes its sign from the side, so both ears lean outwards.
            Spike(head, new Vector3(side * 0.2f, 0.42f, 0f), 0.08f, 0.25f, hide, Euler(-10f, 0f, side * -15f));
        }

        Eyes(head, new Vector3(0.26f, 0.02f, 0.48f), 0.06f);
        return new AnimalModel(body.Build("Rhino"), head.Build("RhinoHead"), new Vector3(0f, 1.25f, 1.35f), new Vector3(1.5f, 1.9f, 3.8f), legs);
    }

    private static AnimalModel Leopard()
    {
        var coat = new Color(0.86f, 0.67f, 0.36f);
        var belly = new Color(0.96f, 0.9f, 0.78f);
        var spot = new Color(0.14f, 0.1f, 0.06f);
        var body = new MeshBuilder();
        Torso(body, new Vector3(0f, 0.72f, 0f), 1.6f, 0.52f, 0.52f, 0.95f, 1f, Coat(coat, belly));
        Chain(body, [new(0f, 0.72f, -0.78f), new(0f, 0.5f, -1.15f), new(0f, 0.3f, -1.5f), new(0f, 0.35f, -1.9f)], 0.045f, 0.04f, coat);
        Ball(body, new Vector3(0f, 0.36f, -1.93f), new Vector3(0.1f), spot);
        // The fixed seed gives the same coat whenever the model is built. Each spot draws its
        // angle first and its place along the body second, so an extra draw in the loop would
        // rearrange the spots after it.
        var random = new Random(5);
        for (var i = 0; i < 48; i++)
        {
            // Rosettes scattered over the back and flanks, none on the belly.
            var a = (random.NextSingle() * 2.6f) - 1.3f;
            var z = (random.NextSingle() * 1.3f) - 0.65f;
            // Shrinks the ring of spots towards the ends as an ellipsoid of half length 0.8 does:
            // 1 at z = 0, about 0.58 at z = 0.65. The floor of 0.05 keeps the root real if the
            // range of z is widened past 0.8.
            var along = MathF.Sqrt(MathF.Max(0.05f, 1f - ((z / 0.8f) * (z / 0.8f))));
            // The 0.26 is half the torso's 0.52 width and height, and 0.72 is its centre, so these
            // follow any change to the torso. Angle 0 at z = 0 gives (0, 0.98, 0), the top of the
            // back.
            var at = new Vector3(MathF.Sin(a) * 0.26f * along, 0.72f + (MathF.Cos(a) * 0.26f * along), z);
            Ball(body, at, new Vector3(0.08f, 0.08f, 0.08f), spot);
        }

        var legs = LegSet(0.16f, 0.52f, -0.5f, 0.62f, 0.07f, coat, coat.Scaled(0.9f), paws: true);
        var head = new MeshBuilder();
        Ball(head, Vector3.Zero, new Vector3(0.36f, 0.32f, 0.38f), coat);
        Ball(head, new Vector3(0f, -0.06f, 0.18f), new Vector3(0.2f, 0.15f, 0.16f), belly);
        Ball(head, new Vector3(0f, -0.02f, 0.26f), new Vector3(0.06f, 0.04f, 0.04f), new Color(0.3f, 0.18f, 0.16f));
        foreach (var side in Sides)
        {
            Spike(head, new Vector3(side * 0.11f, 0.17f, -0.02f), 0.05f, 0.1f, coat, Quaternion.Identity);
            Ball(head, new Vector3(side * 0.14f, 0.08f, 0.05f), new Vector3(0.05f), spot);
        }

        Eyes(head, new Vector3(0.08f, 0.05f, 0.16f), 0.045f);
        return new AnimalModel(body.Build("Leopard"), head.Build("LeopardHead"), new Vector3(0f, 0.95f, 0.85f), new Vector3(0.7f, 1.2f, 2.9f), legs);
    }

    private static AnimalModel Bear()
    {
        var fur = new Color(0.36f, 0.23f, 0.13f);
        var muzzle = new Color(0.62f, 0.47f, 0.32f);
        var body = new MeshBuilder();
        Torso(body, new Vector3(0f, 1f, 0f), 1.9f, 1.1f, 1.05f, 1f, 1f, Coat(fur, fur.Scaled(0.8f)));

        // The hump over the shoulders.
        Ball(body, new Vector3(0f, 1.38f, 0.45f), new Vector3(0.85f, 0.6f, 0.75f), fur.Scaled(1.08f));
        var legs = LegSet(0.34f, 0.55f, -0.55f, 0.72f, 0.17f, fur, fur.Scaled(0.6f), paws: true);
        var head = new MeshBuilder();
        // Centred on the neck point itself, so the skull turns in place when a clip rotates the
        // head, and the muzzle and ears swing round it.
        Ball(head, Vector3.Zero, new Vector3(0.58f, 0.52f, 0.55f), fur);
        Ball(head, new Vector3(0f, -0.08f, 0.32f), new Vector3(0.3f, 0.24f, 0.32f), muzzle);
        Ball(head, new Vector3(0f, -0.02f, 0.48f), new Vector3(0.11f, 0.08f, 0.06f), new Color(0.08f, 0.06f, 0.05f));
        foreach (var side in Sides)
        {
            Ball(head, new Vector3(side * 0.22f, 0.25f, -0.02f), new Vector3(0.16f, 0.16f, 0.08f), fur.Scaled(0.8f));
        }

        Eyes(head, new Vector3(0.13f, 0.08f, 0.25f), 0.055f);
        return new AnimalModel(body.Build("Bear"), head.Build("BearHead"), new Vector3(0f, 1.3f, 1.1f), new Vector3(1.3f, 1.7f, 2.5f), legs);
    }

    private static AnimalModel Deer()
    {
        var coat = new Color(0.62f, 0.4f, 0.22f);
        var pale = new Color(0.93f, 0.88f, 0.78f);
        var antler = new Color(0.58f, 0.48f, 0.34f);
        var body = new MeshBuilder();
        Torso(body, new Vector3(0f, 1.12f, 0f), 1.45f, 0.58f, 0.62f, 0.95f, 1f, Coat(coat, pale), 4f);
        Ball(body, new Vector3(0f, 1.22f, -0.72f), new Vector3(0.18f, 0.22f, 0.1f), pale);
        // The neck is part of the body and stays still when the head turns. It ends at (0, 1.68,
        // 0.8), just below and behind the head's place at (0, 1.72, 0.88); move one and the other
        // has to follow.
        Limb(body, new Vector3(0f, 1.25f, 0.5f), new Vector3(0f, 1.68f, 0.8f), 0.17f, 0.1f, Coat(coat, pale));
        var legs = LegSet(0.16f, 0.5f, -0.5f, 0.98f, 0.055f, coat, new Color(0.15f, 0.12f, 0.1f));
        var head = new MeshBuilder();
        Ball(head, Vector3.Zero, new Vector3(0.24f, 0.24f, 0.3f), coat);
        Ball(head, new Vector3(0f, -0.05f, 0.2f), new Vector3(0.14f, 0.13f, 0.24f), coat.Scaled(1.08f));
        Ball(head, new Vector3(0f, -0.04f, 0.32f), new Vector3(0.06f), new Color(0.08f, 0.06f, 0.05f));
        foreach (var side in Sides)
        {
            Ball(head, new Vector3(side * 0.16f, 0.1f, -0.05f), new Vector3(0.22f, 0.08f, 0.1f), coat, Euler(0f, 0f, side * 25f));

            // Antlers: a beam sweeping up and back with tines off it.
            Chain(head, [new(side * 0.07f, 0.1f, -0.02f), new(side * 0.18f, 0.38f, -0.05f), new(side * 0.3f, 0.62f, 0.02f), new(side * 0.34f, 0.82f, 0.12f)], 0.025f, 0.014f, antler);
            // Each tine starts close to a bend of the beam, here (0.18, 0.38, −0.05), so reshaping
            // the beam means moving its tines as well.
            Limb(head, new Vector3(side * 0.18f, 0.36f, -0.04f), new Vector3(side * 0.14f, 0.5f, 0.14f), 0.016f, 0.01f, antler);
            Limb(head, new Vector3(side * 0.29f, 0.6f, 0.01f), new Vector3(side * 0.22f, 0.78f, 0.1f), 0.014f, 0.009f, antler);
        }

        Eyes(head, new Vector3(0.1f, 0.04f, 0.1f), 0.04f);
        // The height of 2.1 leaves out the antlers, whose tips reach 1.72 + 0.82 = 2.54. The clips
        // scale their movements by this size: the walk bobs by 0.025 × 2.1, about 0.05.
        return new AnimalModel(body.Build("Deer"), head.Build("DeerHead"), new Vector3(0f, 1.72f, 0.88f), new Vector3(0.7f, 2.1f, 1.9f), legs);
    }
}
