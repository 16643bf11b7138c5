namespace WildHaul.Engine.Audio;

/// <summary>
/// An attack–decay–sustain–release loudness shape in seconds: rises to full over <see cref="Attack"/>,
/// falls to <see cref="Sustain"/> over <see cref="Decay"/>, holds, and falls to silence over the last
/// <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant attack, a quick fall to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0f);

    /// <summary>Loudness 0..1 at <paramref name="time"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float time, float length)
    {
        float level;
        if (time < Attack)
        {
            level = time / Attack;
        }
        else if (time < Attack + Decay)
        {
            level = 1f - ((1f - Sustain) * (time - Attack) / Decay);
        }
        else
        {
            level = Sustain;
        }

        var releaseStart = length - Release;
        if (Release > 0f && time > releaseStart)
        {
            level *= MathF.Max(0f, (length - time) / Release);
        }

        return level;
    }
}
