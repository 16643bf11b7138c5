namespace WildHaul.Engine.Audio;

/// <summary>Marks where positional sound is heard from; the first active one is the ear.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => SceneObject.Runtime.Audio.Add(this);

    protected override void OnDisable() => SceneObject.Runtime.Audio.Remove(this);
}
