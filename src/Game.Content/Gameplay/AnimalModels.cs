/*
 * Builds the hunt's animals from coloured primitives and puts them in the scene. Create and Figure
 * both get the species' shape from Model, which builds it on first request and keeps it, and both
 * call Dress to hang the parts under a pivot that the clips move. Create goes on to add what the
 * game needs to find, hear, move and hit the animal. The species methods at the end only assemble
 * meshes, through the small helpers Ball, Rod, Spike and LegSet. A new species needs an entry in
 * both Handling and Build.
 */
using System.Collections.Concurrent;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.combat;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The nine species built from primitives, each a whole animal for the hunt: a root that is hidden once
/// the animal is caught, and under it the animal itself (tag, layer "animal", box collider, voice, clip
/// player with its idle, walk, hit and death clips, and the <see cref="AnimalManager"/>), whose pivot
/// carries the body, the head and the legs. Each animal stands with its feet at its origin, facing +Z.
/// </summary>
public static class AnimalModels
{
    public const string IdleClip = "idle";

    public const string WalkClip = "walk";

    /// <summary>Metres per second along a walking path.</summary>
    public const float WalkSpeed = 1.3f;

    /// <summary>
    /// Finished shapes by species tag, shared by all animals of that species. Read and written only
    /// while s_gate is held.
    /// </summary>
    private static readonly Dictionary<string, AnimalModel> s_models = [];
    private static readonly Lock s_gate = new();
    /// <summary>
    /// Must stay below FarAway if the legs are to vanish before the head does.
    /// </summary>
    private const float LegsAway = 140f;
    private const float FarAway = 260f;

    /// <summary>
    /// Keyed by the scene object's name. Dress reaches it outside s_gate, hence the concurrent
    /// dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Material> s_materials = new(StringComparer.Ordinal);

    /// <summary>
    /// Creates an animal of <paramref name="species"/> (a species tag) standing at <paramref name="position"/>;
    /// with a <paramref name="path"/> of two or more points it walks that loop. Returns the animal, whose parent is its root.
    /// </summary>
    public static AnimalManager Create(string species, Vector3 position, float headingDegrees, Transform? parent, int seed, Vector3[]? path = null)
    {
        // Fetching the model first means an unknown species throws before any scene object exists.
        // The match is exact and case-sensitive, so "Lion" is refused and "leapord" must be
        // spelled as the switches spell it.
        var model = Model(species);
        // The clip names differ between species, down to their capitals, so they are carried as
        // data and used as given when the clips are added.
        var (hit, death, forward, healthFactor) = Handling(species);
        var root = SceneObject.Create(Capitalised(species) + " Root", parent);
        // Position and heading go on the root; the animal below it starts at the root's origin.
        root.Transform.SetPositionAndRotation(position, EulerMath.FromEuler(0f, headingDegrees, 0f));
        var animal = SceneObject.Create(Capitalised(species), root.Transform);
        animal.Tag = species;
        animal.Layer = Layers.NameToLayer("animal");
        // The collider sits on the animal and not on the pivot, so the clips, which key only the
        // pivot and its children, do not tilt it.
        var box = animal.AddComponent<BoxCollider>();
        box.Size = model.Size;
        // Raises the box by half its height so that it stands on the ground: a lion 1.6 high gets
        // a centre at 0.8.
        box.Center = new Vector3(0f, model.Size.Y * 0.5f, 0f);
        animal.AddComponent<MinimapItem>().Kind = MinimapMarkerKind.Animal;
        var voice = animal.AddComponent<AudioSource>();
        // The source makes no sound by itself; it waits for other code to play it.
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        voice.MinDistance = 4f;
        voice.MaxDistance = 90f;

        Dress(animal, model);
        // A null path, or one with fewer than two points, leaves the animal standing on its idle
        // clip.
        var walking = path is { Length: > 1 };
        var clips = animal.AddComponent<ClipPlayer>();
        // The seed picks one of five idle lengths, from 3.2 to 4.6 seconds. Seed 7 leaves
        // remainder 2 and gives 3.9 seconds.
        var idle = clips.AddClip(AnimalClips.Idle(IdleClip, model, 3.2f + ((seed % 5) * 0.35f)));
        var walk = clips.AddClip(AnimalClips.Walk(WalkClip, model));
        clips.AddClip(AnimalClips.Death(death, model, forward));
        // The deer uses "Death" for both names. Its death clip is already in the player by now, so
        // a hit clip under the same name is not added.
        if (hit != death)
        {
            clips.AddClip(AnimalClips.Hit(hit, model));
        }

        // Herds that breathe and step in time look mechanical.
        idle.Time = (seed * 0.77f) % idle.Length;
        walk.Time = (seed * 0.31f) % walk.Length;
        clips.DefaultClip = walking ? WalkClip : IdleClip;
        if (walking)
        {
            var mover = animal.AddComponent<WaypointMover>();
            // The path cannot be null here, because walking is true only for an array with at
            // least two points.
            mover.Points = path!;
            mover.Speed = WalkSpeed;
            mover.TurnSpeed = 90f;
        }

        var manager = animal.AddComponent<AnimalManager>();
        manager.anim = animal.AddComponent<Animator>();
        manager.healthFactor = healthFactor;
        return manager;
    }

