namespace WildHaul.Engine.Rendering;

public enum LightType
{
    /// <summary>Parallel light along the light's forward axis, like the sun.</summary>
    Directional = 0,

    /// <summary>Light from the light's position, fading out at its range.</summary>
    Point = 1,
}
