using WildHaul.Engine.Rendering;
using EngineMaterial = WildHaul.Engine.Rendering.Material;
using EngineMesh = WildHaul.Engine.Rendering.Mesh;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// The batch of each mesh and material pair drawn, by the pair. <see cref="Prepare"/> makes the batches
/// of a scene's renderers ahead, each with room for all the copies that could share it, and keeps them
/// while that scene plays, so that a frame drawing country it had not drawn before makes nothing new.
/// Other batches that went out of use serve the pairs that come into view next.
/// </summary>
internal sealed class InstanceBatchTable
{
    private readonly Dictionary<(EngineMesh, EngineMaterial), InstanceBatch> _batches = [];
    // Room for the pairs a scene's pictures or passing things draw for a while and let go, so that
    // keeping them for later allocates nothing either.
    private readonly Stack<InstanceBatch> _spare = new(1024);
    private readonly Dictionary<(EngineMesh, EngineMaterial), int> _copies = [];
    private readonly HashSet<EngineMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private int _prepared;

    /// <summary>The batches held, spares left out.</summary>
    public int Count => _batches.Count;

    /// <summary>The different meshes the renderers last prepared for can draw, the simpler ones included.</summary>
    public int PreparedMeshes => _meshes.Count;

    /// <summary>The batch of <paramref name="mesh"/> drawn with <paramref name="material"/>, made or taken from the spares if there is none yet.</summary>
    public InstanceBatch Get(EngineMesh mesh, EngineMaterial material)
    {
        if (!_batches.TryGetValue((mesh, material), out var batch))
        {
            batch = _spare.Count > 0 ? _spare.Pop() : new InstanceBatch();
            batch.Reuse(mesh, material);
            _batches[(mesh, material)] = batch;
        }

        return batch;
    }

    /// <summary>
    /// Makes the batch of every pair the opaque mesh renderers among <paramref name="renderers"/> can draw
    /// (a renderer without a material draws with <paramref name="fallback"/>), each with room for every
    /// renderer that could add a copy to it, and keeps those batches until the next call.
    /// </summary>
    public void Prepare(IReadOnlyList<Renderer> renderers, EngineMaterial fallback)
    {
        _copies.Clear();
        _meshes.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer { Mesh: { } mesh } renderer)
            {
                continue;
            }

            var material = renderer.Material ?? fallback;
            Tally(mesh, material);
            foreach (var lod in renderer.Lods)
            {
                if (lod.Mesh != mesh)
                {
                    Tally(lod.Mesh, material);
                }
            }
        }

        _prepared++;
        foreach (var ((mesh, material), copies) in _copies)
        {
            var batch = Get(mesh, material);
            batch.Reserve(copies);
            batch.KeptFor = _prepared;
        }

    }

    /// <summary>Lets the batches go that were not kept by the last <see cref="Prepare"/> and had no copy in the <paramref name="unusedFrames"/> frames before <paramref name="frame"/>.</summary>
    public void Sweep(int frame, int unusedFrames)
    {
        // A dictionary lets entries go while it is walked, so no list of them is needed.
        foreach (var (key, batch) in _batches)
        {
            if (batch.KeptFor != _prepared && frame - batch.LastUsed > unusedFrames)
            {
                _batches.Remove(key);
                _spare.Push(batch);
            }
        }
    }

    private void Tally(EngineMesh mesh, EngineMaterial material)
    {
        _meshes.Add(mesh);
        if (material.IsTransparent)
        {
            return;
        }

        _copies[(mesh, material)] = _copies.GetValueOrDefault((mesh, material)) + 1;
    }
}
