/*
 * Builds the hazards' meshes in code, with no model files. Each property reads a Lazy field, so a
 * mesh is made the first time it is asked for and the same one is handed out afterwards. The Build
 * methods gather coloured parts in a MeshBuilder, in metres, and join them into one named mesh.
 * Because the meshes are shared, users vary size through the transform and tint through the
 * material, and leave the mesh itself alone. Several sizes here are matched by colliders in
 * HazardLayout, so the two must change together.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Common;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The hazards' models, built once from primitives: a person (and a ranger in the same shape), a small car, a camp fire's logs, a lift
/// slab, a warning post and a first-aid case. Each stands on its origin facing +Z.
/// </summary>
internal static class HazardModels
{
    private static readonly Lazy<Mesh> s_person = new(() => BuildPerson(new Color(0.85f, 0.3f, 0.22f), new Color(0.22f, 0.28f, 0.42f), new Color(0.9f, 0.82f, 0.55f), "Person"));
    /// <summary>
    /// Goes through the same builder as the person, so a change to the figure shows in both.
    /// </summary>
    private static readonly Lazy<Mesh> s_ranger = new(() => BuildPerson(new Color(0.7f, 0.62f, 0.4f), new Color(0.3f, 0.34f, 0.2f), new Color(0.26f, 0.36f, 0.2f), "Ranger"));
    private static readonly Lazy<Mesh> s_car = new(BuildCar);
    private static readonly Lazy<Mesh> s_logs = new(BuildLogs);
    private static readonly Lazy<Mesh> s_slab = new(BuildSlab);
    private static readonly Lazy<Mesh> s_post = new(BuildPost);
    private static readonly Lazy<Mesh> s_medkit = new(BuildMedkit);
    /// <summary>
    /// Radius 1 lets the scale be read as metres: HazardLayout's (size, 0.05, size) gives a disc of
    /// that radius, 5 cm thick.
    /// </summary>
    private static readonly Lazy<Mesh> s_disc = new(() => Primitives.Cylinder(1f, 1f, 40));

    /// <summary>A person walking a path by the road.</summary>
    public static Mesh Person => s_person.Value;

    /// <summary>The same figure in a ranger's khaki shirt, olive trousers and green hat.</summary>
    public static Mesh Ranger => s_ranger.Value;

    /// <summary>A car on the road.</summary>
    public static Mesh Car => s_car.Value;

    /// <summary>The logs of a campfire.</summary>
    public static Mesh Logs => s_logs.Value;

    /// <summary>The slab of a lift or moving platform.</summary>
    public static Mesh Slab => s_slab.Value;

    /// <summary>A warning post round a danger zone.</summary>
    public static Mesh Post => s_post.Value;

    /// <summary>A health pick-up.</summary>
    public static Mesh Medkit => s_medkit.Value;

    /// <summary>A flat disc of radius 1 and height 1, scaled where it is used.</summary>
    public static Mesh Disc => s_disc.Value;

    // A walker in a sun hat: tapered legs and arms, a shirt over a torso narrower at the waist, hands,
    // a face under the brim.
    private static Mesh BuildPerson(Color shirt, Color trousers, Color hat, string name)
    {
        // Skin, shoes and hair are the same for both figures; only the colours passed in tell them
        // apart.
        var skin = new Color(0.76f, 0.56f, 0.42f);
        var shoe = new Color(0.16f, 0.11f, 0.08f);
        var hair = new Color(0.22f, 0.15f, 0.1f);
        var b = new MeshBuilder();
        // One pass makes a leg, an arm and an eye, with the side's sign mirroring them across the
        // middle.
        foreach (var side in ModelShapes.Sides)
        {
            var x = side * 0.1f;
            ModelShapes.Limb(b, new Vector3(x, 0.94f, 0f), new Vector3(x, 0.5f, 0.02f), 0.085f, 0.062f, trousers);
            // The shin starts with the radius the thigh ends on, 0.062, so the knee shows no step.
            ModelShapes.Limb(b, new Vector3(x, 0.5f, 0.02f), new Vector3(x, 0.1f, 0f), 0.062f, 0.048f, trousers);
            ModelShapes.Ball(b, new Vector3(x, 0.05f, 0.05f), new Vector3(0.12f, 0.1f, 0.27f), shoe);
            ModelShapes.Limb(b, new Vector3(side * 0.22f, 1.42f, 0f), new Vector3(side * 0.26f, 1.14f, 0.02f), 0.055f, 0.045f, shirt);
            // A little thinner than the sleeve's end, 0.042 against 0.045, so the bare arm comes
            // out of the cloth.
            ModelShapes.Limb(b, new Vector3(side * 0.26f, 1.14f, 0.02f), new Vector3(side * 0.28f, 0.9f, 0.07f), 0.042f, 0.033f, skin);
            ModelShapes.Ball(b, new Vector3(side * 0.285f, 0.85f, 0.08f), new Vector3(0.07f, 0.1f, 0.06f), skin);
            ModelShapes.Ball(b, new Vector3(side * 0.045f, 1.68f, 0.105f), new Vector3(0.025f), new Color(0.1f, 0.07f, 0.05f));
        }

        ModelShapes.Ball(b, new Vector3(0f, 0.96f, 0f), new Vector3(0.37f, 0.2f, 0.23f), trousers);
        // The torso gets a builder of its own because only it is squashed. The scale turns the
        // round limb into an oval, 0.19 at the chest becoming about 0.21 to each side and 0.13
        // front to back. Its axis runs through x = 0 and z = 0, so the scaling does not shift it.
        var torso = new MeshBuilder();
        ModelShapes.Limb(torso, new Vector3(0f, 0.98f, 0f), new Vector3(0f, 1.38f, 0f), 0.15f, 0.19f, shirt);
        b.Add(torso.Build("Torso"), Matrix4x4.CreateScale(1.12f, 1f, 0.7f));
        ModelShapes.Ball(b, new Vector3(0f, 1.41f, 0f), new Vector3(0.46f, 0.14f, 0.25f), shirt);
        ModelShapes.Limb(b, new Vector3(0f, 1.44f, 0f), new Vector3(0f, 1.56f, 0.01f), 0.05f, 0.048f, skin);
        ModelShapes.Ball(b, new Vector3(0f, 1.66f, 0.01f), new Vector3(0.2f, 0.25f, 0.22f), skin);
        ModelShapes.Ball(b, new Vector3(0f, 1.64f, 0.12f), new Vector3(0.04f, 0.05f, 0.05f), skin.Scaled(0.95f));
        // Slightly wider than the head and set back, so the hair shows at the sides and behind
        // while the face stays free.
        ModelShapes.Ball(b, new Vector3(0f, 1.71f, -0.025f), new Vector3(0.215f, 0.19f, 0.215f), hair);
        b.Add(Primitives.Cylinder(0.22f, 0.02f, 18), new Vector3(0f, 1.77f, 0f), hat);
        // The crown starts 5 mm below the top of the brim, so no gap opens between them.
        b.Add(Primitives.Cylinder(0.12f, 0.11f, 16), new Vector3(0f, 1.83f, 0f), hat);
        return b.Build(name);
    }

    private static Mesh BuildCar()
    {
        var body = new Color(0.2f, 0.45f, 0.75f);
        var glass = new Color(0.2f, 0.27f, 0.34f);
        var tyre = new Color(0.08f, 0.08f, 0.09f);
        var lamp = new Color(1f, 0.95f, 0.7f);
        var box = Primitives.Box(1f);
        // Glass and lamps are thin boxes that stand a little out of the body, so their faces do
        // not flicker against it: the cabin's side is at 0.75 and the side glass reaches 0.77. The
        // windscreen is tipped by half a radian, about 29 degrees.
        var b = new MeshBuilder()
            .Add(box, new Vector3(0f, 0.62f, 0f), Quaternion.Identity, new Vector3(1.7f, 0.6f, 3.9f), body)
            .Add(box, new Vector3(0f, 1.17f, -0.25f), Quaternion.Identity, new Vector3(1.5f, 0.55f, 2f), body)
            .Add(box, new Vector3(0f, 1.17f, 0.76f), Quaternion.CreateFromAxisAngle(Axis.Right, -0.5f), new Vector3(1.42f, 0.5f, 0.06f), glass)
            .Add(box, new Vector3(0.76f, 1.17f, -0.25f), Quaternion.Identity, new Vector3(0.02f, 0.4f, 1.8f), glass)
            .Add(box, new Vector3(-0.76f, 1.17f, -0.25f), Quaternion.Identity, new Vector3(0.02f, 0.4f, 1.8f), glass)
            .Add(box, new Vector3(-0.55f, 0.7f, 1.96f), Quaternion.Identity, new Vector3(0.3f, 0.14f, 0.03f), lamp)
            .Add(box, new Vector3(0.55f, 0.7f, 1.96f), Quaternion.Identity, new Vector3(0.3f, 0.14f, 0.03f), lamp);
        var wheel = Primitives.Cylinder(0.33f, 0.24f, 14);
        // A cylinder is made upright; a quarter turn about the forward axis lays its axle across
        // the car.
        var side = Quaternion.CreateFromAxisAngle(Axis.Forward, MathF.PI * 0.5f);
        foreach (var (x, z) in new[] { (-0.8f, 1.25f), (0.8f, 1.25f), (-0.8f, -1.25f), (0.8f, -1.25f) })
        {
            // The centre is one radius up, so the tyre just touches the ground at y = 0.
            b.Add(wheel, new Vector3(x, 0.33f, z), side, Vector3.One, tyre);
        }

        return b.Build("Car");
    }

    private static Mesh BuildLogs()
    {
        var wood = new Color(0.35f, 0.22f, 0.12f);
        var coal = new Color(0.12f, 0.1f, 0.09f);
        var log = Primitives.Cylinder(0.12f, 1.6f, 10);
        var b = new MeshBuilder();
        // Each log passes through the middle, so four turns of 45 degrees fill the circle with
        // eight ends.
        for (var i = 0; i < 4; i++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Axis.Up, i * MathF.PI * 0.25f);
            // The right-hand rotation acts first: it lays the upright log down, and the yaw then
            // swings it round. The other way about, the yaw would only spin the log on its own
            // axis and all four would lie in one line.
            b.Add(log, new Vector3(0f, 0.12f, 0f), yaw * Quaternion.CreateFromAxisAngle(Axis.Right, MathF.PI * 0.5f), Vector3.One, wood);
        }

        // The bed of coal reaches 0.9 m, just past the logs' ends at 0.8 m.
        return b.Add(Primitives.Cylinder(0.9f, 0.08f, 18), new Vector3(0f, 0.04f, 0f), coal).Build("Logs");
    }

    private static Mesh BuildSlab()
    {
        var steel = new Color(0.55f, 0.57f, 0.6f);
        var stripe = new Color(0.95f, 0.75f, 0.1f);
        var box = Primitives.Box(1f);
        // Centred on its origin, unlike the models that stand on theirs, and the same 3 by 0.3 by
        // 3 m as the box colliders of the lift and the platform. The stripes start 1 cm inside the
        // slab and rise 3 cm above its top at 0.15 m.
        return new MeshBuilder()
            .Add(box, new Vector3(0f, 0f, 0f), Quaternion.Identity, new Vector3(3f, 0.3f, 3f), steel)
            .Add(box, new Vector3(0f, 0.16f, 1.45f), Quaternion.Identity, new Vector3(3f, 0.04f, 0.1f), stripe)
            .Add(box, new Vector3(0f, 0.16f, -1.45f), Quaternion.Identity, new Vector3(3f, 0.04f, 0.1f), stripe)
            .Add(box, new Vector3(1.45f, 0.16f, 0f), Quaternion.Identity, new Vector3(0.1f, 0.04f, 3f), stripe)
            .Add(box, new Vector3(-1.45f, 0.16f, 0f), Quaternion.Identity, new Vector3(0.1f, 0.04f, 3f), stripe)
            .Build("Slab");
    }

    private static Mesh BuildPost()
    {
        var red = new Color(0.9f, 0.15f, 0.1f);
        var white = new Color(0.95f, 0.95f, 0.92f);
        var b = new MeshBuilder().Add(Primitives.Cylinder(0.06f, 1.8f, 8), new Vector3(0f, 0.9f, 0f), white);
        // An eighth of a turn stands the square on its corner, so the 0.55 m plate measures about
        // 0.78 m from tip to tip.
        var sign = Quaternion.CreateFromAxisAngle(Axis.Forward, MathF.PI * 0.25f);
        b.Add(Primitives.Box(1f), new Vector3(0f, 1.9f, 0f), sign, new Vector3(0.55f, 0.55f, 0.04f), red);
        // Each layer of the sign comes further forward than the last, with fronts at 0.02, 0.035
        // and 0.05 m, so that none hides the next. Only the +Z side carries the mark; the back is
        // plain red.
        b.Add(Primitives.Box(1f), new Vector3(0f, 1.9f, 0.025f), sign, new Vector3(0.4f, 0.4f, 0.02f), white);
        b.Add(Primitives.Box(1f), new Vector3(0f, 1.92f, 0.04f), Quaternion.Identity, new Vector3(0.06f, 0.22f, 0.02f), red);
        return b.Build("Warning Post");
    }

    private static Mesh BuildMedkit()
    {
        var white = new Color(0.96f, 0.96f, 0.94f);
        var red = new Color(0.85f, 0.1f, 0.1f);
        var box = Primitives.Box(1f);
        // The cross is on both broad faces, so it comes into view twice in each turn as the kit
        // spins. Its bars stand 1.5 cm out of the case, and where they overlap the shared colour
        // hides the seam.
        return new MeshBuilder()
            .Add(box, new Vector3(0f, 0.2f, 0f), Quaternion.Identity, new Vector3(0.6f, 0.4f, 0.3f), white)
            .Add(box, new Vector3(0f, 0.2f, 0.155f), Quaternion.Identity, new Vector3(0.32f, 0.1f, 0.02f), red)
            .Add(box, new Vector3(0f, 0.2f, 0.155f), Quaternion.Identity, new Vector3(0.1f, 0.32f, 0.02f), red)
            .Add(box, new Vector3(0f, 0.2f, -0.155f), Quaternion.Identity, new Vector3(0.32f, 0.1f, 0.02f), red)
            .Add(box, new Vector3(0f, 0.2f, -0.155f), Quaternion.Identity, new Vector3(0.1f, 0.32f, 0.02f), red)
            .Add(box, new Vector3(0f, 0.44f, 0f), Quaternion.Identity, new Vector3(0.2f, 0.05f, 0.06f), new Color(0.3f, 0.3f, 0.32f))
            .Build("Medkit");
    }
}