    /// <summary>
    /// The look of an animal of <paramref name="species"/> alone, breathing and turning its head: no tag,
    /// layer, collider or map marker, so nothing aims at it or meets it. Placed in <paramref name="parent"/>'s space.
    /// </summary>
    public static SceneObject Figure(string species, Vector3 localPosition, float headingDegrees, Transform? parent, int seed)
    {
        var model = Model(species);
        var figure = SceneObject.Create(Capitalised(species), parent);
        figure.Transform.LocalPosition = localPosition;
        figure.Transform.LocalRotation = EulerMath.FromEuler(0f, headingDegrees, 0f);
        Dress(figure, model);
        var clips = figure.AddComponent<ClipPlayer>();
        // Same length and offset formulas as in Create, so a figure and an animal with equal seeds
        // idle alike.
        var idle = clips.AddClip(AnimalClips.Idle(IdleClip, model, 3.2f + ((seed % 5) * 0.35f)));
        idle.Time = (seed * 0.77f) % idle.Length;
        clips.DefaultClip = IdleClip;
        return figure;
    }

    /// <summary>The animal's bounding size in metres: width, height, length.</summary>
    public static Vector3 SizeOf(string species) => Model(species).Size;

    // The pivot the clips move, with the body, the head and any legs under it. One material per
    // species, so a herd draws together.
    private static void Dress(SceneObject animal, AnimalModel model)
    {
        // The name must already be set and must hold nothing but the species, or each animal would
        // get a material of its own. Create and Figure both name the object through Capitalised,
        // so they share one.
        var material = s_materials.GetOrAdd(animal.Name, static name => new Material(name));
        var pivot = SceneObject.Create(AnimalClips.Pivot, animal.Transform);
        Part(pivot, "Body", model.Body, Vector3.Zero, material, 0f);
        // The head's meshes are built around the neck point, so placing the part at Neck lets a
        // clip turn it there.
        Part(pivot, "Head", model.Head, model.Neck, material, FarAway);
        if (model.Legs is { } legs)
        {
            // One leg mesh serves all the hips; the index pairs each hip with its name in
            // LegNames. Species whose Legs are null have their limbs in the body mesh.
            for (var i = 0; i < legs.Hips.Length; i++)
            {
                Part(pivot, AnimalClips.LegNames[i], legs.Leg, legs.Hips[i], material, LegsAway);
            }
        }
    }

    /// <summary>The clip names the game expects of each species, which way it falls, and how much one dart takes.</summary>
    private static (string Hit, string Death, bool Forward, float HealthFactor) Handling(string species) => species switch
    {
        "rhino" => ("getHit", "death", false, 25f),
        "crocodile" => ("getHit", "death", false, 50f),
        "leapord" => ("Hit Front", "Death", false, 50f),
        "bear" => ("4LegsGetHit", "4LegsDeath", false, 34f),
        "deer" => ("Death", "Death", false, 100f),
        "hippo" => ("getHit", "death", false, 34f),
        "gorilla" => ("Hit Front", "Death Front", true, 50f),
        "elephant" => ("getHit", "death", false, 25f),
        "lion" => ("getHit", "death", false, 50f),
        _ => throw new ArgumentException($"There is no model for the species \"{species}\".", nameof(species)),
    };

