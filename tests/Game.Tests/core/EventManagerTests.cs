/*
 * Checks the rules of GameEvent and of the shared _EventManager events. The first tests use a bare
 * GameEvent and record calls in a list, which shows the order as well as the number. The others
 * load scenes to see that components drop their handlers when deactivated or unloaded, and that
 * separate hosts do not share events. A GameEvent starts with one handler that does nothing, so an
 * event without subscribers has a Count of 1.
 */
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;

namespace WildHaul.Game.Tests.core;

public sealed class EventManagerTests
{
    [Fact]
    public void Handlers_run_in_subscription_order_and_unsubscribing_removes_the_last_binding()
    {
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        var gameEvent = new GameEvent();

        gameEvent += a;
        gameEvent += b;
        gameEvent += a;
        // Removes the later of the two bindings of a. What stays is the built-in handler, a and b,
        // which gives the calls a, b and the count of 3.
        gameEvent -= a;
        // A new lambda equals no earlier handler, so removing it must change nothing.
        gameEvent -= () => calls.Add("never subscribed");
        gameEvent.Invoke();

        Assert.Equal(["a", "b"], calls);
        Assert.Equal(3, gameEvent.Count);
    }

    [Fact]
    public void An_event_never_loses_its_handler_that_does_nothing()
    {
        var gameEvent = new GameEvent();
        Action a = () => { };

        gameEvent -= a;
        gameEvent.Invoke();

        Assert.Equal(1, gameEvent.Count);
    }

    [Fact]
    public void A_handler_that_unsubscribes_another_while_raised_changes_the_next_raise_only()
    {
        var calls = new List<string>();
        var gameEvent = new GameEvent();
        Action second = () => calls.Add("second");
        // The handler removes second while the event is being raised. The first raise still
        // reaches second, and the next one runs only first, which gives first, second, first.
        gameEvent += () =>
        {
            calls.Add("first");
            gameEvent -= second;
        };
        gameEvent += second;

        gameEvent.Invoke();
        gameEvent.Invoke();

        Assert.Equal(["first", "second", "first"], calls);
    }

    [Fact]
    public void Raising_with_the_only_subscriber_deactivated_has_no_effect()
    {
        using var host = new HeadlessHost().WithGame();
        _SoundManager? sounds = null;
        host.Load("Scene", b =>
        {
            sounds = b.Add<_SoundManager>("Sound");
            sounds._soundManager_Audio_source = sounds.SceneObject.AddComponent<AudioSource>();
            sounds.gameplaySoundsList = [TestClips.Make("failed", 1f), TestClips.Make("passed", 1f)];
        });

        sounds!.SceneObject.SetActive(false);
        _EventManager.OnLevelFailed.Invoke();

        // No clip was chosen, and a count of 1 shows that deactivation removed the subscription
        // itself.
        Assert.Null(sounds._soundManager_Audio_source!.Clip);
        Assert.Equal(1, _EventManager.OnLevelFailed.Count);
    }

    [Fact]
    public void Leaving_a_scene_leaves_only_the_handlers_that_do_nothing()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("Scene_Gameplay", b =>
        {
            GameplayFixture.Build(b, 1);
            b.Add<_SoundManager>("Sound");
        });
        host.Step();
        // Guards the final check: had nothing subscribed, the counts of 1 after the scene change
        // would prove nothing.
        Assert.True(_EventManager.OnLevelPassed.Count > 1, "The level and the sound manager should have subscribed.");

        host.Load("Scene_Menu", _ => { });

        Assert.Equal((1, 1, 1), (_EventManager.OnLevelPassed.Count, _EventManager.OnLevelFailed.Count, _EventManager.OnCheckpointAchieved.Count));
    }

    [Fact]
    public void Each_runtime_has_its_own_events()
    {
        using var one = new HeadlessHost().WithGame();
        var calls = 0;
        _EventManager.OnLevelPassed += () => calls++;

        // Creating the second host makes its events the ones _EventManager reaches, although the
        // first host is still alive.
        using var two = new HeadlessHost().WithGame();
        _EventManager.OnLevelPassed.Invoke();

        Assert.Equal(0, calls);
    }
}
