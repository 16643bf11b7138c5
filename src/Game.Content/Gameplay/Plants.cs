using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Common;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The trees, bushes, reeds, rocks and grass of the land, each as a full mesh for near by, a simpler
/// one for far away and a few-triangle stand-in for the distance, with one material for everything that grows and one for stone, so that
/// the copies of each draw together.
/// </summary>
internal sealed class Plants
{
    private static readonly Color s_bark = new(0.36f, 0.25f, 0.16f);
    private static readonly Color s_stone = new(0.5f, 0.48f, 0.45f);

    // Copies of a plant differ a little: one as built, one fresher and yellower, one darker and bluer;
    // copies of a rock one as built, one paler, one darker.
    private static readonly Color[] s_plantTints = [Color.White, new(1.08f, 1.06f, 0.84f), new(0.86f, 0.93f, 0.92f)];
    private static readonly Color[] s_rockTints = [Color.White, new(1.1f, 1.07f, 1.02f), new(0.86f, 0.86f, 0.88f)];

    private readonly Dictionary<Plant, (Mesh Near, Mesh Far, Mesh Distant)[]> _meshes = [];

    public Plants(LandSetting setting)
    {
        var rock = Color.Lerp(s_stone, setting.Rock, 0.6f);
        foreach (var kind in Enum.GetValues<Plant>())
        {
            var (near, far, distant) = (Build(kind, rock, detail: true), Build(kind, rock, detail: false), Distant(kind, rock));
            var tints = kind == Plant.Rock ? s_rockTints : s_plantTints;
            // Far off nobody tells the colourings apart: the distant stand-ins, most of the copies, stay one batch.
            _meshes[kind] = [.. tints.Select(t => (Shaded(near, t), Shaded(far, t), distant))];
        }

        var blade = Primitives.Cone(0.07f, 0.55f, 4);
        Tuft = new MeshBuilder()
            .Add(blade, new Vector3(0f, 0.27f, 0f), EulerMath.FromEuler(8f, 0f, 0f), Vector3.One, Color.White)
            .Add(blade, new Vector3(0.1f, 0.22f, 0.05f), EulerMath.FromEuler(-6f, 0f, -18f), new Vector3(1f, 0.8f, 1f), Color.White)
            .Add(blade, new Vector3(-0.09f, 0.24f, -0.04f), EulerMath.FromEuler(-10f, 0f, 16f), new Vector3(1f, 0.9f, 1f), Color.White)
            .Build("Tuft");
        Blossom = new MeshBuilder()
            .Add(Primitives.Sphere(0.13f, 5, 3), new Vector3(0.02f, 0.6f, 0.06f), Color.White)
            .Build("Blossom");
    }

    /// <summary>Shared by every plant, with the plants' detail texture.</summary>
    public Material PlantMaterial { get; } = new("Plants") { Texture = DetailTextures.Plants };

    /// <summary>Shared by every rock, with the rock's detail texture.</summary>
    public Material RockMaterial { get; } = new("Rock") { Texture = DetailTextures.Rock };

    /// <summary>Three blades of grass, white for the caller to tint.</summary>
    public Mesh Tuft { get; }

    /// <summary>A flower head that sits on a <see cref="Tuft"/>.</summary>
    public Mesh Blossom { get; }

    /// <summary>How many colourings of each plant there are.</summary>
    public const int Variants = 3;

    /// <summary>The meshes of one of the <see cref="Variants"/> colourings of <paramref name="kind"/>.</summary>
    public (Mesh Near, Mesh Far, Mesh Distant) Meshes(Plant kind, int variant = 0) => _meshes[kind][variant % Variants];

    // The mesh itself for the plain tint; otherwise a copy with every vertex colour multiplied by it.
    private static Mesh Shaded(Mesh mesh, Color tint)
    {
        if (tint == Color.White)
        {
            return mesh;
        }

        var colors = new Color[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var c = mesh.Colors is { } own ? own[i] : Color.White;
            colors[i] = new Color(MathF.Min(1f, c.R * tint.R), MathF.Min(1f, c.G * tint.G), MathF.Min(1f, c.B * tint.B), c.A);
        }

        return new Mesh(mesh.Name, mesh.Vertices, mesh.Indices, mesh.Normals, mesh.Uvs, colors);
    }

