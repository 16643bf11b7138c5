using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The grain of the outdoor surfaces, painted once at start-up: grey shades the surface's own colours
/// are multiplied by, so the land's colour bands (grass, dirt, shore, rock) keep their colours and gain
/// texture, and one picture serves every setting. Each picture repeats without a seam. The shades
/// average about <see cref="Mean"/>; the land raises its colours by its inverse to keep its brightness.
/// </summary>
internal static class DetailTextures
{
    /// <summary>Texels along each side of every detail texture.</summary>
    public const int Size = 128;

    /// <summary>The average shade of a detail picture, as the mipmaps show it from far away.</summary>
    public const float Mean = 0.9f;

    /// <summary>Metres of land one repeat of <see cref="Ground"/> covers.</summary>
    public const float GroundTile = 7f;

    private static readonly Lazy<Texture> s_ground = new(() => Paint("Ground Detail", GroundShade));
    private static readonly Lazy<Texture> s_road = new(() => Paint("Road Detail", RoadShade));
    private static readonly Lazy<Texture> s_rock = new(() => Paint("Rock Detail", RockShade));
    private static readonly Lazy<Texture> s_plants = new(() => Paint("Plant Detail", PlantShade));
    private static readonly Lazy<Texture> s_water = new(() => Paint("Water Ripples", WaterShade));

    /// <summary>Grass and soil: clumps, bare patches and a fine speckle of blades and grit.</summary>
    public static Texture Ground => s_ground.Value;

    /// <summary>The road across its width (u) and along it (v): gravel, pebbles and a grain along the way.</summary>
    public static Texture Road => s_road.Value;

    /// <summary>Stone: lichen blotches, layered bands and cracks.</summary>
    public static Texture Rock => s_rock.Value;

    /// <summary>Crowns and trunks: leaf clusters in light and shadow, drawn out into bark's grain along a trunk.</summary>
    public static Texture Plants => s_plants.Value;

    /// <summary>Wind ripples on open water: two crossing sets of wavelets with glints along their crests.</summary>
    public static Texture Water => s_water.Value;

