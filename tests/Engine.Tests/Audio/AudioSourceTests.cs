/*
 * Checks when sounds start, advance and end on an AudioSource, then how SpatialMix turns position
 * and settings into volume and pan. The timing tests step a headless host by 0.1 s frames and need
 * no sound device, since playback time is counted by the engine. A source has one own clip,
 * restarted by Play, plus a list of overlapping one-shots; IsPlaying covers both, whereas Time and
 * ClipActive concern the own clip. The mixing tests set properties and compute the mix directly,
 * without stepping.
 */
using System.Numerics;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests.Audio;

public class AudioSourceTests
{
    // One second of silence at 100 samples a second: lengths in the tests read as seconds.
    private static AudioClip Clip(string name = "clip", float seconds = 1f) => new(name, new float[(int)(seconds * 100)], 100);

    /// <summary>
    /// The component is added before its clip is assigned, so play-on-awake finds nothing to start
    /// and a test decides itself when playback begins.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = SceneObject.Create("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Position is frames × 0.1 × pitch: 15 frames at pitch 0.5 give 0.75 s. A clip that reaches
    /// its 1 s length stops and reads 0 again, while a looping one wraps from 2.5 s to 0.5 s. Pitch
    /// 0 never advances, so the source goes on playing at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 5, true, 0.5f)]
    [InlineData(1f, false, 10, false, 0f)]
    [InlineData(2f, false, 5, false, 0f)]
    [InlineData(0.5f, false, 15, true, 0.75f)]
    [InlineData(1f, true, 25, true, 0.5f)]
    [InlineData(0f, false, 30, true, 0f)]
    public void TheOwnClipRunsForItsLengthScaledByPitch(float pitch, bool loop, int frames, bool playing, float time)
    {
        using var host = new HeadlessHost(0.1f);
        var source = NewSource(Clip());
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();

        host.Step(frames);

        Assert.True(source.IsPlaying == playing, $"After {frames * 0.1f:0.0} s at pitch {pitch} the source should {(playing ? "still" : "no longer")} play.");
        Assert.Equal(time, source.Time, 1e-3f);
    }

    [Fact]
    public void SoundKeepsPlayingWhileTheGameClockIsFrozen()
    {
        using var host = new HeadlessHost(0.1f);
        var source = NewSource(Clip());
        source.Play();
        // Audio runs on unscaled time. With the game clock at 0 the clip still reaches 0.4 s after
        // four frames and its end after ten.
        Time.TimeScale = 0f;

        host.Step(4);
        Assert.Equal(0.4f, source.Time, 1e-3f);

        host.Step(6);
        Assert.False(source.IsPlaying, "A frozen game clock should not hold a result sound forever.");
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheOwnClipAndEachKeepsItsOwnTime()
    {
        using var host = new HeadlessHost(0.1f);
        var source = NewSource(Clip("music", 2f));
        source.Play();
        source.PlayOneShot(Clip("click", 0.5f), 0.5f);
        host.Step(3);
        source.PlayOneShot(Clip("click", 0.5f));
        host.Step(1);

        Assert.Equal(2, source.OneShots.Count);
        // The first click has run for 3 + 1 frames and the second for one, so the list keeps the
        // order in which they started.
        Assert.Equal([0.4f, 0.1f], [source.OneShots[0].Time, source.OneShots[1].Time], new FloatComparer(1e-3f));
        Assert.Equal(0.5f, source.OneShots[0].VolumeScale);

        source.Clip = Clip("sting");
        source.Play();
        Assert.True(source.OneShots.Count == 2, "Replacing and restarting the own clip should leave one-shots playing.");
        Assert.Equal(0f, source.Time);

        // This frame brings the first click to its 0.5 s length, which removes it. The second is
        // then at 0.2 s and ends within the next four frames, while the 1 s own clip is only at
        // 0.5 s.
        host.Step(1);
        Assert.Single(source.OneShots);
        host.Step(4);
        Assert.Empty(source.OneShots);
        Assert.True(source.IsPlaying, "The own clip should play on after the one-shots end.");
    }

    [Fact]
    public void StopSilencesEverythingAndChangingTheClipStopsOnlyTheOwnClip()
    {
        using var host = new HeadlessHost(0.1f);
        var source = NewSource(Clip());
        source.Play();
        source.PlayOneShot(Clip());
        host.Step(2);

        // Assigning a different clip ends the own clip at once. IsPlaying still reads true because
        // of the one-shot, which is why ClipActive is checked separately.
        source.Clip = Clip("other");
        Assert.False(source.ClipActive, "A new clip should stop the old one.");
        Assert.True(source.IsPlaying, "The one-shot should still sound after the clip changes.");

        source.Stop();
        Assert.False(source.IsPlaying, "Stop should end the one-shots too.");
        Assert.Empty(source.OneShots);
    }

    [Fact]
    public void PauseHoldsEverySoundUntilUnPause()
    {
        using var host = new HeadlessHost(0.1f);
        var source = NewSource(Clip());
        source.Play();
        source.PlayOneShot(Clip());
        host.Step(2);

        // Pausing keeps the positions and the one-shot list. The five paused frames add nothing,
        // so three frames after UnPause the clip is at 0.2 + 0.3 = 0.5 s.
        source.Pause();
        host.Step(5);
        Assert.False(source.IsPlaying, "A paused source should not report that it plays.");
        Assert.Equal(0.2f, source.Time, 1e-3f);
        Assert.Equal(0.2f, source.OneShots[0].Time, 1e-3f);

        source.UnPause();
        host.Step(3);
        Assert.Equal(0.5f, source.Time, 1e-3f);
    }

    [Fact]
    public void EnablingPlaysTheClipWhenAskedAndDisablingStopsIt()
    {
        using var host = new HeadlessHost(0.1f);
        var source = NewSource(Clip());
        Assert.False(source.IsPlaying, "A source added without a clip has nothing to play on enable.");

        // Assigning a clip does not start it; the switch from disabled to enabled does, as
        // PlayOnAwake is on by default.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying, "With a clip set, enabling should play it.");

        source.PlayOneShot(Clip());
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying, "Deactivating the object should stop the source.");
        // A deactivated source also leaves the registry's list, and coming back into it later must
        // not start the clip when PlayOnAwake is off.
        Assert.DoesNotContain(source, host.Runtime.Audio.Sources);

        source.PlayOneShot(Clip());
        source.Play();
        host.Step(20);
        Assert.Empty(source.OneShots);
        Assert.False(source.IsPlaying, "A switched-off source should not play, since no device hears it.");

        source.PlayOnAwake = false;
        source.SceneObject.SetActive(true);
        Assert.False(source.IsPlaying, "Without play-on-awake enabling should stay silent.");
    }

