namespace WildHaul.Engine.Audio;

/// <summary>One sound playing on a source: its clip, how far in it is, and its share of the source's volume.</summary>
public readonly record struct AudioVoice(int Id, AudioClip Clip, float Time, float VolumeScale);
