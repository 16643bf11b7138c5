using System.Numerics;
using EngineMaterial = WildHaul.Engine.Rendering.Material;
using EngineMesh = WildHaul.Engine.Rendering.Mesh;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// This frame's model matrices (Raylib space) of the visible copies of one mesh with one material, with
/// each copy's distance from the eye so that they can go out nearest first. A batch whose pair went out
/// of use serves another pair, its arrays kept.
/// </summary>
internal sealed class InstanceBatch
{
    /// <summary>The mesh the copies share.</summary>
    public EngineMesh Mesh { get; private set; } = null!;

    /// <summary>The material they share.</summary>
    public EngineMaterial Material { get; private set; } = null!;

    /// <summary>Each copy's model matrix; the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

    /// <summary>Squared distance from the eye to each copy's bounds, in the order of <see cref="Transforms"/>.</summary>
    public float[] Distances { get; private set; } = new float[8];

    /// <summary>The smallest of <see cref="Distances"/> this frame.</summary>
    public float Nearest { get; private set; }

    /// <summary>Copies this frame.</summary>
    public int Count { get; set; }

    /// <summary>The frame a copy was last added in.</summary>
    public int LastUsed { get; private set; }

    /// <summary>The preparation of the batch table that keeps this batch, if any.</summary>
    public int KeptFor { get; set; }

    public void Reuse(EngineMesh mesh, EngineMaterial material)
    {
        Mesh = mesh;
        Material = material;
        Count = 0;
    }

    /// <summary>Makes room for at least <paramref name="copies"/> copies, keeping this frame's.</summary>
    public void Reserve(int copies)
    {
        if (copies <= Transforms.Length)
        {
            return;
        }

        var grown = new Matrix4x4[copies];
        Array.Copy(Transforms, grown, Count);
        Transforms = grown;
        var distances = new float[copies];
        Array.Copy(Distances, distances, Count);
        Distances = distances;
    }

    public void Add(Matrix4x4 model, float distanceSquared, int frame)
    {
        if (Count == Transforms.Length)
        {
            Reserve(Transforms.Length * 2);
        }

        Nearest = Count == 0 ? distanceSquared : MathF.Min(Nearest, distanceSquared);
        Distances[Count] = distanceSquared;
        Transforms[Count++] = model;
        LastUsed = frame;
    }

    /// <summary>Puts the copies nearest first, so that the depth test turns away the pixels they hide before those are shaded.</summary>
    public void SortNearestFirst() => Array.Sort(Distances, Transforms, 0, Count);
}
