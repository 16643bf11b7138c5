namespace WildHaul.Engine.Rendering;

/// <summary>The look of the world around the lit objects: ambient light, sky and fog, per runtime.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface from all around, added to the directional light.</summary>
    public Color AmbientColor = new(0.42f, 0.45f, 0.5f);

    /// <summary>The sky straight up; cameras that clear to the sky fade from it to <see cref="HorizonColor"/>.</summary>
    public Color SkyColor = new(0.36f, 0.58f, 0.86f);

    /// <summary>The sky at the horizon.</summary>
    public Color HorizonColor = new(0.74f, 0.84f, 0.93f);

    /// <summary>How much of the sky's rim holds banks of cloud, 0 (a clear sky) to 1.</summary>
    public float CloudCover = 0.35f;

    /// <summary>Whether surfaces draw their detail textures (<see cref="Texture.IsDetail"/>); without, a software rasterizer saves a texture fetch on most pixels.</summary>
    public bool SurfaceDetail = true;

    /// <summary>Whether the sky shows the sun's disc and glow and the clouds, or only its gradient (the lowest picture quality).</summary>
    public bool SkyDetail = true;

    /// <summary>Whether far geometry fades into <see cref="FogColor"/>.</summary>
    public bool FogEnabled;

    /// <summary>The colour far geometry fades into.</summary>
    public Color FogColor = new(0.74f, 0.84f, 0.93f);

    /// <summary>Exponential-squared fog: at distance d the fog share is 1 − e^−(density·d)².</summary>
    public float FogDensity = 0.01f;

    /// <summary>The share of each camera's far distance within which objects are drawn (the picture quality's draw distance); the ground, which reaches the camera, always is.</summary>
    public float DrawDistance = 1f;

    /// <summary>Light and fog worked out at the vertices and blended across each triangle instead of at every pixel: much cheaper on a software rasterizer, softer highlights.</summary>
    public bool VertexLighting;

    /// <summary>Whether <paramref name="bounds"/> lie wholly beyond the draw distance of a camera at <paramref name="eye"/> that sees out to <paramref name="far"/>.</summary>
    public bool BeyondDrawDistance(Bounds bounds, System.Numerics.Vector3 eye, float far)
    {
        if (DrawDistance >= 1f)
        {
            return false;
        }

        var nearest = System.Numerics.Vector3.Clamp(eye, bounds.Min, bounds.Max);
        return System.Numerics.Vector3.DistanceSquared(eye, nearest) > far * DrawDistance * far * DrawDistance;
    }

    /// <summary>The current runtime's.</summary>
    public static RenderSettings Current => RenderScene.Current.Settings;
}
