using System.Numerics;

namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>What the lit shader needs for one camera's pass, in Raylib space.</summary>
internal sealed class LightingState
{
    public Vector3 SunDirection = Axis.Up;
    public Vector3 SunColor;
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;
    public Vector3 ViewPosition;
    public Vector3 FogColor;
    public float FogDensity;
    public int PointCount;
    public Vector4[] PointPositions = new Vector4[LitShader.MaxPointLights];
    public Vector3[] PointColors = new Vector3[LitShader.MaxPointLights];
}
