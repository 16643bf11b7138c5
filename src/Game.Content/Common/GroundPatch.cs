using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// A soft round patch lying on the ground: full at its middle and fading to nothing at its rim. Dark,
/// it is the shadow under a truck, an animal or a tree; orange and unlit, a fire's glow.
/// </summary>
internal static class GroundPatch
{
    private static readonly Lazy<Mesh> s_mesh = new(Build);

    /// <summary>Radius 1 in the XZ plane facing up; its vertex alpha runs from 1 at the middle to 0 at the rim, so the material's colour and alpha set its tint and strength.</summary>
    public static Mesh Mesh => s_mesh.Value;

    /// <summary>A patch under <paramref name="parent"/>, <paramref name="size"/> across (width, length), just above the ground so it never flickers into it.</summary>
    public static MeshRenderer Add(Transform parent, string name, Vector2 size, Material material)
    {
        var patch = SceneObject.Create(name, parent);
        patch.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        patch.Transform.LocalScale = new Vector3(size.X * 0.5f, 1f, size.Y * 0.5f);
        var renderer = patch.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>The shadow material: black at <paramref name="strength"/> in the middle.</summary>
    public static Material Shadow(float strength) => new("Shadow", new Color(0f, 0f, 0f, strength)) { Unlit = true };

    private static Mesh Build()
    {
        const int Segments = 20;
        ReadOnlySpan<(float Radius, float Alpha)> rings = [(0f, 1f), (0.45f, 0.85f), (0.8f, 0.35f), (1f, 0f)];
        var b = new MeshBuilder();
        var rows = new int[rings.Length, Segments];
        for (var r = 0; r < rings.Length; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = s * MathF.Tau / Segments;
                var p = new Vector3(MathF.Cos(a) * rings[r].Radius, 0f, MathF.Sin(a) * rings[r].Radius);
                rows[r, s] = b.AddVertex(p, Axis.Up, new Vector2((p.X * 0.5f) + 0.5f, (p.Z * 0.5f) + 0.5f), new Color(1f, 1f, 1f, rings[r].Alpha));
            }
        }

        for (var r = 0; r + 1 < rings.Length; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var n = (s + 1) % Segments;
                b.AddFacingQuad(rows[r, s], rows[r, n], rows[r + 1, n], rows[r + 1, s], Axis.Up);
            }
        }

        return b.Build("Ground Patch");
    }
}
