using System.Numerics;

namespace WildHaul.Engine.Rendering;

/// <summary>
/// Draws <see cref="Mesh"/> at its object's transform with the first material; far from the camera it
/// may draw a simpler mesh of <see cref="Lods"/> instead, or nothing beyond <see cref="DrawDistance"/>.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn, or none.</summary>
    public Mesh? Mesh;

    /// <summary>Simpler meshes by rising <see cref="MeshLod.FromDistance"/>; empty draws <see cref="Mesh"/> at every distance.</summary>
    public MeshLod[] Lods = [];

    /// <summary>Metres from the camera beyond which nothing is drawn; 0 draws at any distance.</summary>
    public float DrawDistance;

    // The world box as last worked out, and what it came from: the mesh and its version, the world
    // matrix's version. Most renderers stand still, and every view asks for the box of every renderer.
    private Bounds _bounds;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion;
    private int _boundsWorldVersion;

    /// <summary>The mesh's box in world space; an empty box at the object without a mesh.</summary>
    public override Bounds Bounds
    {
        get
        {
            var t = Transform;
            if (Mesh is not { } mesh)
            {
                return new Bounds(t.Position, default);
            }

            if (mesh != _boundsMesh || mesh.Version != _boundsMeshVersion || t.WorldStale || t.WorldVersion != _boundsWorldVersion)
            {
                _bounds = mesh.Bounds.Transformed(t.LocalToWorldMatrix);
                (_boundsMesh, _boundsMeshVersion, _boundsWorldVersion) = (mesh, mesh.Version, t.WorldVersion);
            }

            return _bounds;
        }
    }

    /// <summary>
    /// The mesh to draw for an eye at <paramref name="eye"/>, given the renderer's world <paramref name="bounds"/>:
    /// distances are measured to the nearest point of the bounds and multiplied by <paramref name="distanceScale"/>,
    /// which a small view (a mirror) raises because everything in it looks smaller. Null when nothing is to be drawn.
    /// </summary>
    public Mesh? MeshFor(Vector3 eye, Bounds bounds, float distanceScale = 1f)
    {
        if (Mesh is null || (DrawDistance <= 0f && Lods.Length == 0))
        {
            return Mesh;
        }

        var distance = Vector3.Distance(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max)) * distanceScale;
        if (DrawDistance > 0f && distance > DrawDistance)
        {
            return null;
        }

        var mesh = Mesh;
        for (var i = 0; i < Lods.Length; i++)
        {
            if (distance >= Lods[i].FromDistance)
            {
                mesh = Lods[i].Mesh;
            }
        }

        return mesh;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _boundsMesh = null;
    }
}
