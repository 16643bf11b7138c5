using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Gameplay;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The pieces animals and people are put together from: bodies and tapered limbs turned on a lathe,
/// coloured darker along the back and lighter underneath, and rounded lumps for heads, ears and manes.
/// </summary>
internal static class ModelShapes
{
    private static readonly Mesh s_sphere = Primitives.Sphere(0.5f, 14, 10);
    private static readonly Mesh s_cone = Primitives.Cone(0.5f, 1f, 10);
    private static readonly Mesh s_box = Primitives.Box(1f);

    public static Quaternion Euler(float x, float y, float z) => EulerMath.FromEuler(x, y, z);

    public static void Ball(MeshBuilder b, Vector3 at, Vector3 size, Color c, Quaternion? r = null) => b.Add(s_sphere, at, r ?? Quaternion.Identity, size, c);

    public static void Spike(MeshBuilder b, Vector3 at, float radius, float length, Color c, Quaternion r) =>
        b.Add(s_cone, at, r, new Vector3(radius * 2f, length, radius * 2f), c);

    public static void Slab(MeshBuilder b, Vector3 at, Vector3 size, Color c, Quaternion? r = null) => b.Add(s_box, at, r ?? Quaternion.Identity, size, c);

    /// <summary>The back's colour on top, fading into <paramref name="belly"/> where the surface faces down.</summary>
    public static Func<Vector3, Vector3, Color> Coat(Color back, Color belly) =>
        (_, n) => Color.Lerp(back, belly, Noise.SmoothStep(-0.05f, -0.6f, n.Y));

    /// <summary>
    /// A body along Z centred on <paramref name="centre"/>, <paramref name="length"/> long and
    /// <paramref name="width"/> × <paramref name="height"/> across at its thickest; <paramref name="rear"/>
    /// and <paramref name="front"/> scale the haunch and the chest, so a lion is deep in the chest and a
    /// hippo is a barrel. <paramref name="pitch"/> raises the front, in degrees.
    /// </summary>
    public static void Torso(MeshBuilder b, Vector3 centre, float length, float width, float height, float rear, float front, Func<Vector3, Vector3, Color> coat, float pitch = 0f)
    {
        const int Rings = 11;
        Span<Vector2> profile = stackalloc Vector2[Rings];
        for (var i = 0; i < Rings; i++)
        {
            var u = (i / (float)(Rings - 1) * 2f) - 1f;
            var girth = MathF.Pow(MathF.Max(0f, 1f - (u * u)), 0.42f) * float.Lerp(rear, front, (u + 1f) * 0.5f);
            profile[i] = new Vector2(0.5f * girth, u * length * 0.5f);
        }

        // The lathe turns about Y: its axis becomes Z and its depth becomes the body's height.
        var alongZ = new Matrix4x4(width, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, height, 0f, 0f, 0f, 0f, 0f, 1f);
        b.Add(Primitives.Lathe(profile, 16), alongZ * Matrix4x4.CreateRotationX(-pitch * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre), coat);
    }

    /// <summary>A round limb, neck, tail or trunk from <paramref name="from"/> to <paramref name="to"/>, tapering from <paramref name="r0"/> to <paramref name="r1"/>, with rounded ends.</summary>
    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Func<Vector3, Vector3, Color> coat)
    {
        var span = to - from;
        var length = span.Length();
        Span<Vector2> profile =
        [
            new(0f, -r0 * 0.6f), new(r0 * 0.8f, -r0 * 0.35f), new(r0, 0f), new(float.Lerp(r0, r1, 0.5f) * 1.02f, length * 0.5f),
            new(r1, length), new(r1 * 0.8f, length + (r1 * 0.35f)), new(0f, length + (r1 * 0.6f)),
        ];
        b.Add(Primitives.Lathe(profile, 10), Matrix4x4.CreateFromQuaternion(FromUp(span / length)) * Matrix4x4.CreateTranslation(from), coat);
    }

    public static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, Color c) => Limb(b, from, to, r0, r1, (_, _) => c);

    /// <summary>A chain of limbs through <paramref name="points"/>, the radius easing from <paramref name="r0"/> to <paramref name="r1"/>: a tail's curve, a trunk.</summary>
    public static void Chain(MeshBuilder b, ReadOnlySpan<Vector3> points, float r0, float r1, Color c)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var t0 = i / (float)(points.Length - 1);
            var t1 = (i + 1) / (float)(points.Length - 1);
            Limb(b, points[i], points[i + 1], float.Lerp(r0, r1, t0), float.Lerp(r0, r1, t1), c);
        }
    }

    public static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Axis.Up, direction);
        var dot = Math.Clamp(Vector3.Dot(Axis.Up, direction), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Axis.Right, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>
    /// Four legs of one shape, hanging from hips at <paramref name="length"/> above the ground: thick at
    /// the top, slim at the shin, a hoof or paw of <paramref name="foot"/> at the bottom. A leg reaches a
    /// little up into the body so the joint never shows a gap when it swings.
    /// </summary>
    internal static Legs LegSet(float x, float front, float back, float length, float radius, Color coat, Color foot, bool paws = false)
    {
        var l = length;
        var r = radius;
        Span<Vector2> profile =
        [
            new(0f, -l), new(r * (paws ? 1.05f : 0.85f), -l), new(r * (paws ? 0.95f : 0.8f), -l + (r * 0.7f)), new(r * 0.6f, -l * 0.8f),
            new(r * 0.64f, -l * 0.58f), new(r * 0.82f, -l * 0.48f), new(r, -l * 0.3f), new(r * 1.3f, -l * 0.05f), new(r * 1.05f, l * 0.12f), new(0f, l * 0.22f),
        ];
        var hoofTop = -l + (r * 0.8f);
        var leg = new MeshBuilder().Add(Primitives.Lathe(profile, 10), Matrix4x4.Identity, (p, _) => p.Y < hoofTop ? foot : coat);
        Vector3[] hips = [new(-x, length, front), new(x, length, front), new(-x, length, back), new(x, length, back)];
        return new Legs(leg.Build("Leg"), hips);
    }

    /// <summary>Eyes on both sides of a head, <paramref name="at"/> given for the right one.</summary>
    public static void Eyes(MeshBuilder b, Vector3 at, float size)
    {
        var dark = new Color(0.06f, 0.05f, 0.04f);
        foreach (var side in Sides)
        {
            Ball(b, at with { X = at.X * side }, new Vector3(size), dark);
        }
    }

    /// <summary>Left, then right: for the paired parts.</summary>
    public static readonly float[] Sides = [-1f, 1f];
}