    // Far off an animal is its body's silhouette: its legs, then its head, are a pixel or two and are
    // left out (0 draws the part at every distance).
    private static void Part(SceneObject owner, string name, Mesh mesh, Vector3 at, Material material, float drawDistance)
    {
        var part = SceneObject.Create(name, owner.Transform);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.DrawDistance = drawDistance;
    }

    private static AnimalModel Model(string species)
    {
        // The lock is held through the build, so two threads asking for the same new species do
        // not both build it.
        lock (s_gate)
        {
            if (!s_models.TryGetValue(species, out var model))
            {
                // If Build throws, nothing is stored, and a later request fails in the same way.
                model = Build(species);
                s_models[species] = model;
            }

            return model;
        }
    }

    private static AnimalModel Build(string species) => species switch
    {
        "elephant" => Elephant(),
        "lion" => Lion(),
        "gorilla" => Gorilla(),
        "crocodile" => Crocodile(),
        "hippo" => Hippo(),
        "rhino" => Rhino(),
        "leapord" => Leopard(),
        "bear" => Bear(),
        "deer" => Deer(),
        _ => throw new ArgumentException($"There is no model for the species \"{species}\".", nameof(species)),
    };

    /// <summary>
    /// These four shapes measure 1 across and 1 high, so the scale given to MeshBuilder.Add equals
    /// the finished size.
    /// </summary>
    private static readonly Mesh s_sphere = Primitives.Sphere(0.5f, 14, 10);
    private static readonly Mesh s_cylinder = Primitives.Cylinder(0.5f, 1f, 10);
    private static readonly Mesh s_cone = Primitives.Cone(0.5f, 1f, 10);
    private static readonly Mesh s_box = Primitives.Box(1f);

    private static Quaternion Euler(float x, float y, float z) => EulerMath.FromEuler(x, y, z);

    /// <summary>
    /// The size is the full extent along each axis, not a radius. Without a rotation the ball stays
    /// aligned to the axes.
    /// </summary>
    private static void Ball(MeshBuilder b, Vector3 at, Vector3 size, Color c, Quaternion? r = null) => b.Add(s_sphere, at, r ?? Quaternion.Identity, size, c);

    /// <summary>
    /// Doubles the radius because the unit cylinder is 1 across: radius 0.05 and length 1 give a
    /// scale of 0.1, 1, 0.1. The position is the rod's middle, not its end.
    /// </summary>
    private static void Rod(MeshBuilder b, Vector3 at, float radius, float length, Color c, Quaternion? r = null) =>
        b.Add(s_cylinder, at, r ?? Quaternion.Identity, new Vector3(radius * 2f, length, radius * 2f), c);

    /// <summary>
    /// Without rotation the point is up; every caller passes a rotation, as the direction is what
    /// matters for horns, tusks and teeth.
    /// </summary>
    private static void Spike(MeshBuilder b, Vector3 at, float radius, float length, Color c, Quaternion r) =>
        b.Add(s_cone, at, r, new Vector3(radius * 2f, length, radius * 2f), c);

    // A leg hangs from its hip at the origin, so a walk clip swings it about the hip.
    private static Legs LegSet(float x, float front, float back, float length, float radius, Color c)
    {
        var leg = new MeshBuilder();
        // Centring the rod half a length down puts its top at the origin, which is the hip.
        Rod(leg, new Vector3(0f, -length * 0.5f, 0f), radius, length, c);
        Ball(leg, new Vector3(0f, -length + 0.04f, 0.03f), new Vector3(radius * 2.3f, radius * 0.9f, radius * 2.6f), c.Scaled(0.7f));
        // Hips stand one leg length above the ground, so the rod ends at height 0. The order is
        // front left, front right, back left, back right, as in LegNames.
        Vector3[] hips = [new(-x, length, front), new(x, length, front), new(-x, length, back), new(x, length, back)];
        return new Legs(leg.Build("Leg"), hips);
    }

