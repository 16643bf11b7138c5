using Raylib_cs;
using EngineRenderTexture = WildHaul.Engine.Rendering.RenderTexture;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// The GPU framebuffers behind engine render textures: made on first use, let go once unused for a while.
/// Each has two: a camera draws into one while the picture finished in an earlier frame is shown from the
/// other, so showing it never waits for a software rasterizer still drawing this frame's.
/// </summary>
internal sealed class GpuRenderTargets : GpuResourceCache<EngineRenderTexture, GpuRenderTargets.Entry>
{
    private readonly List<Entry> _drawn = [];

    /// <summary>The framebuffer a camera draws <paramref name="texture"/> into this frame; shown from the next.</summary>
    public RenderTexture2D Target(EngineRenderTexture texture, int frame)
    {
        if (!Entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Front = Load(texture), Back = Load(texture) };
            Entries[texture] = entry;
        }

        entry.LastUsed = frame;
        if (!entry.Pending)
        {
            entry.Pending = true;
            _drawn.Add(entry);
        }

        return entry.Back;
    }

    /// <summary>The picture last finished in <paramref name="texture"/> before this frame, or none yet.</summary>
    public Texture2D? Picture(EngineRenderTexture texture) =>
        Entries.TryGetValue(texture, out var entry) && entry.Shown ? entry.Front.Texture : null;

    /// <summary>Whether <paramref name="texture"/> has a picture to show or one drawn this frame.</summary>
    public bool HasPicture(EngineRenderTexture texture) => Entries.TryGetValue(texture, out var entry) && (entry.Shown || entry.Pending);

    /// <summary>Makes the pictures drawn this frame the ones shown from the next frame on.</summary>
    public void EndFrame()
    {
        foreach (var entry in _drawn)
        {
            (entry.Front, entry.Back) = (entry.Back, entry.Front);
            entry.Pending = false;
            entry.Shown = true;
        }

        _drawn.Clear();
    }

    protected override void Unload(Entry entry)
    {
        RL.UnloadRenderTexture(entry.Front);
        RL.UnloadRenderTexture(entry.Back);
    }

    private static RenderTexture2D Load(EngineRenderTexture texture)
    {
        var target = RL.LoadRenderTexture(texture.Width, texture.Height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    internal sealed class Entry : GpuResourceEntry
    {
        /// <summary>The render target the picture shown is read from.</summary>
        public RenderTexture2D Front;

        /// <summary>The render target a camera draws into this frame.</summary>
        public RenderTexture2D Back;

        /// <summary>Drawn into this frame; the buffers change places at the end of it.</summary>
        public bool Pending;

        /// <summary>A picture was finished in an earlier frame, so there is one to show.</summary>
        public bool Shown;
    }
}
