using EngineMesh = WildHaul.Engine.Rendering.Mesh;
using RL = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// Engine meshes uploaded to the GPU in Raylib's space (Z negated, so triangles are re-wound to stay
/// front-facing). Uploads again when a mesh's version changes and frees meshes nobody drew for a while.
/// </summary>
internal sealed unsafe class GpuMeshCache() : GpuResourceCache<EngineMesh, GpuMeshCache.Entry>(Capacity)
{
    // More than the meshes drawn within a sweep's keeping time on the longest roads.
    private const int Capacity = 4096;

    // Entries of meshes let go, for the meshes that come into view next: driving on uploads new country
    // all the way, and each entry holds the whole of Raylib's mesh record.
    private readonly Stack<Entry> _spare = new(Capacity);

    public RlMesh Get(EngineMesh mesh, int frame)
    {
        if (Entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                RL.UnloadMesh(entry.Gpu);
                entry.Gpu = Upload(mesh);
                entry.Version = mesh.Version;
            }

            entry.LastUsed = frame;
            return entry.Gpu;
        }

        entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Gpu = Upload(mesh);
        entry.Version = mesh.Version;
        entry.LastUsed = frame;
        Entries[mesh] = entry;
        return entry.Gpu;
    }

    /// <summary>Also makes the entries ahead, for the meshes not yet on the GPU.</summary>
    public override void Reserve(int count)
    {
        base.Reserve(count);
        for (var i = Entries.Count + _spare.Count; i < count; i++)
        {
            _spare.Push(new Entry());
        }
    }

    protected override void Unload(Entry entry)
    {
        RL.UnloadMesh(entry.Gpu);
        _spare.Push(entry);
    }

    private static RlMesh Upload(EngineMesh mesh)
    {
        // Raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.
        var indexed = mesh.VertexCount <= ushort.MaxValue;
        var count = indexed ? mesh.VertexCount : mesh.Indices.Length;
        var gpu = new RlMesh
        {
            VertexCount = count,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float))),
            Colors = (byte*)RL.MemAlloc((uint)(count * 4)),
        };

        for (var i = 0; i < count; i++)
        {
            var source = indexed ? i : mesh.Indices[FlippedCorner(i)];
            Write(gpu, i, mesh, source);
        }

        if (indexed)
        {
            var indices = mesh.Indices;
            gpu.Indices = (ushort*)RL.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)indices[FlippedCorner(i)];
            }
        }

        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    // Mirroring Z turns clockwise fronts into counter-clockwise ones as Raylib wants them only if the
    // corner order is reversed too: corners (a, b, c) go up as (a, c, b).
    private static int FlippedCorner(int i) => (i % 3) switch
    {
        1 => i + 1,
        2 => i - 1,
        _ => i,
    };

    private static void Write(RlMesh gpu, int at, EngineMesh mesh, int source)
    {
        var p = mesh.Vertices[source];
        var n = mesh.Normals[source];
        var uv = mesh.Uvs[source];
        gpu.Vertices[(at * 3) + 0] = p.X;
        gpu.Vertices[(at * 3) + 1] = p.Y;
        gpu.Vertices[(at * 3) + 2] = -p.Z;
        gpu.Normals[(at * 3) + 0] = n.X;
        gpu.Normals[(at * 3) + 1] = n.Y;
        gpu.Normals[(at * 3) + 2] = -n.Z;
        gpu.TexCoords[(at * 2) + 0] = uv.X;
        gpu.TexCoords[(at * 2) + 1] = uv.Y;
        var (r, g, b, a) = mesh.Colors is { } colors ? colors[source].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
        gpu.Colors[(at * 4) + 0] = r;
        gpu.Colors[(at * 4) + 1] = g;
        gpu.Colors[(at * 4) + 2] = b;
        gpu.Colors[(at * 4) + 3] = a;
    }

    internal sealed class Entry : GpuResourceEntry
    {
        /// <summary>The mesh on the GPU.</summary>
        public RlMesh Gpu;

        /// <summary>The engine mesh's version last uploaded.</summary>
        public int Version;
    }
}
