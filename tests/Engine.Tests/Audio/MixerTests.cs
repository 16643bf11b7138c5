/*
 * Checks the gain the mixer gives a source, from the volume settings and from the fade on a
 * stopped clock, by stepping a headless host and reading GainOf.
 */
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void EachSourceFollowsTheMasterAndItsGroupsVolumeAtOnce()
    {
        using var host = new HeadlessHost();
        var music = SceneObject.Create("Music").AddComponent<AudioSource>();
        music.Group = AudioGroup.Music;
        var horn = SceneObject.Create("Horn").AddComponent<AudioSource>();
        var mixer = host.Runtime.Audio;

        mixer.MasterVolume = 0.5f;
        mixer.MusicVolume = 0.4f;
        mixer.EffectsVolume = 0.8f;

        // Gain is master times group volume: 0.5 * 0.4 = 0.2 for the music, and 0.5 * 0.8 = 0.4
        // for the horn, which names no group and follows the effects volume.
        Assert.Equal((0.2f, 0.4f), (mixer.GainOf(music), mixer.GainOf(horn)));
    }

    [Fact]
    public void LoopsMarkedToFadeFallSilentOverHalfASecondOfFrozenClockAndComeBackWhenItRuns()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var wind = SceneObject.Create("Wind").AddComponent<AudioSource>();
        wind.FadeWhenPaused = true;
        var click = SceneObject.Create("Click").AddComponent<AudioSource>();
        var gains = new List<float>();

        Time.TimeScale = 0f;
        for (var i = 0; i < 6; i++)
        {
            host.Step();
            gains.Add(host.Runtime.Audio.GainOf(wind));
        }

        Time.TimeScale = 1f;
        host.Step();
        gains.Add(host.Runtime.Audio.GainOf(wind));

        // A full fade takes 0.5 s, so a 0.1 s frame moves the gain by 0.2, and it stops at 0.
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f, 0f, 0f, 0.2f], gains.Select(g => MathF.Round(g, 3)));
        Assert.Equal(1f, host.Runtime.Audio.GainOf(click));
    }
}
