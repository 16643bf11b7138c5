namespace WildHaul.Engine.Audio;

/// <summary>
/// Builds sounds from scratch as mono sample buffers at <see cref="SampleRate"/>: oscillators, noise,
/// envelopes, filters, mixing and joining; <see cref="ToClip"/> wraps a buffer as a clip. Buffer
/// operations change the buffer they are given and return it, so calls chain.
/// </summary>
public static class Synth
{
    /// <summary>The rate of every synthesized clip.</summary>
    public const int SampleRate = AudioClip.DefaultSampleRate;

    public static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    public static float[] Tone(float frequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f) =>
        Oscillator(_ => frequency, seconds, waveform, amplitude);

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> evenly in pitch (exponentially in hertz).</summary>
    public static float[] Sweep(float fromHz, float toHz, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fromHz);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(toHz);
        var ratio = toHz / fromHz;
        return Oscillator(t => fromHz * MathF.Pow(ratio, seconds > 0f ? t / seconds : 0f), seconds, waveform, amplitude);
    }

    /// <summary>A tone wobbling ±<paramref name="depth"/> (a fraction of the frequency) <paramref name="rate"/> times a second.</summary>
    public static float[] Vibrato(float frequency, float seconds, float rate, float depth, Waveform waveform = Waveform.Sine, float amplitude = 0.5f) =>
        Oscillator(t => frequency * (1f + (depth * MathF.Sin(2f * MathF.PI * rate * t))), seconds, waveform, amplitude);

    /// <summary>An oscillator whose frequency in hertz at each time is given by <paramref name="frequencyAt"/>; the phase stays continuous.</summary>
    public static float[] Oscillator(Func<float, float> frequencyAt, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(frequencyAt);
        var samples = new float[SamplesFor(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * Wave(waveform, (float)phase);
            phase += frequencyAt((float)i / SampleRate) / SampleRate;
            phase -= Math.Floor(phase);
        }

        return samples;
    }

    /// <summary>One cycle of <paramref name="waveform"/> at <paramref name="phase"/> in [0, 1), peak 1.</summary>
    public static float Wave(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => (2f * phase) - 1f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    public static float[] Noise(float seconds, NoiseColor color = NoiseColor.White, float amplitude = 0.5f, int seed = 1)
    {
        var samples = new float[SamplesFor(seconds)];
        var random = new NoiseGenerator(seed);
        var walk = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var white = random.Next();
            if (color == NoiseColor.Brown)
            {
                // A leaky random walk: the leak keeps it centred, the gain brings it back to full scale.
                walk = (walk * 0.98f) + (white * 0.2f);
                samples[i] = amplitude * Math.Clamp(walk, -1f, 1f);
            }
            else
            {
                samples[i] = amplitude * white;
            }
        }

        return samples;
    }

    public static float[] Apply(float[] samples, Envelope envelope)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var length = (float)samples.Length / SampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.LevelAt((float)i / SampleRate, length);
        }

        return samples;
    }

    /// <summary>Multiplies each sample by <paramref name="levelAt"/> of its time in seconds.</summary>
    public static float[] Shape(float[] samples, Func<float, float> levelAt)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentNullException.ThrowIfNull(levelAt);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= levelAt((float)i / SampleRate);
        }

        return samples;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }

        return samples;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var max = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(samples[i]));
        }

        return max > 0f ? Gain(samples, peak / max) : samples;
    }

    /// <summary>A one-pole low-pass: frequencies above <paramref name="cutoffHz"/> fall away at 6 dB per octave.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var a = OnePoleCoefficient(cutoffHz);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }

        return samples;
    }

    /// <summary>A low-pass whose cutoff follows <paramref name="cutoffAt"/> of the time in seconds: sweeps, wah, wind.</summary>
    public static float[] LowPass(float[] samples, Func<float, float> cutoffAt)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentNullException.ThrowIfNull(cutoffAt);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += OnePoleCoefficient(cutoffAt((float)i / SampleRate)) * (samples[i] - y);
            samples[i] = y;
        }

        return samples;
    }

    /// <summary>The one-pole complement of <see cref="LowPass(float[], float)"/>: keeps what lies above <paramref name="cutoffHz"/>.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var a = OnePoleCoefficient(cutoffHz);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] -= y;
        }

        return samples;
    }

    /// <summary>Sums the buffers into a new one as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var length = 0;
        foreach (var part in parts)
        {
            length = Math.Max(length, part.Length);
        }

        var result = new float[length];
        foreach (var part in parts)
        {
            MixInto(result, part, 0);
        }

        return result;
    }

    /// <summary>Adds <paramref name="part"/> into <paramref name="target"/> from sample <paramref name="offset"/>, cutting what overhangs.</summary>
    public static float[] MixInto(float[] target, float[] part, int offset)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(part);
        for (var i = 0; i < part.Length; i++)
        {
            var j = offset + i;
            if (j >= 0 && j < target.Length)
            {
                target[j] += part[i];
            }
        }

        return target;
    }

    /// <summary>Joins the buffers end to end into a new one.</summary>
    public static float[] Concat(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var length = 0;
        foreach (var part in parts)
        {
            length += part.Length;
        }

        var result = new float[length];
        var at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }

        return result;
    }

    /// <summary>
    /// Makes the buffer loop without a click: its last <paramref name="crossfadeSeconds"/> are faded into its
    /// start and cut off, so the new end runs straight on into the start.
    /// </summary>
    public static float[] MakeLoopable(float[] samples, float crossfadeSeconds)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var fade = Math.Min(SamplesFor(crossfadeSeconds), samples.Length / 2);
        var length = samples.Length - fade;
        var result = new float[length];
        Array.Copy(samples, result, length);
        for (var i = 0; i < fade; i++)
        {
            var t = (float)i / fade;
            result[i] = (samples[i] * t) + (samples[length + i] * (1f - t));
        }

        return result;
    }

    /// <summary>Clips the buffer to [-1, 1] and wraps it as a mono clip.</summary>
    public static AudioClip ToClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return new AudioClip(name, samples, SampleRate, 1);
    }

    /// <summary>The frequency of the note <paramref name="semitones"/> above (or below) A4 = 440 Hz.</summary>
    public static float Note(float semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    private static float OnePoleCoefficient(float cutoffHz)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cutoffHz);
        return 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
    }
}
