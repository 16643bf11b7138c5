using System.Numerics;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>What the lit shader needs for one camera's pass, in Raylib space; rewritten before every pass.</summary>
internal sealed class LightingState
{
    /// <summary>Unit vector towards the sun; kept from the last sun while the scene has none.</summary>
    public Vector3 SunDirection = Axis.Up;

    /// <summary>The sun's colour times its intensity; zero when the scene has no sun.</summary>
    public Vector3 SunColor;

    /// <summary>Ambient light on surfaces facing up: the scene's ambient colour.</summary>
    public Vector3 AmbientSky;

    /// <summary>Ambient light on surfaces facing down, a little over half the sky's.</summary>
    public Vector3 AmbientGround;

    /// <summary>The camera's eye, for the view-dependent shine and the fog distance.</summary>
    public Vector3 ViewPosition;

    /// <summary>The colour far geometry fades into.</summary>
    public Vector3 FogColor;

    /// <summary>Fog per metre: at distance d the fog's share is 1 − e^−(d × density)²; zero when fog is off for the scene or this camera.</summary>
    public float FogDensity;

    /// <summary>How many entries of the two point-light arrays are in use: the lights nearest the eye.</summary>
    public int PointCount;

    /// <summary>Each point light's position, with its range in the fourth component.</summary>
    public Vector4[] PointPositions = new Vector4[LitShader.MaxPointLights];

    /// <summary>Each point light's colour times its intensity.</summary>
    public Vector3[] PointColors = new Vector3[LitShader.MaxPointLights];
}