    private static AnimalModel Elephant()
    {
        var grey = new Color(0.52f, 0.5f, 0.5f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 2.1f, -0.1f), new Vector3(2f, 1.9f, 3.1f), grey);
        var legs = LegSet(0.62f, 0.85f, -1.05f, 1.55f, 0.34f, grey.Scaled(0.95f));
        Rod(body, new Vector3(0f, 1.7f, -1.7f), 0.05f, 1f, grey, Euler(25f, 0f, 0f));
        var head = new MeshBuilder();
        Ball(head, new Vector3(0f, 0.1f, 0.35f), new Vector3(1.15f, 1.2f, 1.1f), grey);
        // Each pass builds one side. Offsets along X and turns about Y or Z change sign with it to
        // mirror the part, while turns about X stay the same.
        foreach (var side in new[] { -1f, 1f })
        {
            Ball(head, new Vector3(side * 0.62f, 0.05f, 0.05f), new Vector3(0.12f, 1.25f, 1.05f), grey.Scaled(0.9f), Euler(0f, side * -20f, 0f));
            // A 70 degree pitch swings the cone's point from straight up to mostly forward, so the
            // tusk rises a little towards its tip.
            Spike(head, new Vector3(side * 0.25f, -0.45f, 0.95f), 0.07f, 0.75f, new Color(0.93f, 0.9f, 0.8f), Euler(70f, 0f, 0f));
            Ball(head, new Vector3(side * 0.3f, 0.2f, 0.85f), new Vector3(0.1f), new Color(0.1f, 0.1f, 0.1f));
        }

