using Raylib_cs;
using EngineRenderTexture = WildHaul.Engine.Rendering.RenderTexture;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>The GPU framebuffers behind engine render textures: made on first use, let go once unused for a while.</summary>
internal sealed class GpuRenderTargets : GpuResourceCache<EngineRenderTexture, GpuRenderTargets.Entry>
{
    /// <summary>The framebuffer a camera draws <paramref name="texture"/> into this frame.</summary>
    public RenderTexture2D Target(EngineRenderTexture texture, int frame)
    {
        if (!Entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = RL.LoadRenderTexture(texture.Width, texture.Height) };
            RL.SetTextureFilter(entry.Gpu.Texture, TextureFilter.Bilinear);
            Entries[texture] = entry;
        }

        entry.LastUsed = frame;
        entry.Drawn = true;
        return entry.Gpu;
    }

    /// <summary>The picture last drawn into <paramref name="texture"/>, or none before a camera has drawn it.</summary>
    public Texture2D? Picture(EngineRenderTexture texture) =>
        Entries.TryGetValue(texture, out var entry) && entry.Drawn ? entry.Gpu.Texture : null;

    protected override void Unload(Entry entry) => RL.UnloadRenderTexture(entry.Gpu);

    internal sealed class Entry : GpuResourceEntry
    {
        /// <summary>The render target on the GPU.</summary>
        public RenderTexture2D Gpu;

        /// <summary>Drawn into at least once, so it holds a picture.</summary>
        public bool Drawn;
    }
}