    /// <summary>
    /// Only the boulder takes the rock colour. The last arm catches Rock and anything without an
    /// arm of its own, so a newly added plant looks like a boulder until it is listed here.
    /// </summary>
    private static Mesh Build(Plant kind, Color rock, bool detail) => kind switch
    {
        Plant.Acacia => Acacia(detail),
        Plant.Broadleaf => Broadleaf(detail),
        Plant.Pine => Pine(detail),
        Plant.Jungle => Jungle(detail),
        Plant.Bush => Bush(detail),
        Plant.Reeds => Reeds(detail),
        _ => Boulder(rock, detail),
    };

    // Beyond a hundred metres or so a plant is a few pixels across: the outline of its crown and the
    // colours of its parts are all that show, so a trunk is a three-sided spike and a crown a coarse blob.
    private static Mesh Distant(Plant kind, Color rock)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case Plant.Acacia:
                b.Add(Primitives.Cone(0.3f, 4f, 3), new Vector3(0f, 2f, 0f), s_bark)
                    .Add(Primitives.Sphere(1f, 6, 2), new Vector3(0f, 4.3f, 0f), Quaternion.Identity, new Vector3(3.8f, 0.6f, 3.4f), new Color(0.3f, 0.45f, 0.16f));
                break;
            case Plant.Broadleaf:
                b.Add(Primitives.Cone(0.4f, 3.8f, 3), new Vector3(0f, 1.9f, 0f), s_bark)
                    .Add(Primitives.Sphere(1f, 6, 3), new Vector3(0f, 4.1f, 0f), Quaternion.Identity, new Vector3(3f, 2.5f, 3f), new Color(0.2f, 0.4f, 0.15f));
                break;
            case Plant.Pine:
                b.Add(Primitives.Cone(0.3f, 2.4f, 3), new Vector3(0f, 1.2f, 0f), s_bark)
                    .Add(Primitives.Cone(1.9f, 6f, 4), new Vector3(0f, 4.6f, 0f), new Color(0.14f, 0.34f, 0.18f));
                break;
            case Plant.Jungle:
                b.Add(Primitives.Cone(0.45f, 8f, 3), new Vector3(0f, 4f, 0f), s_bark.Scaled(0.9f))
                    .Add(Primitives.Sphere(1f, 6, 3), new Vector3(0f, 7.4f, 0f), Quaternion.Identity, new Vector3(4.8f, 2f, 4.6f), new Color(0.1f, 0.33f, 0.12f));
                break;
            case Plant.Bush:
                b.Add(Primitives.Sphere(1f, 5, 2), new Vector3(0f, 0.45f, 0f), Quaternion.Identity, new Vector3(1.5f, 1f, 1.4f), new Color(0.28f, 0.42f, 0.18f));
                break;
            case Plant.Reeds:
                b.Add(Primitives.Cone(0.5f, 1.8f, 3), new Vector3(0f, 0.9f, 0f), new Color(0.4f, 0.48f, 0.23f));
                break;
            default:
                b.Add(Primitives.Sphere(1f, 5, 3), Vector3.Zero, Quaternion.Identity, new Vector3(1.5f, 0.9f, 1.2f), rock);
                break;
        }

        return b.Build($"{kind} Distant");
    }

    // Segments round a trunk or a crown: fewer far away, where nobody counts them.
    private static int Round(bool detail, int near) => detail ? near : Math.Max(4, near / 2);

    /// <summary>The flat-topped tree of the open savanna.</summary>
    public static Mesh Acacia(bool detail = true)
    {
        var leaf = new Color(0.3f, 0.45f, 0.16f);
        // Trunk and main crown belong to both versions. Far away, Round turns the trunk's 7
        // segments into 4 (7 / 2 = 3, raised to the minimum) and the crown's 12 by 6 into 6 by 4.
        var b = new MeshBuilder()
            .Add(Primitives.Cylinder(0.18f, 3.2f, Round(detail, 7)), new Vector3(0f, 1.6f, 0f), s_bark)
            .Add(Primitives.Sphere(1f, Round(detail, 12), Round(detail, 6)), new Vector3(0f, 4.3f, 0f), Quaternion.Identity, new Vector3(3.6f, 0.55f, 3.2f), leaf);
        // Branches and the second crown lie close to the main shape, so the far mesh can drop them
        // and keep its outline.
        if (detail)
        {
            b.Add(Primitives.Cylinder(0.1f, 1.6f, 6), new Vector3(0.55f, 3.4f, 0f), EulerMath.FromEuler(0f, 0f, -35f), Vector3.One, s_bark)
                .Add(Primitives.Cylinder(0.1f, 1.6f, 6), new Vector3(-0.5f, 3.35f, 0.2f), EulerMath.FromEuler(10f, 0f, 35f), Vector3.One, s_bark)
                .Add(Primitives.Sphere(1f, 10, 6), new Vector3(0.9f, 4.05f, 0.4f), Quaternion.Identity, new Vector3(1.8f, 0.4f, 1.6f), leaf.Scaled(1.1f));
        }

        return b.Build(detail ? "Acacia" : "Acacia Far");
    }

    private static Mesh Broadleaf(bool detail)
    {
        var leaf = new Color(0.2f, 0.4f, 0.15f);
        var b = new MeshBuilder()
            .Add(Primitives.Cylinder(0.28f, 3f, Round(detail, 8)), new Vector3(0f, 1.5f, 0f), s_bark)
            .Add(Primitives.Sphere(1f, Round(detail, 12), Round(detail, 8)), new Vector3(0f, 4.2f, 0f), Quaternion.Identity, new Vector3(2.6f, 2.3f, 2.6f), leaf);
        // The side crowns are a little lighter and darker than the main one, which sets the lobes
        // apart although they share a material.
        if (detail)
        {
            b.Add(Primitives.Sphere(1f, 10, 7), new Vector3(1.1f, 3.6f, 0.4f), Quaternion.Identity, new Vector3(1.6f, 1.4f, 1.6f), leaf.Scaled(1.12f))
                .Add(Primitives.Sphere(1f, 10, 7), new Vector3(-0.9f, 3.8f, -0.6f), Quaternion.Identity, new Vector3(1.7f, 1.5f, 1.7f), leaf.Scaled(0.9f));
        }

        return b.Build(detail ? "Broadleaf" : "Broadleaf Far");
    }

    private static Mesh Pine(bool detail)
    {
        var needles = new Color(0.13f, 0.32f, 0.17f);
        var b = new MeshBuilder()
            .Add(Primitives.Cylinder(0.22f, 2f, Round(detail, 7)), new Vector3(0f, 1f, 0f), s_bark)
            .Add(Primitives.Cone(1.9f, 3.2f, Round(detail, 10)), new Vector3(0f, 3.2f, 0f), needles);
        if (detail)
        {
            b.Add(Primitives.Cone(1.5f, 2.8f, 10), new Vector3(0f, 4.7f, 0f), needles.Scaled(1.1f))
                .Add(Primitives.Cone(1.05f, 2.4f, 10), new Vector3(0f, 6.1f, 0f), needles.Scaled(1.2f));
        }
        else
        {
            // One tall cone replaces the two upper tiers. Its tip is at 5.3 + 2 = 7.3, the same as
            // the near tree's 6.1 + 1.2, so the tree keeps its height when the meshes are
            // exchanged.
            b.Add(Primitives.Cone(1.3f, 4f, 5), new Vector3(0f, 5.3f, 0f), needles.Scaled(1.15f));
        }

        return b.Build(detail ? "Pine" : "Pine Far");
    }

    // Tall trees of the jungle's edge: a bare trunk under a wide, layered crown with hanging creepers.
    private static Mesh Jungle(bool detail)
    {
        var leaf = new Color(0.1f, 0.33f, 0.12f);
        var b = new MeshBuilder()
            .Add(Primitives.Cylinder(0.32f, 7f, Round(detail, 8)), new Vector3(0f, 3.5f, 0f), s_bark.Scaled(0.9f))
            .Add(Primitives.Sphere(1f, Round(detail, 10), Round(detail, 6)), new Vector3(0f, 7.6f, 0f), Quaternion.Identity, new Vector3(4.2f, 1.8f, 4f), leaf);
        // Near by only: two lower crowns, two creepers whose upper ends reach into those crowns,
        // and a patch of undergrowth at the foot of the trunk.
        if (detail)
        {
            b.Add(Primitives.Sphere(1f, 8, 5), new Vector3(1.8f, 6.8f, 0.8f), Quaternion.Identity, new Vector3(2.4f, 1.3f, 2.2f), leaf.Scaled(1.15f))
                .Add(Primitives.Sphere(1f, 8, 5), new Vector3(-1.6f, 7f, -1.1f), Quaternion.Identity, new Vector3(2.2f, 1.2f, 2.4f), leaf.Scaled(0.88f))
                .Add(Primitives.Cylinder(0.05f, 3.2f, 4), new Vector3(1.6f, 5f, 1f), new Color(0.2f, 0.36f, 0.12f))
                .Add(Primitives.Cylinder(0.05f, 2.6f, 4), new Vector3(-1.9f, 5.4f, -0.6f), new Color(0.2f, 0.36f, 0.12f))
                .Add(Primitives.Sphere(1f, 8, 5), new Vector3(0.4f, 0.7f, 0.5f), Quaternion.Identity, new Vector3(1.3f, 0.8f, 1.2f), leaf.Scaled(1.3f));
        }

        return b.Build(detail ? "Jungle Tree" : "Jungle Tree Far");
    }

    public static Mesh Bush(bool detail = true)
    {
        var leaf = new Color(0.28f, 0.42f, 0.18f);
        // The sphere is centred at 0.45 with a half-height of 0.9, so its lower part is below the
        // ground and the bush shows no gap under it.
        var b = new MeshBuilder()
            .Add(Primitives.Sphere(1f, Round(detail, 10), Round(detail, 6)), new Vector3(0f, 0.45f, 0f), Quaternion.Identity, new Vector3(1.3f, 0.9f, 1.2f), leaf);
        if (detail)
        {
            b.Add(Primitives.Sphere(1f, 8, 6), new Vector3(0.6f, 0.35f, 0.3f), Quaternion.Identity, new Vector3(0.8f, 0.6f, 0.8f), leaf.Scaled(1.15f));
        }

        return b.Build(detail ? "Bush" : "Bush Far");
    }

    private static Mesh Reeds(bool detail)
    {
        var stalk = new Color(0.42f, 0.5f, 0.24f);
        var head = new Color(0.4f, 0.28f, 0.16f);
        var b = new MeshBuilder();
        // Stalk values depend only on i, so the far clump is the first four stalks of the near
        // one, standing in the same places.
        var count = detail ? 9 : 4;
        for (var i = 0; i < count; i++)
        {
            // In radians, about 137 degrees a step, which spreads the stalks round the clump
            // without lining them up. For i = 5 the radius is 0.45 and the height 1.75.
            var a = i * 2.4f;
            var r = 0.25f + (0.1f * (i % 3));
            var at = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            var tall = 1.5f + (0.25f * (i % 4));
            var lean = EulerMath.FromEuler(MathF.Sin(a) * 8f, 0f, MathF.Cos(a) * 8f);
            b.Add(Primitives.Cone(0.05f, tall, 4), at + new Vector3(0f, tall * 0.5f, 0f), lean, Vector3.One, stalk.Scaled(0.9f + (0.05f * (i % 3))));
            // Stalks 0, 2, 4, 6 and 8 carry a head at 80% of their height, with the same lean as
            // the stalk.
            if (detail && i % 2 == 0)
            {
                b.Add(Primitives.Cylinder(0.06f, 0.3f, 5), at + new Vector3(0f, tall * 0.8f, 0f), lean, Vector3.One, head);
            }
        }

        return b.Build(detail ? "Reeds" : "Reeds Far");
    }

    /// <summary>
    /// Plain stone, without a setting's tint.
    /// </summary>
    public static Mesh Boulder() => Boulder(s_stone, detail: true);

    private static Mesh Boulder(Color rock, bool detail)
    {
        var mesh = Primitives.Sphere(1f, detail ? 9 : 6, detail ? 6 : 4);
        // Works on a copy, so the primitive's own vertex array stays as it was.
        var vertices = (Vector3[])mesh.Vertices.Clone();
        for (var i = 0; i < vertices.Length; i++)
        {
            // Knock the sphere out of round so no two faces catch the light alike.
            var v = vertices[i];
            // The factor comes from the vertex's position and not its index, so vertices sharing a
            // position move together and the surface does not split there.
            vertices[i] = v * (0.82f + (0.3f * Noise.Hash(MathF.Round(v.X * 5f), MathF.Round((v.Y * 7f) + (v.Z * 3f)))));
        }

        var rough = new Mesh("Boulder", vertices, mesh.Indices, uvs: mesh.Uvs);
        // The normals must follow the moved vertices, and must be ready before the builder takes
        // the mesh in.
        rough.RecalculateNormals();
        return new MeshBuilder().Add(rough, Vector3.Zero, Quaternion.Identity, new Vector3(1.5f, 0.9f, 1.2f), rock).Build(detail ? "Boulder" : "Boulder Far");
    }
}
