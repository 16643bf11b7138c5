using System.Numerics;
using EngineMaterial = WildHaul.Engine.Rendering.Material;
using EngineMesh = WildHaul.Engine.Rendering.Mesh;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// This frame's model matrices (Raylib space) of the visible copies of one mesh with one material. A
/// batch whose pair went out of use serves another pair, its matrix array kept.
/// </summary>
internal sealed class InstanceBatch
{
    public EngineMesh Mesh { get; private set; } = null!;

    public EngineMaterial Material { get; private set; } = null!;

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

    public int Count { get; set; }

    public int LastUsed { get; private set; }

    public void Reuse(EngineMesh mesh, EngineMaterial material)
    {
        Mesh = mesh;
        Material = material;
        Count = 0;
    }

    public void Add(Matrix4x4 model, int frame)
    {
        if (Count == Transforms.Length)
        {
            var grown = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }

        Transforms[Count++] = model;
        LastUsed = frame;
    }
}