    /// <summary>
    /// Play and PlayOneShot are called from an Update here. The frame in which they are called must
    /// not count towards the sound, so both read 0 after it and 0.1 s one frame later.
    /// </summary>
    [Fact]
    public void ASoundStartedDuringAFrameCountsFromTheNextFrame()
    {
        using var host = new HeadlessHost(0.1f);
        var clip = Clip();
        var starter = SceneObject.Create("starter").AddComponent<StartsSound>();
        var source = NewSource(clip);
        source.PlayOnAwake = false;
        starter.Source = source;
        starter.Clip = clip;

        host.Step(1);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0f, source.OneShots[0].Time);

        host.Step(1);
        Assert.Equal(0.1f, source.Time, 1e-4f);
        Assert.Equal(0.1f, source.OneShots[0].Time, 1e-4f);
    }

    /// <summary>
    /// NaN needs its own case: Math.Clamp would hand it back unchanged, and the test expects
    /// silence instead.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void VolumeStaysWithinZeroAndOne(float set, float expected)
    {
        using var host = new HeadlessHost();
        var source = NewSource();
        source.Volume = set;
        Assert.Equal(expected, source.Volume);
    }

    /// <summary>
    /// Gain is minimum ÷ distance, with the distance held between 1 and 100: 0.5 counts as 1 and
    /// gives full gain, 4 gives 0.25, and 1000 counts as 100 and gives 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 0.25f)]
    [InlineData(1000f, 0.01f)]
    public void PositionalGainFallsAsMinimumOverDistanceUpToTheMaximum(float distance, float gain) =>
        Assert.Equal(gain, SpatialMix.Attenuation(distance, 1f, 100f), 1e-5f);

    [Fact]
    public void APositionalSourceIsHeardFromWhereItStandsRelativeToTheListener()
    {
        using var host = new HeadlessHost();
        var ear = SceneObject.Create("ear");
        var listener = ear.AddComponent<AudioListener>();
        ear.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        var source = NewSource();
        source.SpatialBlend = 1f;
        source.Volume = 0.8f;

        // The listener faces +X, so its right is −Z.
        source.Transform.Position = new Vector3(0, 0, -4);
        var mix = SpatialMix.For(source, host.Runtime.Audio.Listener);
        // At distance 4 the gain is 0.25, so volume is 0.8 × 0.25 = 0.2, and a source directly to
        // the right pans fully to 1.
        Assert.Equal(0.2f, mix.Volume, 1e-4f);
        Assert.Equal(1f, mix.Pan, 1e-4f);

        // Half blend averages the flat and positional results. Gain is 0.5 × 1 + 0.5 × 0.25 =
        // 0.625, which makes the volume 0.5, and the stereo pan of −1 cancels the positional pan
        // of 1.
        source.SpatialBlend = 0.5f;
        source.PanStereo = -1f;
        mix = SpatialMix.For(source, listener);
        Assert.Equal(0.8f * (0.5f + (0.5f * 0.25f)), mix.Volume, 1e-4f);
        Assert.Equal(0f, mix.Pan, 1e-4f);

        // Without a listener the positional half is silent and the flat half remains: 0.8 × 0.5 =
        // 0.4.
        mix = SpatialMix.For(source, null);
        Assert.Equal(0.4f, mix.Volume, 1e-4f);

        source.Mute = true;
        Assert.Equal(0f, SpatialMix.For(source, listener).Volume);
    }

    /// <summary>
    /// With two listeners active the one created first is used, and disabling it hands over to the
    /// next without any further call.
    /// </summary>
    [Fact]
    public void TheFirstActiveListenerIsTheEar()
    {
        using var host = new HeadlessHost();
        var first = SceneObject.Create("a").AddComponent<AudioListener>();
        var second = SceneObject.Create("b").AddComponent<AudioListener>();
        var registry = host.Runtime.Audio;
        Assert.Same(first, registry.Listener);

        first.Enabled = false;
        Assert.Same(second, registry.Listener);
    }

    /// <summary>
    /// Starts both kinds of sound from inside a frame, once; without the flag, each Update would
    /// restart the clip and add another one-shot. Source and Clip must be set before the first
    /// Update.
    /// </summary>
    private sealed class StartsSound : Behaviour
    {
        public AudioSource? Source;
        public AudioClip? Clip;
        private bool _done;

        protected override void Update()
        {
            if (!_done)
            {
                _done = true;
                Source!.Play();
                Source.PlayOneShot(Clip!);
            }
        }
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code, so
        /// a constant is the simple choice that keeps this rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
