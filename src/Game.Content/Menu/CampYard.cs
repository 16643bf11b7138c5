/*
 * Builds the camp's fixed scenery out of simple shapes, with the colours set in the meshes
 * themselves. Build lays the dirt patch, then has one method make the mesh for each kind of prop
 * and passes it to Place, which turns it into a scene object. The prop meshes stand on y = 0 of
 * their own origin, so a position with y = 0 puts them on the ground. Deck only returns a mesh,
 * and its caller has to place it.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;

namespace WildHaul.Game.Content.Menu;

/// <summary>
/// The base camp around the garage turntable: a trodden dirt yard, canvas tents, crates and fuel
/// drums, a post-and-rail fence, a water tank and a camp fire, with the savanna's trees beyond.
/// </summary>
internal static class CampYard
{
    private static readonly Color s_canvas = new(0.62f, 0.56f, 0.4f);
    private static readonly Color s_wood = new(0.5f, 0.34f, 0.2f);
    private static readonly Color s_steel = new(0.3f, 0.31f, 0.33f);

    /// <summary>The turntable's wooden deck on its steel ring, <paramref name="radius"/> across, its top at <paramref name="top"/>.</summary>
    public static Mesh Deck(float radius, float top)
    {
        var b = new MeshBuilder();
        // Cylinders are centred on their position, so this one spans -0.02 to top - 0.02 and ends
        // just below the planks.
        b.Add(Primitives.Cylinder(radius + 0.2f, top, 48), new Vector3(0f, top * 0.5f - 0.02f, 0f), s_steel);
        b.Add(Primitives.Cylinder(radius + 0.28f, 0.08f, 48), new Vector3(0f, top - 0.06f, 0f), new Color(0.85f, 0.62f, 0.18f));
        const float Plank = 0.5f;
        var i = 0;
        // With radius 3 the centres run from -2.75 to 2.75, twelve planks. The outermost are 2 ×
        // √(9 - 7.5625) ≈ 2.4 long, the middle ones nearly 6.
        for (var x = -radius + (Plank * 0.5f); x < radius; x += Plank, i++)
        {
            // Each plank runs the chord of the circle at its place, a shade off its neighbours.
            var half = MathF.Sqrt(MathF.Max(0f, (radius * radius) - (x * x)));
            var shade = 0.85f + (0.3f * Noise.Hash(i, 7f));
            // The planks rest on top and rise 0.08 above it, so anything standing on the deck
            // stands at top + 0.08. Each is 0.47 wide, which leaves a 0.03 gap to the next.
            b.Add(Primitives.Box(1f), new Vector3(x, top + 0.04f, 0f), Quaternion.Identity, new Vector3(Plank * 0.94f, 0.08f, half * 2f), s_wood.Scaled(shade));
        }

        return b.Build("Turntable Deck");
    }

    public static void Build(SceneBuilder scene)
    {
        var yard = scene.Create("Yard");
        GroundPatch.Add(yard.Transform, "Dirt", new Vector2(38f, 30f), new Material("Yard Dirt", new Color(0.52f, 0.42f, 0.28f, 0.85f)));

        Place(scene, "Tent", Tent(), new Vector3(-12f, 0f, -9f), 25f);
        Place(scene, "Tent", Tent(), new Vector3(-17f, 0f, -3f), 75f);
        Place(scene, "Water Tank", Tank(), new Vector3(13f, 0f, -10f), 0f);
        // One mesh serves all the crates; Place still gives each its own object and material.
        var crate = Crate();
        foreach (var (x, z, yaw, up) in s_crates)
        {
            Place(scene, "Crate", crate, new Vector3(x, up, z), yaw);
        }

        var drum = Drum();
        foreach (var (x, z) in s_drums)
        {
            // The yaw comes from x so that the drums face different ways: 11.5 gives 460, which is
            // 100 degrees.
            Place(scene, "Drum", drum, new Vector3(x, 0f, z), x * 40f);
        }

        Place(scene, "Fence", Fence(), new Vector3(0f, 0f, -19f), 0f);

        FireEffect.Campfire(scene, "Camp Fire", new Vector3(-9f, 0f, 3f), 0.7f, 9);
    }

    /// <summary>
    /// The third crate sits at 0.9, a crate's height, across the first two; change the size in
    /// Crate and this must follow.
    /// </summary>
    private static readonly (float X, float Z, float Yaw, float Up)[] s_crates = [(9f, -4f, 20f, 0f), (10.3f, -4.6f, 5f, 0f), (9.6f, -4.3f, 40f, 0.9f), (-8f, -13f, 70f, 0f)];

    private static readonly (float X, float Z)[] s_drums = [(11.5f, -1.5f), (12.3f, -2.3f), (11.2f, -2.6f)];

    private static void Place(SceneBuilder scene, string name, Mesh mesh, Vector3 at, float yaw)
    {
        var prop = scene.Create(name).AddComponent<MeshRenderer>();
        prop.Transform.Position = at;
        prop.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        prop.Mesh = mesh;
        // White leaves the mesh's own colours untinted.
        prop.Material = new Material(name, Color.White);
    }

    // A ridge tent: two canvas slopes over a floor, a pole at each end, the door flap a shade darker.
    private static Mesh Tent()
    {
        var b = new MeshBuilder();
        foreach (var side in ModelShapes.Sides)
        {
            // The side factor mirrors both offset and tilt. A 2.3 slope tilted 0.62 radians rises
            // about 1.87, from near the ground to 1.89, just under the 1.95 poles.
            ModelShapes.Slab(b, new Vector3(side * 0.8f, 0.95f, 0f), new Vector3(0.05f, 2.3f, 3.2f), s_canvas, Quaternion.CreateFromAxisAngle(Axis.Forward, side * 0.62f));
        }

        ModelShapes.Slab(b, new Vector3(0f, 0.8f, 1.58f), new Vector3(1.1f, 1.4f, 0.03f), s_canvas.Scaled(0.7f));
        ModelShapes.Limb(b, new Vector3(0f, 0f, 1.7f), new Vector3(0f, 1.95f, 1.7f), 0.04f, 0.04f, s_wood);
        ModelShapes.Limb(b, new Vector3(0f, 0f, -1.7f), new Vector3(0f, 1.95f, -1.7f), 0.04f, 0.04f, s_wood);
        return b.Build("Tent");
    }

    private static Mesh Crate()
    {
        var b = new MeshBuilder();
        ModelShapes.Slab(b, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), s_wood.Scaled(1.15f));
        foreach (var y in new[] { 0.08f, 0.82f })
        {
            // The bands stand out 0.02 from the crate's faces, so the surfaces don't coincide.
            ModelShapes.Slab(b, new Vector3(0f, y, 0f), new Vector3(0.94f, 0.12f, 0.94f), s_wood.Scaled(0.8f));
        }

        return b.Build("Crate");
    }

    private static Mesh Drum()
    {
        var red = new Color(0.65f, 0.16f, 0.12f);
        var b = new MeshBuilder();
        b.Add(Primitives.Cylinder(0.3f, 0.9f, 16), new Vector3(0f, 0.45f, 0f), red);
        foreach (var y in new[] { 0.25f, 0.65f })
        {
            b.Add(Primitives.Cylinder(0.31f, 0.04f, 16), new Vector3(0f, y, 0f), red.Scaled(0.7f));
        }

        return b.Build("Drum");
    }

    private static Mesh Tank()
    {
        var b = new MeshBuilder();
        // The tank spans 2.2 to 4.2, so its underside meets the tops of the legs at 2.2 and the
        // cone starts at 4.2.
        b.Add(Primitives.Cylinder(1.3f, 2f, 24), new Vector3(0f, 3.2f, 0f), new Color(0.55f, 0.58f, 0.55f));
        b.Add(Primitives.Cone(1.4f, 0.5f, 24), new Vector3(0f, 4.45f, 0f), new Color(0.5f, 0.52f, 0.5f));
        foreach (var (x, z) in new[] { (-0.9f, -0.9f), (0.9f, -0.9f), (-0.9f, 0.9f), (0.9f, 0.9f) })
        {
            ModelShapes.Limb(b, new Vector3(x, 0f, z), new Vector3(x * 0.8f, 2.2f, z * 0.8f), 0.08f, 0.07f, s_wood);
        }

        return b.Build("Water Tank");
    }

    private static Mesh Fence()
    {
        var b = new MeshBuilder();
        // Seventeen posts, both ends included; the 48 long rails below must match this range.
        for (var x = -24f; x <= 24f; x += 3f)
        {
            ModelShapes.Limb(b, new Vector3(x, 0f, 0f), new Vector3(x, 1.3f, 0f), 0.08f, 0.07f, s_wood.Scaled(0.8f));
        }

        foreach (var y in new[] { 0.6f, 1.1f })
        {
            ModelShapes.Slab(b, new Vector3(0f, y, 0f), new Vector3(48f, 0.1f, 0.06f), s_wood);
        }

        return b.Build("Fence");
    }
}
