using WildHaul.Engine.Audio;

namespace WildHaul.Kits.Vehicles;

/// <summary>A seamless engine loop made of a few harmonics of a low firing note, with a little grit.</summary>
public static class EngineHum
{
    /// <summary>One second of hum at <paramref name="fundamental"/> Hz; an engine source bends its pitch with the revolutions.</summary>
    public static AudioClip Create(string name = "EngineHum", float fundamental = 55f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        // A whole number of cycles in the clip, so the loop has no click.
        var seconds = 1f;
        var cycles = MathF.Round(fundamental * seconds);
        var frequency = cycles / seconds;
        var count = (int)(sampleRate * seconds);
        var samples = new float[count];
        var noise = new Random(7);
        var grit = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var phase = MathF.Tau * frequency * t;
            var tone = (0.55f * MathF.Sin(phase)) + (0.3f * MathF.Sin(2f * phase)) + (0.18f * MathF.Sin(3f * phase + 0.5f)) + (0.1f * MathF.Sin(5f * phase));

            // Firing pulses: a soft beat on every cycle.
            var pulse = MathF.Pow(0.5f + (0.5f * MathF.Cos(phase)), 6f) * 0.35f;
            grit += (((float)noise.NextDouble() * 2f) - 1f - grit) * 0.08f;
            samples[i] = (tone + pulse + (grit * 0.25f)) * 0.45f;
        }

        return new AudioClip(name, samples, sampleRate);
    }
}
