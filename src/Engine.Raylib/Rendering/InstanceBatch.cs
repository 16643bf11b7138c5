using System.Numerics;
using EngineMaterial = WildHaul.Engine.Rendering.Material;
using EngineMesh = WildHaul.Engine.Rendering.Mesh;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>This frame's model matrices (Raylib space) of the visible copies of one mesh with one material.</summary>
internal sealed class InstanceBatch(EngineMesh mesh, EngineMaterial material)
{
    public EngineMesh Mesh { get; } = mesh;

    public EngineMaterial Material { get; } = material;

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

    public int Count { get; set; }

    public int LastUsed { get; private set; }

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
