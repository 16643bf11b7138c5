/*
 * Covers the two ways the game plays sounds: _SoundManager, which swaps the clip on one shared
 * source when a level is passed or failed, and PlayAudioAtPos, which gives a clip a temporary
 * object at a position. The manager tests call Build first, so that a listener exists before the
 * static event is invoked. The temporary objects are checked by letting time run past the clips'
 * lengths.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;

namespace WildHaul.Game.Tests.core;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The second argument is the length in seconds. The lifetime test depends on Click being
    /// shorter than Passed.
    /// </summary>
    private static readonly AudioClip Failed = TestClips.Make("failed", 2f);
    private static readonly AudioClip Passed = TestClips.Make("passed", 2f);
    private static readonly AudioClip Menu = TestClips.Make("menu", 5f);
    private static readonly AudioClip Click = TestClips.Make("click", 1f);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Passing_replaces_the_shared_clip_keeps_looping_and_lets_one_shots_play_on(bool loop)
    {
        using var host = new HeadlessHost().WithGame();
        var source = Build(host);
        source.Loop = loop;
        source.Clip = Menu;
        source.Play();
        // The one-shot is started before the event, so it can show that replacing the source's
        // clip does not cut off sounds layered over it.
        source.PlayOneShot(Click);

        _EventManager.OnLevelPassed.Invoke();

        Assert.Same(Passed, source.Clip);
        Assert.Equal(loop, source.Loop);
        Assert.True(source.IsPlaying, "The passed sound should be playing.");
        Assert.Single(source.OneShots);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "Level Passed called from SoundManager"), "Passing is logged as an error.");
    }

    [Fact]
    public void The_failed_sound_never_loops()
    {
        using var host = new HeadlessHost().WithGame();
        var source = Build(host);
        // Looping is switched on first; otherwise a false value afterwards could just be the
        // setting left alone.
        source.Loop = true;

        _EventManager.OnLevelFailed.Invoke();

        Assert.Same(Failed, source.Clip);
        Assert.False(source.Loop, "The failed sound must not loop.");
        Assert.True(source.IsPlaying, "The failed sound should be playing.");
    }

    [Fact]
    public void Two_clips_played_at_once_get_their_own_objects_that_live_as_long_as_their_clips()
    {
        // Frames of a quarter second make the waits exact: 1.25 seconds is five frames, one past
        // the end of Click, and the further second ends one frame past the two seconds of Passed.
        using var host = new HeadlessHost(frameTime: 0.25f).WithGame();
        host.Load("Scene", b => b.Add<PlayAudioAtPos>("Audio"));
        var player = PlayAudioAtPos.instance!;

        var near = player.PlayClipAt(Click, new Vector3(1, 2, 3), 0.75f, 1f, 1f);
        var far = player.PlayClipAt(Passed, new Vector3(9, 0, 0), 0.75f, 1f, 1f);

        // Separate objects matter because a shared one would be removed with the shorter clip and
        // cut the longer one off.
        Assert.NotSame(near.SceneObject, far.SceneObject);
        Assert.Equal("TempAudio", near.SceneObject.Name);
        Assert.Equal(new Vector3(1, 2, 3), near.Transform.Position);
        Assert.Equal((0.75f, 1f, 1f, true), (near.Volume, near.SpatialBlend, near.Pitch, near.IsPlaying));
        host.StepSeconds(1.25f);
        Assert.True(near.SceneObject.IsDestroyed, "The one-second clip's object should be gone after a second.");
        Assert.False(far.SceneObject.IsDestroyed, "The two-second clip's object should still be there.");
        host.StepSeconds(1f);
        Assert.True(far.SceneObject.IsDestroyed, "The two-second clip's object should be gone after two seconds.");
    }

    private static AudioSource Build(HeadlessHost host)
    {
        AudioSource? source = null;
        host.Load("Scene", b =>
        {
            var sounds = b.Add<_SoundManager>("Sound");
            source = sounds.SceneObject.AddComponent<AudioSource>();
            sounds._soundManager_Audio_source = source;
            // The order counts: the tests expect the first entry on failure and the second on
            // passing.
            sounds.gameplaySoundsList = [Failed, Passed];
        });
        return source!;
    }
}