    /// <summary>
    /// Lattice noise in −1..1 with <paramref name="cellsU"/> × <paramref name="cellsV"/> lattice cells
    /// across the picture, so it repeats with it, taken at (<paramref name="u"/>, <paramref name="v"/>) in 0..1.
    /// </summary>
    public static float Tiled(float u, float v, int cellsU, int cellsV, int seed)
    {
        float x = u * cellsU, y = v * cellsV;
        float ix = MathF.Floor(x), iy = MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3f - (2f * fx)), sy = fy * fy * (3f - (2f * fy));
        int x0 = Wrap(ix, cellsU), x1 = Wrap(ix + 1f, cellsU), y0 = Wrap(iy, cellsV), y1 = Wrap(iy + 1f, cellsV);
        var a = Noise.Hash(x0 + (seed * 7919), y0);
        var b = Noise.Hash(x1 + (seed * 7919), y0);
        var c = Noise.Hash(x0 + (seed * 7919), y1);
        var d = Noise.Hash(x1 + (seed * 7919), y1);
        var value = a + ((b - a) * sx) + ((c - a) * sy) + ((a - b - c + d) * sx * sy);
        return (value * 2f) - 1f;
    }

    /// <summary>Gives <paramref name="mesh"/> texture coordinates from its own x and z, one repeat per <paramref name="tile"/> metres, for a ground laid flat.</summary>
    public static Mesh LaidFlat(Mesh mesh, float tile)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            mesh.Uvs[i] = new Vector2(mesh.Vertices[i].X, mesh.Vertices[i].Z) / tile;
        }

        mesh.MarkChanged();
        return mesh;
    }

    public static float Tiled(float u, float v, int cells, int seed) => Tiled(u, v, cells, cells, seed);

    private static int Wrap(float i, int period) => (((int)i % period) + period) % period;

    private static Texture Paint(string name, Func<float, float, int, int, float> shade)
    {
        var texture = new Texture(name, Size, Size) { IsDetail = true };
        var shades = new float[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                shades[(y * Size) + x] = shade((x + 0.5f) / Size, (y + 0.5f) / Size, x, y);
            }
        }

        // Shifted so that, clipped to 0..1, the picture averages the mean the colours are raised by:
        // the clipping takes some of each shift back, so a few rounds close in on it.
        var shift = 0f;
        for (var round = 0; round < 4; round++)
        {
            var sum = 0f;
            foreach (var s in shades)
            {
                sum += Math.Clamp(s + shift, 0f, 1f);
            }

            shift += Mean - (sum / shades.Length);
        }

        for (var i = 0; i < shades.Length; i++)
        {
            var s = Math.Clamp(shades[i] + shift, 0f, 1f);
            texture.Pixels[i] = new Color(s, s, s);
        }

        texture.MarkChanged();
        return texture;
    }

    // A pixel's own grain in −1..1, the same in every repeat.
    private static float Grit(int x, int y, int seed) => (Noise.Hash(x + (seed * 131), y) * 2f) - 1f;

    private static float GroundShade(float u, float v, int x, int y)
    {
        var clumps = Tiled(u, v, 6, 1) + (0.5f * Tiled(u, v, 16, 2));
        var tussocks = Tiled(u, v, 28, 18);
        var bare = Noise.SmoothStep(0.3f, 0.7f, Tiled(u, v, 4, 3));
        var blades = Grit(x, y, 4) * Grit(x / 2, y, 5);
        return 0.9f + (0.08f * clumps) + (0.06f * tussocks) + (0.12f * bare) + (0.1f * blades);
    }

    private static float RoadShade(float u, float v, int x, int y)
    {
        var patches = Tiled(u, v, 3, 6) + (0.6f * Tiled(u, v, 12, 7));
        var pebble = Tiled(u, v, 40, 8);
        var stones = pebble > 0.5f ? 0.14f : pebble < -0.55f ? -0.12f : 0f;
        return 0.9f + (0.07f * patches) + stones + (0.1f * Grit(x, y, 9));
    }

    private static float RockShade(float u, float v, int x, int y)
    {
        var bands = MathF.Sin((v * MathF.Tau * 5f) + (2f * Tiled(u, v, 4, 10)));
        var lichen = Noise.SmoothStep(0.4f, 0.7f, Tiled(u, v, 10, 11));
        var crack = 1f - Noise.SmoothStep(0f, 0.06f, MathF.Abs(Tiled(u, v, 8, 12)));
        return 0.9f + (0.04f * bands) + (0.07f * lichen) - (0.18f * crack) + (0.05f * Grit(x, y, 13));
    }

    private static float WaterShade(float u, float v, int x, int y)
    {
        // Whole numbers of waves across the picture in each direction, so the crests meet at its edges.
        var a = MathF.Sin(MathF.Tau * ((3f * u) + (9f * v) + (0.25f * Tiled(u, v, 5, 19))));
        var b = MathF.Sin(MathF.Tau * ((-5f * u) + (7f * v) + (0.25f * Tiled(u, v, 6, 20))));
        var glint = Noise.SmoothStep(1.3f, 1.8f, a + b);
        return 0.88f + (0.05f * a) + (0.04f * b) + (0.14f * glint) + (0.02f * Grit(x, y, 21));
    }

    private static float PlantShade(float u, float v, int x, int y)
    {
        var clusters = Tiled(u, v, 12, 14) + (0.5f * Tiled(u, v, 24, 15));
        var gaps = Noise.SmoothStep(0.2f, 0.7f, -clusters);
        var grain = Tiled(u, v, 48, 8, 16);
        return 0.93f + (0.06f * clusters) - (0.12f * gaps) + (0.04f * grain) + (0.04f * Grit(x, y, 17));
    }
}
