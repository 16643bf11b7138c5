namespace WildHaul.Engine.Rendering;

/// <summary>A light in the world. A directional light shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type = LightType.Directional;

    public Color Color = Color.White;

    public float Intensity = 1f;

    /// <summary>How far a point light reaches, in metres.</summary>
    public float Range = 10f;

    protected override void OnEnable() => SceneObject.Runtime.RenderScene.Add(this);

    protected override void OnDisable() => SceneObject.Runtime.RenderScene.Remove(this);
}
