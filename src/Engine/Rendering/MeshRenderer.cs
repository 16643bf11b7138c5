namespace WildHaul.Engine.Rendering;

/// <summary>Draws <see cref="Mesh"/> at its object's transform with the first material.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    public override Bounds Bounds =>
        Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);
}
