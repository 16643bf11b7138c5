using System.Numerics;
using Raylib_cs;
using WildHaul.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineColor = WildHaul.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// The sky behind a camera's view: a dome centred on the eye that fades from the horizon colour up to
/// the sky colour, the sun's disc and glow where the scene's sun light comes from, and a few banks of
/// cloud drifting slowly round the horizon, tinted by the sky and the sun. Drawn first, writing no
/// depth, so everything of the world draws over it.
/// </summary>
internal sealed unsafe class SkyPainter : IDisposable
{
    private const int Segments = 16;
    private const int CloudBanks = 9;
    private const int CloudWidth = 128;
    private const int CloudHeight = 64;

    // Elevations of the dome's rings in degrees, and how far each is from the horizon colour to the sky's.
    private static readonly (float Elevation, float Sky)[] s_rings = [(-30f, 0f), (0f, 0f), (4f, 0.18f), (10f, 0.4f), (22f, 0.66f), (40f, 0.86f), (65f, 0.97f), (90f, 1f)];

    private readonly Vector3[] _around = new Vector3[Segments + 1];
    private readonly Texture2D _disc;
    private readonly Texture2D _glow;
    private readonly Texture2D _cloud;

    public SkyPainter(Texture2D glow)
    {
        _glow = glow;
        var disc = RL.GenImageGradientRadial(64, 64, 0.8f, Color.White, new Color(255, 255, 255, 0));
        _disc = RL.LoadTextureFromImage(disc);
        RL.UnloadImage(disc);
        RL.SetTextureFilter(_disc, TextureFilter.Bilinear);
        _cloud = CloudTexture();
        for (var i = 0; i <= Segments; i++)
        {
            var a = i * MathF.Tau / Segments;
            _around[i] = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        }
    }

    /// <summary>
    /// Paints the sky around <paramref name="eye"/> (Raylib space), as far out as <paramref name="radius"/>,
    /// with the sun shining from <paramref name="toSun"/> (Raylib space, zero for no sun). <paramref name="time"/>
    /// drifts the clouds. Without <paramref name="detail"/> (views into textures: mirrors) only the dome is drawn.
    /// </summary>
    public void Paint(RenderSettings settings, Vector3 eye, float radius, Vector3 toSun, EngineColor sunColor, float time, bool detail)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Dome(settings, eye, radius);
        if (settings.SkyDetail && detail)
        {
            if (settings.CloudCover > 0f)
            {
                Clouds(settings, eye, radius, toSun, sunColor, time);
            }

            if (toSun.LengthSquared() > 0f && toSun.Y > -0.1f)
            {
                Sun(settings, eye, radius, Vector3.Normalize(toSun), sunColor);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        RL.UnloadTexture(_disc);
        RL.UnloadTexture(_cloud);
    }

    private void Dome(RenderSettings settings, Vector3 eye, float radius)
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        for (var r = 0; r + 1 < s_rings.Length; r++)
        {
            var (e0, s0) = s_rings[r];
            var (e1, s1) = s_rings[r + 1];
            var c0 = EngineColor.Lerp(settings.HorizonColor, settings.SkyColor, s0).ToBytes();
            var c1 = EngineColor.Lerp(settings.HorizonColor, settings.SkyColor, s1).ToBytes();
            for (var i = 0; i < Segments; i++)
            {
                Rlgl.CheckRenderBatchLimit(6);
                var a0 = Point(eye, radius, e0, i);
                var b0 = Point(eye, radius, e0, i + 1);
                var a1 = Point(eye, radius, e1, i);
                var b1 = Point(eye, radius, e1, i + 1);
                Vertex(a0, c0);
                Vertex(b0, c0);
                Vertex(b1, c1);
                Vertex(a0, c0);
                Vertex(b1, c1);
                Vertex(a1, c1);
            }
        }

        Rlgl.End();
    }

