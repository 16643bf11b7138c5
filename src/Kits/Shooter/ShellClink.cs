using WildHaul.Engine.Audio;

namespace WildHaul.Kits.Shooter;

/// <summary>The short metallic tick of a brass shell landing.</summary>
public static class ShellClink
{
    public static AudioClip Create(int sampleRate = AudioClip.DefaultSampleRate)
    {
        var count = sampleRate / 8;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;

            // Inharmonic partials of a small metal tube, each dying away at its own rate.
            var ring = (0.5f * MathF.Sin(MathF.Tau * 3150f * t) * MathF.Exp(-t * 38f))
                + (0.3f * MathF.Sin(MathF.Tau * 5230f * t) * MathF.Exp(-t * 55f))
                + (0.2f * MathF.Sin(MathF.Tau * 7910f * t) * MathF.Exp(-t * 80f));
            samples[i] = ring * 0.6f;
        }

        return new AudioClip("ShellClink", samples, sampleRate);
    }
}
