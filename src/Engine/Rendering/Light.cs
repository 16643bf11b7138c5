namespace WildHaul.Engine.Rendering;

/// <summary>A light in the world. A directional light shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    /// <summary>A sun, lighting along its forward everywhere, or a point light with a range.</summary>
    public LightType Type = LightType.Directional;

    /// <summary>The light's colour.</summary>
    public Color Color = Color.White;

    /// <summary>Multiplies the colour; 0 is off.</summary>
    public float Intensity = 1f;

    /// <summary>How far a point light reaches, in metres.</summary>
    public float Range = 10f;

    protected override void OnEnable() => SceneObject.Runtime.RenderScene.Add(this);

    protected override void OnDisable() => SceneObject.Runtime.RenderScene.Remove(this);
}
