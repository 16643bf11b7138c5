using Raylib_cs;
using EngineRenderTexture = WildHaul.Engine.Rendering.RenderTexture;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>The GPU framebuffers behind engine render textures: made on first use, let go once unused for a while.</summary>
internal sealed class GpuRenderTargets : IDisposable
{
    private const int KeepUnusedFrames = 600;

    private readonly Dictionary<EngineRenderTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineRenderTexture> _stale = [];

    /// <summary>The framebuffer a camera draws <paramref name="texture"/> into this frame.</summary>
    public RenderTexture2D Target(EngineRenderTexture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = RL.LoadRenderTexture(texture.Width, texture.Height) };
            RL.SetTextureFilter(entry.Gpu.Texture, TextureFilter.Bilinear);
            _entries[texture] = entry;
        }

        entry.LastUsed = frame;
        entry.Drawn = true;
        return entry.Gpu;
    }

    /// <summary>The picture last drawn into <paramref name="texture"/>, or none before a camera has drawn it.</summary>
    public Texture2D? Picture(EngineRenderTexture texture) =>
        _entries.TryGetValue(texture, out var entry) && entry.Drawn ? entry.Gpu.Texture : null;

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
            RL.UnloadRenderTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            RL.UnloadRenderTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public RenderTexture2D Gpu;
        public int LastUsed;
        public bool Drawn;
    }
}
