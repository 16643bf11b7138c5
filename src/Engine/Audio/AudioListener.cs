namespace WildHaul.Engine.Audio;

/// <summary>Marks where positional sound is heard from; the first active one is the ear.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => AudioRegistry.For(SceneObject.Runtime).Add(this);

    protected override void OnDisable() => AudioRegistry.For(SceneObject.Runtime).Remove(this);
}
