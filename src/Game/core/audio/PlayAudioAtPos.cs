using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;

namespace WildHaul.Game.core.audio;

/// <summary>Plays one-off clips at world positions, each on a scene object that lives as long as its clip.</summary>
public sealed class PlayAudioAtPos : Behaviour
{
    private static readonly object InstanceKey = new();

    /// <summary>The last one created; callers play through it.</summary>
    public static PlayAudioAtPos? instance
    {
        get => Runtime.Current.GetSlot<PlayAudioAtPos?>(InstanceKey, static () => null);
        set => Runtime.Current.SetSlot(InstanceKey, value);
    }

    /// <summary>Plays <paramref name="clip"/> once from a new "TempAudio" object at <paramref name="position"/>.</summary>
    public AudioSource PlayClipAt(AudioClip clip, Vector3 position, float vol, float blend, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var temp = new SceneObject("TempAudio");
        temp.Transform.Position = position;
        var source = temp.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = blend;
        source.Volume = vol;
        source.Pitch = pitch;
        source.Play();
        SceneObject.Destroy(temp, clip.Length);
        return source;
    }

    protected override void Awake() => instance = this;
}