    private void Sun(RenderSettings settings, Vector3 eye, float radius, Vector3 toSun, EngineColor sunColor)
    {
        var centre = eye + (toSun * radius * 0.9f);
        var (right, up) = Facing(toSun);

        // The glow lightens the sky round the sun by adding to it; the disc sits in its middle.
        var glow = EngineColor.Lerp(sunColor, settings.HorizonColor, 0.3f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Quad(_glow, centre, right, up, radius * 0.28f, radius * 0.28f, new EngineColor(glow.R, glow.G, glow.B, 0.5f));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var disc = EngineColor.Lerp(EngineColor.White, sunColor, 0.35f);
        Quad(_disc, centre, right, up, radius * 0.05f, radius * 0.05f, new EngineColor(disc.R, disc.G, disc.B, 1f));
    }

    private void Clouds(RenderSettings settings, Vector3 eye, float radius, Vector3 toSun, EngineColor sunColor, float time)
    {
        var banks = (int)MathF.Ceiling(CloudBanks * Math.Clamp(settings.CloudCover, 0f, 1f));
        var lit = EngineColor.Lerp(EngineColor.White, settings.HorizonColor, 0.6f);
        for (var i = 0; i < banks; i++)
        {
            // Spread round the sky by the golden angle, each at its own height and size, all drifting one way.
            var azimuth = (i * 2.39996f) + (time * 0.004f);
            var elevation = (6f + (13f * Fraction(i * 0.618f))) * MathF.PI / 180f;
            var direction = new Vector3(MathF.Cos(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Sin(azimuth) * MathF.Cos(elevation));
            var width = radius * (0.16f + (0.16f * Fraction(i * 0.377f)));
            var (right, up) = Facing(direction);

            // Brighter on the side of the sky the sun is in.
            var towardSun = toSun.LengthSquared() > 0f ? Vector3.Dot(direction, Vector3.Normalize(toSun)) : 0f;
            var shade = EngineColor.Lerp(lit, sunColor, Math.Max(0f, towardSun) * 0.35f).Scaled(0.9f + (0.1f * towardSun));
            Quad(_cloud, eye + (direction * radius * 0.85f), right, up, width, width * 0.32f, new EngineColor(shade.R, shade.G, shade.B, 0.85f));
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    // A billboard's axes for something seen along direction: upright to the world, facing the eye.
    private static (Vector3 Right, Vector3 Up) Facing(Vector3 direction)
    {
        var right = Vector3.Cross(Axis.Up, direction);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Axis.Right;
        return (right, Vector3.Normalize(Vector3.Cross(direction, right)));
    }

    private static void Quad(Texture2D texture, Vector3 centre, Vector3 right, Vector3 up, float halfWidth, float halfHeight, EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(r, g, b, a);
        var across = right * halfWidth;
        var along = up * halfHeight;
        Corner(centre - across + along, 0f, 0f);
        Corner(centre - across - along, 0f, 1f);
        Corner(centre + across - along, 1f, 1f);
        Corner(centre + across + along, 1f, 0f);
        Rlgl.End();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private Vector3 Point(Vector3 eye, float radius, float elevation, int segment)
    {
        var e = elevation * MathF.PI / 180f;
        var flat = _around[segment] * MathF.Cos(e);
        return eye + (new Vector3(flat.X, MathF.Sin(e), flat.Z) * radius);
    }

    private static void Vertex(Vector3 p, (byte R, byte G, byte B, byte A) c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // A bank of cumulus: lumpy noise cut off into puffs, fading out towards the picture's rim, its
    // underside a little greyer than its top.
    private static Texture2D CloudTexture()
    {
        var image = RL.GenImageColor(CloudWidth, CloudHeight, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (var y = 0; y < CloudHeight; y++)
        {
            for (var x = 0; x < CloudWidth; x++)
            {
                float u = (x + 0.5f) / CloudWidth, v = (y + 0.5f) / CloudHeight;
                var dx = (u - 0.5f) * 2f;
                var dy = (v - 0.62f) * 2.6f;
                var body = 1f - ((dx * dx) + (dy * dy * (dy < 0f ? 1.1f : 3f)));
                var lumps = (0.55f * Lattice(u * 6f, v * 3f)) + (0.3f * Lattice(u * 14f, v * 7f)) + (0.15f * Lattice(u * 30f, v * 15f));
                var density = Math.Clamp(((body + (0.75f * (lumps - 0.5f))) - 0.1f) * 3f, 0f, 1f);
                var grey = (byte)(255 - (int)(55f * Math.Clamp((v - 0.45f) * 2f, 0f, 1f)));
                pixels[(y * CloudWidth) + x] = new Color(grey, grey, grey, (byte)(density * 255f));
            }
        }

        var texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // Smooth lattice noise in 0..1.
    private static float Lattice(float x, float y)
    {
        float ix = MathF.Floor(x), iy = MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3f - (2f * fx)), sy = fy * fy * (3f - (2f * fy));
        float a = Hash(ix, iy), b = Hash(ix + 1f, iy), c = Hash(ix, iy + 1f), d = Hash(ix + 1f, iy + 1f);
        return a + ((b - a) * sx) + ((c - a) * sy) + ((a - b - c + d) * sx * sy);
    }

    private static float Hash(float x, float y)
    {
        var h = unchecked(((int)x * 374761393) + ((int)y * 668265263) + 1013);
        h = unchecked((h ^ (h >> 13)) * 1274126177);
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
