/*
 * Checks the sound synthesis helpers, the envelope, the WAV encoder and the clip's own validation
 * on plain sample arrays, with no host running. Pitch is judged by counting rising zero crossings
 * and loudness by the largest absolute sample, so the generator tests need no stored reference
 * audio. Both measures come from the two private helpers at the end of the class.
 */
using System.Buffers.Binary;
using WildHaul.Engine.Audio;

namespace WildHaul.Engine.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void ATonePassesZeroTwicePerCycleAtItsAmplitude(Waveform waveform)
    {
        var tone = Synth.Tone(441f, 1f, waveform, 0.5f);

        // One second of 441 Hz holds 441 cycles; the range of one either way allows for a cycle
        // cut off at the start or end of the buffer.
        Assert.Equal(Synth.SampleRate, tone.Length);
        Assert.InRange(RisingZeroCrossings(tone), 440, 442);
        Assert.InRange(Peak(tone), 0.45f, 0.5f);
    }

    [Fact]
    public void ASweepEndsAtItsTargetPitch()
    {
        var sweep = Synth.Sweep(200f, 800f, 1f);
        // A steady glide from 200 to 800 Hz is at 740 Hz when the last tenth begins, so that tenth
        // averages 770 Hz and holds about 77 cycles.
        var lastTenth = sweep[^(Synth.SampleRate / 10)..];
        Assert.InRange(RisingZeroCrossings(lastTenth), 74, 80);
    }

    [Fact]
    public void NoiseIsTheSameForTheSameSeedAndStaysWithinItsAmplitude()
    {
        var a = Synth.Noise(0.5f, NoiseColor.White, 0.3f, seed: 7);
        Assert.Equal(a, Synth.Noise(0.5f, NoiseColor.White, 0.3f, seed: 7));
        Assert.NotEqual(a, Synth.Noise(0.5f, NoiseColor.White, 0.3f, seed: 8));
        Assert.InRange(Peak(a), 0.25f, 0.3f);
        Assert.InRange(Peak(Synth.Noise(0.5f, NoiseColor.Brown, 0.3f, seed: 7)), 0.05f, 0.3f);
    }

    [Fact]
    public void BrownNoiseCarriesLessHighFrequencyThanWhite()
    {
        var white = Synth.Noise(1f, NoiseColor.White, 0.5f);
        var brown = Synth.Normalize(Synth.Noise(1f, NoiseColor.Brown, 0.5f), 0.5f);
        Assert.True(RisingZeroCrossings(brown) * 4 < RisingZeroCrossings(white), "Brown noise should cross zero far less often than white.");
    }

    /// <summary>
    /// The envelope has attack 0.1, decay 0.2, sustain level 0.5 and release 0.1 on a note of
    /// length 1. Time 0.2 is halfway down the decay from 1 to 0.5, hence 0.75; 0.95 is halfway
    /// through the release, which fills the last 0.1, hence 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(0.95f, 0.25f)]
    [InlineData(1f, 0f)]
    public void AnEnvelopeRisesFallsHoldsAndReleases(float time, float level) =>
        Assert.Equal(level, new Envelope(0.1f, 0.2f, 0.5f, 0.1f).LevelAt(time, 1f), 1e-4f);

    [Fact]
    public void LowPassKeepsLowTonesAndDullsHighOnes()
    {
        var low = Synth.LowPass(Synth.Tone(100f, 0.5f), 1000f);
        var high = Synth.LowPass(Synth.Tone(8000f, 0.5f), 1000f);
        // The first 1000 samples are skipped so that the filter's start-up does not count towards
        // the peak.
        Assert.True(Peak(low[^1000..]) > 0.45f, "A tone well below the cutoff should pass almost untouched.");
        Assert.True(Peak(high[^1000..]) < 0.1f, "A tone three octaves above the cutoff should be mostly gone.");
        Assert.True(Peak(Synth.HighPass(Synth.Tone(100f, 0.5f), 2000f)[^1000..]) < 0.05f, "The high-pass should remove what the low-pass keeps.");
    }

    [Fact]
    public void MixIsAsLongAsTheLongestPartAndConcatAsLongAsAll()
    {
        float[] a = [1f, 1f, 1f];
        float[] b = [0.5f];
        Assert.Equal([1.5f, 1f, 1f], Synth.Mix(a, b));
        Assert.Equal([1f, 1f, 1f, 0.5f], Synth.Concat(a, b));
        // Written at offset 2 into three samples, only the first sample of the part fits; the rest
        // is dropped and the buffer does not grow.
        Assert.Equal([0f, 0f, 1f], Synth.MixInto(new float[3], a, 2));
    }

    [Fact]
    public void ALoopableBufferRunsFromItsEndIntoItsStartWithoutAJump()
    {
        var noise = Synth.LowPass(Synth.Noise(1f, NoiseColor.White, 0.8f), 500f);
        var loop = Synth.MakeLoopable(noise, 0.1f);

        Assert.Equal(Synth.SamplesFor(0.9f), loop.Length);
        // The loop opens with the sample that followed its last one in the source, so wrapping
        // round is as smooth as the noise itself. The 0.1 s overlap is used up by this, which
        // leaves 0.9 s.
        Assert.Equal(noise[loop.Length], loop[0]);
        Assert.Equal(noise[loop.Length - 1], loop[^1]);
    }

    [Fact]
    public void AWavImageHoldsTheClipAsSixteenBitPcm()
    {
        var clip = new AudioClip("c", [0f, 1f, -1f, 0.5f], 8000, 2);
        var wav = WavFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the eight bytes of the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples start after the 44-byte header and scale by 32767, so -1 becomes -32767 and 0.5
        // rounds up to 16384.
        Assert.Equal([0, 32767, -32767, 16384], Enumerable.Range(0, 4).Select(i => (int)BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i)))));
    }

    [Fact]
    public void AClipRejectsSamplesThatDoNotFillItsChannels()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 100, 2));
        // 100 samples over two channels are 50 frames, which last 0.5 s at 100 Hz.
        Assert.Equal(0.5f, new AudioClip("even", new float[100], 100, 2).Length);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, once per cycle of a plain tone. A buffer that
    /// starts at zero gets no count for its first sample.
    /// </summary>
    private static int RisingZeroCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }
}