        // The trunk hangs in three tapering pieces.
        Rod(head, new Vector3(0f, -0.25f, 0.92f), 0.2f, 0.6f, grey, Euler(30f, 0f, 0f));
        Rod(head, new Vector3(0f, -0.78f, 1.08f), 0.16f, 0.6f, grey, Euler(8f, 0f, 0f));
        // With the neck at 2.45 this last piece is centred 1.15 above the ground, so the trunk
        // ends at roughly 0.9.
        Rod(head, new Vector3(0f, -1.3f, 1.12f), 0.12f, 0.55f, grey, Euler(-10f, 0f, 0f));
        // Neck and Size are typed in, not measured from the meshes. Size feeds the collider, the
        // walk's pace and bob, and the lift in the death clip, so reshaping an animal means
        // revisiting both.
        return new AnimalModel(body.Build("Elephant"), head.Build("ElephantHead"), new Vector3(0f, 2.45f, 1.3f), new Vector3(2f, 3.2f, 4f), legs);
    }

    private static AnimalModel Lion()
    {
        var tawny = new Color(0.8f, 0.6f, 0.32f);
        var mane = new Color(0.45f, 0.26f, 0.1f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 0.98f, 0f), new Vector3(0.8f, 0.75f, 1.9f), tawny);
        // This part of the mane belongs to the body and stays put while the head turns. It reaches
        // forward to 1.0 and the head's own mane back to 0.65, so the two overlap and cover the
        // joint.
        Ball(body, new Vector3(0f, 1.05f, 0.55f), new Vector3(0.9f, 0.9f, 0.9f), mane);
        var legs = LegSet(0.24f, 0.62f, -0.62f, 0.85f, 0.11f, tawny.Scaled(0.95f));
        Rod(body, new Vector3(0f, 0.85f, -1.25f), 0.04f, 0.9f, tawny, Euler(-50f, 0f, 0f));
        Ball(body, new Vector3(0f, 0.55f, -1.6f), new Vector3(0.14f, 0.2f, 0.14f), mane);
        var head = new MeshBuilder();
        Ball(head, new Vector3(0f, 0f, 0f), new Vector3(0.95f, 0.95f, 0.7f), mane);
        Ball(head, new Vector3(0f, -0.02f, 0.22f), new Vector3(0.5f, 0.5f, 0.5f), tawny);
        Ball(head, new Vector3(0f, -0.12f, 0.45f), new Vector3(0.3f, 0.22f, 0.28f), tawny.Scaled(1.1f));
        Ball(head, new Vector3(0f, -0.06f, 0.58f), new Vector3(0.1f, 0.07f, 0.06f), new Color(0.2f, 0.12f, 0.1f));
        foreach (var side in new[] { -1f, 1f })
        {
            Ball(head, new Vector3(side * 0.12f, 0.08f, 0.45f), new Vector3(0.06f), new Color(0.12f, 0.1f, 0.05f));
        }

        return new AnimalModel(body.Build("Lion"), head.Build("LionHead"), new Vector3(0f, 1.28f, 1.0f), new Vector3(1f, 1.6f, 2.6f), legs);
    }

    private static AnimalModel Gorilla()
    {
        var fur = new Color(0.16f, 0.15f, 0.15f);
        var skin = new Color(0.3f, 0.26f, 0.24f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 1.05f, 0f), new Vector3(1.1f, 1.2f, 0.9f), fur, Euler(25f, 0f, 0f));
        // Shares the trunk's 25 degree lean; change one and the chest no longer lies along the
        // trunk.
        Ball(body, new Vector3(0f, 1.12f, 0.2f), new Vector3(0.6f, 0.7f, 0.6f), skin.Scaled(0.8f), Euler(25f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Long arms reaching to the ground: it walks on its knuckles.
            Ball(body, new Vector3(side * 0.5f, 1.42f, 0.3f), new Vector3(0.5f, 0.45f, 0.5f), fur);
            Rod(body, new Vector3(side * 0.58f, 0.78f, 0.45f), 0.2f, 1.4f, fur, Euler(12f, 0f, side * -8f));
            Ball(body, new Vector3(side * 0.6f, 0.95f, 0.42f), new Vector3(0.42f, 0.5f, 0.42f), fur.Scaled(1.15f));
            // The hands reach down to -0.01, as do the feet below, so both touch the ground at
            // height 0.
            Ball(body, new Vector3(side * 0.63f, 0.08f, 0.58f), new Vector3(0.26f, 0.18f, 0.3f), skin);
            Rod(body, new Vector3(side * 0.3f, 0.32f, -0.2f), 0.16f, 0.65f, fur);
            Ball(body, new Vector3(side * 0.3f, 0.05f, -0.12f), new Vector3(0.26f, 0.12f, 0.38f), skin);
        }

        var head = new MeshBuilder();
        Ball(head, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.55f, 0.48f), fur);
        Ball(head, new Vector3(0f, 0.25f, -0.05f), new Vector3(0.32f, 0.25f, 0.35f), fur);
        Ball(head, new Vector3(0f, -0.03f, 0.2f), new Vector3(0.34f, 0.32f, 0.18f), skin);
        Ball(head, new Vector3(0f, 0.08f, 0.22f), new Vector3(0.36f, 0.07f, 0.12f), fur.Scaled(0.8f));
        // Null legs have three effects: Dress makes no leg parts, Key writes no leg tracks, and
        // Walk sways the body by 7 degrees instead of 1.5.
        return new AnimalModel(body.Build("Gorilla"), head.Build("GorillaHead"), new Vector3(0f, 1.72f, 0.32f), new Vector3(1.4f, 2f, 1.4f), null);
    }

    private static AnimalModel Crocodile()
    {
        var green = new Color(0.3f, 0.38f, 0.2f);
        var belly = new Color(0.62f, 0.6f, 0.42f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 0.32f, 0f), new Vector3(0.85f, 0.38f, 2.2f), green);
        // Narrower than the back but 0.02 lower, so the pale colour shows only underneath.
        Ball(body, new Vector3(0f, 0.22f, 0f), new Vector3(0.75f, 0.22f, 2f), belly);
        // Turned to point backwards, the cone runs from -0.9 to -2.9 along Z. The trunk ends at
        // -1.1, so the two overlap and leave no gap.
        Spike(body, new Vector3(0f, 0.28f, -1.9f), 0.3f, 2f, green, Euler(-90f, 0f, 0f));
        // Each scute is 0.42 further back and 0.03 lower than the last, from 0.8 along Z to -1.72.
        for (var i = 0; i < 7; i++)
        {
            // The ridge of scutes down the back and tail.
            Spike(body, new Vector3(0f, 0.52f - (i * 0.03f), 0.8f - (i * 0.42f)), 0.06f, 0.14f, green.Scaled(0.7f), Quaternion.Identity);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var z in new[] { 0.6f, -0.55f })
            {
                // The 60 degree roll lowers the rod's outer end to about 0.65 across and 0.05
                // high, which is where the foot below is placed.
                Rod(body, new Vector3(side * 0.5f, 0.14f, z), 0.08f, 0.35f, green, Euler(0f, 0f, side * 60f));
                Ball(body, new Vector3(side * 0.66f, 0.04f, z + 0.05f), new Vector3(0.18f, 0.06f, 0.22f), green.Scaled(0.8f));
            }
        }

        var head = new MeshBuilder();
        Slab(head, new Vector3(0f, 0f, 0.45f), new Vector3(0.42f, 0.2f, 1f), green);
        // The underside is 0.04 narrower than the skull and hangs 0.01 below it, so it shows as a
        // pale lower edge.
        Slab(head, new Vector3(0f, -0.08f, 0.45f), new Vector3(0.38f, 0.06f, 0.95f), belly);
        foreach (var side in new[] { -1f, 1f })
        {
            Ball(head, new Vector3(side * 0.12f, 0.13f, 0.1f), new Vector3(0.11f), new Color(0.75f, 0.65f, 0.2f));
            for (var i = 0; i < 4; i++)
            {
                // The half turn points the teeth down. Four on each side run from 0.25 to 0.79
                // along the jaw.
                Spike(head, new Vector3(side * 0.19f, -0.09f, 0.25f + (i * 0.18f)), 0.018f, 0.07f, Color.White, Euler(180f, 0f, 0f));
            }
        }

        return new AnimalModel(body.Build("Crocodile"), head.Build("CrocodileHead"), new Vector3(0f, 0.34f, 1.05f), new Vector3(1.1f, 0.6f, 4.4f), null);

        static void Slab(MeshBuilder m, Vector3 at, Vector3 size, Color c) => m.Add(s_box, at, Quaternion.Identity, size, c);
    }

    private static AnimalModel Hippo()
    {
        var hide = new Color(0.5f, 0.42f, 0.46f);
        var pink = new Color(0.78f, 0.52f, 0.52f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 0.98f, 0f), new Vector3(1.6f, 1.3f, 2.6f), hide);
        // Slimmer than the hide but reaching 0.01 lower, so pink appears only along the belly.
        Ball(body, new Vector3(0f, 0.72f, 0f), new Vector3(1.45f, 0.8f, 2.3f), pink.Scaled(0.95f));
        var legs = LegSet(0.48f, 0.8f, -0.8f, 0.55f, 0.24f, hide.Scaled(0.9f));
        var head = new MeshBuilder();
        Ball(head, new Vector3(0f, 0.05f, 0.2f), new Vector3(0.95f, 0.75f, 0.9f), hide);
        Ball(head, new Vector3(0f, -0.08f, 0.68f), new Vector3(0.9f, 0.55f, 0.6f), hide.Scaled(1.05f));
        Ball(head, new Vector3(0f, -0.22f, 0.72f), new Vector3(0.8f, 0.22f, 0.52f), pink);
        foreach (var side in new[] { -1f, 1f })
        {
            Ball(head, new Vector3(side * 0.2f, 0.2f, 0.9f), new Vector3(0.12f, 0.08f, 0.08f), hide.Scaled(0.6f));
            Ball(head, new Vector3(side * 0.25f, 0.38f, 0.3f), new Vector3(0.14f), new Color(0.1f, 0.08f, 0.08f));
            Ball(head, new Vector3(side * 0.3f, 0.45f, 0.05f), new Vector3(0.12f, 0.16f, 0.08f), hide.Scaled(0.85f));
        }

        return new AnimalModel(body.Build("Hippo"), head.Build("HippoHead"), new Vector3(0f, 1.05f, 1.35f), new Vector3(1.7f, 1.7f, 3.6f), legs);
    }

    private static AnimalModel Rhino()
    {
        var hide = new Color(0.46f, 0.45f, 0.43f);
        var horn = new Color(0.78f, 0.74f, 0.64f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 1.15f, 0f), new Vector3(1.4f, 1.35f, 2.5f), hide);
        // The shoulder hump tops out at 1.95, above the trunk's 1.825, and is the highest point of
        // the body.
        Ball(body, new Vector3(0f, 1.5f, 0.65f), new Vector3(1f, 0.9f, 0.9f), hide.Scaled(1.04f));
        var legs = LegSet(0.42f, 0.8f, -0.8f, 0.8f, 0.2f, hide.Scaled(0.92f));
        Rod(body, new Vector3(0f, 1.15f, -1.28f), 0.04f, 0.5f, hide, Euler(-30f, 0f, 0f));
        var head = new MeshBuilder();
        // The 25 degree pitch drops the front of the long skull, so the head is carried low.
        Ball(head, new Vector3(0f, -0.15f, 0.45f), new Vector3(0.62f, 0.6f, 1.1f), hide, Euler(25f, 0f, 0f));
        // A negative pitch leans the horn's tip back towards the eyes. The second horn is half as
        // long and leans half as far.
        Spike(head, new Vector3(0f, 0.05f, 0.88f), 0.13f, 0.6f, horn, Euler(-20f, 0f, 0f));
        Spike(head, new Vector3(0f, 0.08f, 0.55f), 0.09f, 0.3f, horn, Euler(-10f, 0f, 0f));
        foreach (var side in new[] { -1f, 1f })
        {
            Spike(head, new Vector3(side * 0.22f, 0.3f, 0.05f), 0.08f, 0.25f, hide, Euler(0f, 0f, side * -20f));
            Ball(head, new Vector3(side * 0.25f, 0f, 0.5f), new Vector3(0.07f), new Color(0.08f, 0.08f, 0.08f));
        }

        return new AnimalModel(body.Build("Rhino"), head.Build("RhinoHead"), new Vector3(0f, 1.2f, 1.3f), new Vector3(1.5f, 1.9f, 3.6f), legs);
    }

    private static AnimalModel Leopard()
    {
        var coat = new Color(0.86f, 0.68f, 0.36f);
        var spot = new Color(0.16f, 0.11f, 0.07f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 0.72f, 0f), new Vector3(0.55f, 0.52f, 1.6f), coat);
        var legs = LegSet(0.17f, 0.5f, -0.5f, 0.62f, 0.07f, coat);
        Rod(body, new Vector3(0f, 0.62f, -1.2f), 0.04f, 1.1f, coat, Euler(-65f, 0f, 0f));
        Ball(body, new Vector3(0f, 0.6f, -1.7f), new Vector3(0.09f), spot);
        // The fixed seed gives the same coat whenever the mesh is built. Each spot takes two
        // draws, angle then position, so an added or reordered draw changes the whole pattern.
        var random = new Random(5);
        for (var i = 0; i < 34; i++)
        {
            // Rosettes scattered over the top and flanks of the body.
            var a = ((float)random.NextDouble() * 2.4f) - 1.2f;
            // Stays within 0.65 of the middle, short of the trunk's half length of 0.8.
            var z = ((float)random.NextDouble() * 1.3f) - 0.65f;
            // Shrinks the ring of spots as the trunk tapers: 1 at the middle, 0.87 at z 0.4, 0.58
            // at z 0.65. The floor of 0.05 is not reached in this range, but it would keep the
            // root real if the range grew past 0.8.
            var along = MathF.Sqrt(MathF.Max(0.05f, 1f - ((z / 0.8f) * (z / 0.8f))));
            // 0.275 and 0.26 are half the trunk's width and height and 0.72 is its centre, so each
            // spot is centred on the surface. Resizing the trunk means changing these as well.
            var at = new Vector3(MathF.Sin(a) * 0.275f * along, 0.72f + (MathF.Cos(a) * 0.26f * along), z);
            Ball(body, at, new Vector3(0.07f, 0.07f, 0.07f), spot);
        }

        var head = new MeshBuilder();
        Ball(head, Vector3.Zero, new Vector3(0.36f, 0.32f, 0.38f), coat);
        Ball(head, new Vector3(0f, -0.06f, 0.18f), new Vector3(0.2f, 0.15f, 0.16f), coat.Scaled(1.1f));
        foreach (var side in new[] { -1f, 1f })
        {
            Spike(head, new Vector3(side * 0.11f, 0.17f, -0.02f), 0.05f, 0.1f, coat, Quaternion.Identity);
            Ball(head, new Vector3(side * 0.08f, 0.05f, 0.16f), new Vector3(0.05f), new Color(0.3f, 0.5f, 0.15f));
            Ball(head, new Vector3(side * 0.14f, 0.08f, 0.05f), new Vector3(0.05f), spot);
        }

        return new AnimalModel(body.Build("Leopard"), head.Build("LeopardHead"), new Vector3(0f, 0.95f, 0.82f), new Vector3(0.7f, 1.2f, 2.2f), legs);
    }

    private static AnimalModel Bear()
    {
        var fur = new Color(0.36f, 0.23f, 0.13f);
        var muzzle = new Color(0.6f, 0.45f, 0.3f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 0.98f, 0f), new Vector3(1.15f, 1.05f, 1.8f), fur);
        // The shoulders rise to 1.6, about 0.1 above the rest of the back.
        Ball(body, new Vector3(0f, 1.2f, 0.5f), new Vector3(0.9f, 0.8f, 0.8f), fur.Scaled(1.05f));
        var legs = LegSet(0.35f, 0.55f, -0.55f, 0.7f, 0.19f, fur.Scaled(0.9f));
        var head = new MeshBuilder();
        Ball(head, Vector3.Zero, new Vector3(0.6f, 0.55f, 0.55f), fur);
        Ball(head, new Vector3(0f, -0.08f, 0.32f), new Vector3(0.3f, 0.25f, 0.3f), muzzle);
        Ball(head, new Vector3(0f, -0.02f, 0.47f), new Vector3(0.1f, 0.08f, 0.06f), new Color(0.08f, 0.06f, 0.05f));
        foreach (var side in new[] { -1f, 1f })
        {
            Ball(head, new Vector3(side * 0.22f, 0.26f, -0.02f), new Vector3(0.16f, 0.16f, 0.08f), fur.Scaled(0.8f));
            Ball(head, new Vector3(side * 0.13f, 0.08f, 0.25f), new Vector3(0.06f), new Color(0.05f, 0.04f, 0.03f));
        }

        return new AnimalModel(body.Build("Bear"), head.Build("BearHead"), new Vector3(0f, 1.32f, 1.05f), new Vector3(1.3f, 1.7f, 2.5f), legs);
    }

    private static AnimalModel Deer()
    {
        var coat = new Color(0.62f, 0.4f, 0.22f);
        var pale = new Color(0.9f, 0.85f, 0.75f);
        var antler = new Color(0.55f, 0.45f, 0.32f);
        var body = new MeshBuilder();
        Ball(body, new Vector3(0f, 1.1f, 0f), new Vector3(0.6f, 0.62f, 1.45f), coat);
        // Reaches 0.015 below the coat and is narrower, so the pale colour shows only from
        // beneath.
        Ball(body, new Vector3(0f, 0.95f, 0f), new Vector3(0.5f, 0.35f, 1.2f), pale);
        var legs = LegSet(0.17f, 0.5f, -0.5f, 0.95f, 0.05f, coat.Scaled(0.9f));
        Ball(body, new Vector3(0f, 1.25f, -0.72f), new Vector3(0.16f, 0.2f, 0.1f), pale);
        // The neck is part of the body and does not turn with the head. Its upper end comes to
        // about 1.65 high and 0.81 forward, just short of the head's pivot at 1.72 and 0.86, so
        // the two have to be moved together.
        Rod(body, new Vector3(0f, 1.42f, 0.62f), 0.12f, 0.6f, coat, Euler(40f, 0f, 0f));
        var head = new MeshBuilder();
        Ball(head, Vector3.Zero, new Vector3(0.24f, 0.24f, 0.3f), coat);
        Ball(head, new Vector3(0f, -0.05f, 0.2f), new Vector3(0.14f, 0.13f, 0.22f), coat.Scaled(1.08f));
        Ball(head, new Vector3(0f, -0.04f, 0.31f), new Vector3(0.06f), new Color(0.08f, 0.06f, 0.05f));
        foreach (var side in new[] { -1f, 1f })
        {
            Ball(head, new Vector3(side * 0.15f, 0.1f, -0.05f), new Vector3(0.2f, 0.08f, 0.1f), coat, Euler(0f, 0f, side * 25f));
            // The main beam leans outward and ends near 0.18 across and 0.51 up, close to where
            // the two smaller tines are placed.
            Rod(head, new Vector3(side * 0.1f, 0.3f, -0.02f), 0.022f, 0.45f, antler, Euler(-10f, 0f, side * -22f));
            Rod(head, new Vector3(side * 0.2f, 0.5f, 0.02f), 0.018f, 0.3f, antler, Euler(20f, 0f, side * -45f));
            Rod(head, new Vector3(side * 0.08f, 0.52f, 0.06f), 0.016f, 0.25f, antler, Euler(30f, 0f, side * 5f));
        }

        // The height of 2 leaves out the antlers, whose upper tines are centred at about 2.24, so
        // the collider does not cover their tips.
        return new AnimalModel(body.Build("Deer"), head.Build("DeerHead"), new Vector3(0f, 1.72f, 0.86f), new Vector3(0.7f, 2f, 1.9f), legs);
    }

    /// <summary>
    /// Needs at least one character. Create and Figure call Model first, which refuses an empty
    /// species, so the index is in range here.
    /// </summary>
    private static string Capitalised(string species) => char.ToUpperInvariant(species[0]) + species[1..];
}
