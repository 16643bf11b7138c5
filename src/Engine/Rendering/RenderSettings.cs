namespace WildHaul.Engine.Rendering;

/// <summary>The look of the world around the lit objects: ambient light, sky and fog, per runtime.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface from all around, added to the directional light.</summary>
    public Color AmbientColor = new(0.42f, 0.45f, 0.5f);

    /// <summary>The sky straight up; cameras that clear to the sky fade from it to <see cref="HorizonColor"/>.</summary>
    public Color SkyColor = new(0.36f, 0.58f, 0.86f);

    public Color HorizonColor = new(0.74f, 0.84f, 0.93f);

    public bool FogEnabled;

    public Color FogColor = new(0.74f, 0.84f, 0.93f);

    /// <summary>Exponential-squared fog: at distance d the fog share is 1 − e^−(density·d)².</summary>
    public float FogDensity = 0.01f;

    public static RenderSettings Current => RenderScene.Current.Settings;
}
