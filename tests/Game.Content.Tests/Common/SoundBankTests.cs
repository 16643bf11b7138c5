/*
 * Checks the sounds of the sound bank by their samples, without playing them. Sounds are listed by
 * method name and made through reflection, so one test body covers the whole list. The first test
 * checks format, length and loudness; the second checks that looping sounds can repeat without a
 * jump at the seam.
 */
using WildHaul.Engine.Audio;
using WildHaul.Game.Content.Common;

namespace WildHaul.Game.Content.Tests.Common;

public class SoundBankTests
{
    /// <summary>
    /// A new sound is tested only once its name is added here. Using nameof makes a renamed method
    /// break the build instead of the lookup.
    /// </summary>
    public static TheoryData<string> BankSounds() =>
    [
        nameof(SoundBank.Click), nameof(SoundBank.DryClick), nameof(SoundBank.Whoosh), nameof(SoundBank.AirShot),
        nameof(SoundBank.Ratchet), nameof(SoundBank.Jingle), nameof(SoundBank.Sting),
        nameof(SoundBank.Chime), nameof(SoundBank.Buzz), nameof(SoundBank.Squish), nameof(SoundBank.Screech),
        nameof(SoundBank.Thud), nameof(SoundBank.Roar), nameof(SoundBank.Growl),
        nameof(SoundBank.Trumpet), nameof(SoundBank.Grunt), nameof(SoundBank.Bleat), nameof(SoundBank.Hoots),
        nameof(SoundBank.Thumps), nameof(SoundBank.Hiss), nameof(SoundBank.Wind), nameof(SoundBank.Birds),
        nameof(SoundBank.MenuLoop),
    ];

    [Theory]
    [MemberData(nameof(BankSounds))]
    public void EveryBankSoundIsAudibleAndWithinFullScale(string name)
    {
        // The lookup needs a public static method without parameters, and the clip must carry that
        // method's name.
        var clip = (AudioClip)typeof(SoundBank).GetMethod(name)!.Invoke(null, null)!;

        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.02f, 12f);
        Assert.InRange(Peak(clip.Samples), 0.05f, 1f);
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Theory]
    [InlineData(nameof(SoundBank.Wind))]
    [InlineData(nameof(SoundBank.MenuLoop))]
    public void LoopingBankSoundsJoinEndToStartSmoothly(string name)
    {
        var samples = ((AudioClip)typeof(SoundBank).GetMethod(name)!.Invoke(null, null)!).Samples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        // When a loop repeats, the last sample is followed by the first. If the largest step
        // inside the sound is 0.1, ends of 0.30 and 0.35 pass, but 0.30 and 0.50 would not.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, "The seam should jump no more than the sound already does between neighbouring samples.");
    }

    /// <summary>
    /// Takes absolute values, so a deep negative swing counts as loud. An empty array gives 0,
    /// which fails the lower bound for audibility.
    /// </summary>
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
