using Raylib_cs;
using EngineTexture = WildHaul.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>Engine textures uploaded as RGBA8 with mipmaps (trilinear, nearest level for detail textures); uploads again when a texture's version changes.</summary>
internal sealed class GpuTextureCache : GpuResourceCache<EngineTexture, GpuTextureCache.Entry>
{
    // The bytes of an upload, shared by every texture: the driver copies them before the upload
    // returns, so one buffer as large as the largest texture serves them all.
    private byte[] _staging = [];

    public Texture2D Get(EngineTexture texture, int frame)
    {
        if (!Entries.TryGetValue(texture, out var entry))
        {
            var image = RL.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
            // One version behind on purpose, so that the check below fills the white placeholder
            // at once.
            entry = new Entry { Gpu = RL.LoadTextureFromImage(image), Version = texture.Version - 1 };
            RL.UnloadImage(image);
            Entries[texture] = entry;
        }

        if (entry.Version != texture.Version)
        {
            Fill(entry, texture);
        }

        entry.LastUsed = frame;
        return entry.Gpu;
    }

    protected override void Unload(Entry entry) => RL.UnloadTexture(entry.Gpu);

    private void Fill(Entry entry, EngineTexture texture)
    {
        var pixels = texture.Pixels;
        if (_staging.Length < pixels.Length * 4)
        {
            _staging = new byte[pixels.Length * 4];
        }

        var bytes = _staging;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[(i * 4) + 0] = r;
            bytes[(i * 4) + 1] = g;
            bytes[(i * 4) + 2] = b;
            bytes[(i * 4) + 3] = a;
        }

        RL.UpdateTexture(entry.Gpu, bytes);
        RL.GenTextureMipmaps(ref entry.Gpu);
        // A detail texture's low-contrast grain hides the step between mipmap levels, so it takes the
        // nearest level and spares a software rasterizer half the fetches on most of the screen.
        RL.SetTextureFilter(entry.Gpu, texture.IsDetail ? TextureFilter.Bilinear : TextureFilter.Trilinear);
        entry.Version = texture.Version;
    }

    internal sealed class Entry : GpuResourceEntry
    {
        /// <summary>The texture on the GPU.</summary>
        public Texture2D Gpu;

        /// <summary>The engine texture's version last uploaded.</summary>
        public int Version;
    }
}
