using System.Numerics;

namespace WildHaul.Engine.Audio;

/// <summary>
/// How loud a source is and where it sits left to right, as heard at the listener. Positional sound
/// (the <see cref="AudioSource.SpatialBlend"/> share) is full within the source's minimum distance and
/// falls off as minimum ÷ distance out to its maximum distance, beyond which it falls no further; it
/// pans by the source's direction from the listener's right. Without a listener only the 2D share sounds.
/// </summary>
public readonly record struct SpatialMix(float Volume, float Pan)
{
    public static SpatialMix For(AudioSource source, AudioListener? listener)
    {
        ArgumentNullException.ThrowIfNull(source);
        var volume = source.Mute ? 0f : source.Volume;
        var blend = source.SpatialBlend;
        if (blend <= 0f)
        {
            return new SpatialMix(volume, source.PanStereo);
        }

        if (listener is null || !listener.IsAlive())
        {
            return new SpatialMix(volume * (1f - blend), source.PanStereo * (1f - blend));
        }

        var ear = listener.Transform;
        var offset = source.Transform.Position - ear.Position;
        var distance = offset.Length();
        var gain = Attenuation(distance, source.MinDistance, source.MaxDistance);
        var pan3D = distance > 1e-4f ? Math.Clamp(Vector3.Dot(offset / distance, ear.Right), -1f, 1f) : 0f;
        return new SpatialMix(volume * (1f - blend + (blend * gain)), (source.PanStereo * (1f - blend)) + (pan3D * blend));
    }

    /// <summary>The positional gain at <paramref name="distance"/>: 1 up to <paramref name="min"/>, then min ÷ distance, held beyond <paramref name="max"/>.</summary>
    public static float Attenuation(float distance, float min, float max)
    {
        min = MathF.Max(min, 1e-3f);
        max = MathF.Max(max, min);
        return min / Math.Clamp(distance, min, max);
    }
}
