using Raylib_cs;
using EngineTexture = WildHaul.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>Engine textures uploaded as RGBA8 with mipmaps; uploads again when a texture's version changes.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private const int KeepUnusedFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = [];

    public Texture2D Get(EngineTexture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            var image = RL.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
            entry = new Entry { Gpu = RL.LoadTextureFromImage(image), Version = texture.Version - 1 };
            RL.UnloadImage(image);
            _entries[texture] = entry;
        }

        if (entry.Version != texture.Version)
        {
            Fill(entry, texture);
        }

        entry.LastUsed = frame;
        return entry.Gpu;
    }

    public void Sweep(int frame)
    {
        _stale.Clear();
        foreach (var (texture, entry) in _entries)
        {
            if (frame - entry.LastUsed > KeepUnusedFrames)
            {
                _stale.Add(texture);
            }
        }

        foreach (var texture in _stale)
        {
            RL.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            RL.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private static void Fill(Entry entry, EngineTexture texture)
    {
        var pixels = texture.Pixels;
        var bytes = entry.Buffer.Length == pixels.Length * 4 ? entry.Buffer : new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[(i * 4) + 0] = r;
            bytes[(i * 4) + 1] = g;
            bytes[(i * 4) + 2] = b;
            bytes[(i * 4) + 3] = a;
        }

        entry.Buffer = bytes;
        RL.UpdateTexture(entry.Gpu, bytes);
        RL.GenTextureMipmaps(ref entry.Gpu);
        RL.SetTextureFilter(entry.Gpu, TextureFilter.Trilinear);
        entry.Version = texture.Version;
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
        public byte[] Buffer = [];
    }
}
