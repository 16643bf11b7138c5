using System.Numerics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The game's title picture, painted pixel by pixel: a savanna at sunset with layered hills, acacia
/// silhouettes and a truck with its animal trailer on the near ridge. Different seeds and palettes give
/// the level previews.
/// </summary>
internal static class TitlePicture
{
    private const int Width = 480;
    private const int Height = 288;
    private const int PreviewWidth = 160;
    private const int PreviewHeight = 96;

    private static readonly Color s_skyTop = new(0.16f, 0.2f, 0.42f);
    private static readonly Color s_skyLow = new(0.98f, 0.62f, 0.3f);
    private static readonly Color s_sun = new(1f, 0.9f, 0.6f);
    private static readonly Color s_far = new(0.62f, 0.38f, 0.3f);
    private static readonly Color s_near = new(0.09f, 0.07f, 0.08f);

    public static Sprite Sprite(int seed = 0) => new(Paint(seed, s_skyTop, s_skyLow, s_far, Width, Height, truck: true));

    /// <summary>A small picture of the same kind in the given sky and hill colours, without the truck.</summary>
    public static Sprite Preview(int seed, Color skyTop, Color skyLow, Color far) => new(Paint(seed, skyTop, skyLow, far, PreviewWidth, PreviewHeight, truck: false));

    // Drawn in the title's pixel space and scaled down to the texture: (x, y) of the title is (x·k, y·k) here.
    private static Texture Paint(int seed, Color skyTop, Color skyLow, Color far, int width, int height, bool truck)
    {
        var texture = new Texture("Title " + seed, width, height);
        var k = width / (float)Width;
        var sun = new Vector2(Width * 0.68f, Height * 0.5f);
        for (var y = 0; y < height; y++)
        {
            var sky = Color.Lerp(skyTop, skyLow, MathF.Pow(y / (float)height, 0.8f));
            for (var x = 0; x < width; x++)
            {
                var d = Vector2.Distance(new Vector2(x, y) / k, sun);
                var c = d < 34f ? s_sun : Color.Lerp(sky, s_sun, MathF.Max(0f, 1f - (d / 150f)) * 0.45f);
                texture[x, y] = c;
            }
        }

        // Three ridges, far to near, each darker than the one behind it.
        for (var layer = 0; layer < 3; layer++)
        {
            var colour = Color.Lerp(far, s_near, layer / 2f);
            for (var x = 0; x < width; x++)
            {
                for (var y = (int)MathF.Max(0f, Ridge(layer, seed, (int)(x / k)) * k); y < height; y++)
                {
                    texture[x, y] = colour;
                }
            }
        }

        // Trees and the truck stand on the near ridge, against the lighter land behind.
        Acacia(texture, k, 60 + (seed * 37 % 60), Ridge(2, seed, 60 + (seed * 37 % 60)) + 2f, 1.2f);
        Acacia(texture, k, 400 - (seed * 23 % 50), Ridge(2, seed, 400 - (seed * 23 % 50)) + 2f, 0.9f);
        Acacia(texture, k, 250 + (seed * 53 % 90), Ridge(1, seed, 250 + (seed * 53 % 90)) + 2f, 0.5f);
        if (truck)
        {
            const float at = 150f;
            var ground = MathF.Max(Ridge(2, seed, (int)at + 12), Ridge(2, seed, (int)at + 118));
            Truck(texture, at, ground + 3f);
        }

        texture.MarkChanged();
        return texture;
    }

    // The top of ridge layer 0 (far) to 2 (near) at column x.
    private static float Ridge(int layer, int seed, int x)
    {
        var baseline = Height * (0.6f + (layer * 0.1f));
        var roughness = 14f + (layer * 6f);
        return baseline - (roughness * (Noise.Value((x * 0.012f) + (seed * 7.3f) + (layer * 31f), layer * 5f) + 1f));
    }

    private static void Rect(Texture t, float x0, float y0, float x1, float y1, Color c)
    {
        for (var y = Math.Max(0, (int)y0); y < Math.Min(t.Height, (int)y1); y++)
        {
            for (var x = Math.Max(0, (int)x0); x < Math.Min(t.Width, (int)x1); x++)
            {
                t[x, y] = c;
            }
        }
    }

    private static void Disc(Texture t, float cx, float cy, float rx, float ry, Color c)
    {
        for (var y = Math.Max(0, (int)(cy - ry)); y < Math.Min(t.Height, (int)(cy + ry) + 1); y++)
        {
            for (var x = Math.Max(0, (int)(cx - rx)); x < Math.Min(t.Width, (int)(cx + rx) + 1); x++)
            {
                var dx = (x - cx) / rx;
                var dy = (y - cy) / ry;
                if ((dx * dx) + (dy * dy) <= 1f)
                {
                    t[x, y] = c;
                }
            }
        }
    }

    private static void Acacia(Texture t, float k, float x, float ground, float scale)
    {
        x *= k;
        ground *= k;
        scale *= k;
        Rect(t, x - (2f * scale), ground - (46f * scale), x + (2f * scale), ground, s_near);
        Disc(t, x, ground - (50f * scale), 34f * scale, 7f * scale, s_near);
        Disc(t, x + (14f * scale), ground - (56f * scale), 18f * scale, 5f * scale, s_near);
    }

    private static void Truck(Texture t, float x, float ground)
    {
        // Trailer with its slatted sides, then the cab and bonnet; wheels last.
        Rect(t, x, ground - 30f, x + 58f, ground - 10f, s_near);
        for (var i = 0; i < 5; i++)
        {
            Rect(t, x + 2f + (i * 12f), ground - 27f, x + 8f + (i * 12f), ground - 25f, new Color(0.35f, 0.2f, 0.12f));
        }

        Rect(t, x + 58f, ground - 14f, x + 66f, ground - 11f, s_near);
        Rect(t, x + 66f, ground - 22f, x + 130f, ground - 8f, s_near);
        Rect(t, x + 92f, ground - 38f, x + 116f, ground - 22f, s_near);
        Rect(t, x + 104f, ground - 35f, x + 114f, ground - 25f, new Color(0.95f, 0.7f, 0.4f));
        Rect(t, x + 94f, ground - 42f, x + 114f, ground - 38f, s_near);
        foreach (var wx in new[] { x + 12f, x + 44f, x + 80f, x + 118f })
        {
            Disc(t, wx, ground - 6f, 8f, 8f, s_near);
        }
    }
}
