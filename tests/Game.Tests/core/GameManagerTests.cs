/*
 * Checks how _GameManager finds and keeps the other managers, and how destroyed objects are
 * treated. The manager properties search on first use and keep what they find, using a plain null
 * test that a destroyed object still passes as present. The tests fix that behaviour by destroying
 * a manager or adding one late. The last tests cover IsNull and EnableObjectIfNotNull, which
 * differ on destroyed objects.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.control;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.core;

public sealed class GameManagerTests
{
    [Fact]
    public void Each_manager_is_found_where_it_lives_and_cached()
    {
        using var host = new HeadlessHost().WithGame();
        _GameManager? gm = null;
        _DataManager? data = null;
        _GameplayManager? gameplay = null;
        _SoundManager? sound = null;
        _UIController? ui = null;
        ControllersManager? controllers = null;
        host.Load("Scene", b =>
        {
            var manager = b.Create("Manager");
            gm = manager.AddComponent<_GameManager>();
            data = manager.AddComponent<_DataManager>();
            gameplay = manager.AddComponent<_GameplayManager>();
            // A second data manager on another object, so the test can tell whether the one beside
            // the _GameManager is preferred.
            b.Add<_DataManager>("Another data manager");
            sound = b.Add<_SoundManager>("Sound");
            ui = b.Add<_UIController>("UI");
            controllers = b.Add<ControllersManager>("Controllers");
        });

        Assert.Same(data, gm!.mDataManager);
        Assert.Same(gameplay, gm.mGameplayManager);
        Assert.Same(sound, gm.mSoundManager);
        Assert.Same(ui, gm.mUIController);
        Assert.Same(controllers, gm.mControllersManager);
        // The event and scene managers are not placed in the scene; they come from their shared
        // Instance.
        Assert.Same(_EventManager.Instance, gm.mEventManager);
        Assert.Same(_SceneManager.Instance, gm.mSceneManager);
    }

    [Fact]
    public void A_cached_manager_that_was_destroyed_is_still_returned()
    {
        using var host = new HeadlessHost().WithGame();
        _GameManager? gm = null;
        _SoundManager? sound = null;
        host.Load("Scene", b =>
        {
            gm = b.Add<_GameManager>("Manager");
            sound = b.Add<_SoundManager>("Sound");
        });
        // This read fills the cache. Without it the later read would be a first search and could
        // find the second sound manager.
        Assert.Same(sound, gm!.mSoundManager);

        SceneObject.Destroy(sound!.SceneObject);
        host.Step();
        SceneObject.Create("Second sound").AddComponent<_SoundManager>();

        // A live replacement exists by now, yet the destroyed one is returned, since a destroyed
        // object is still a non-null reference. Callers therefore have to check IsDestroyed
        // themselves.
        Assert.Same(sound, gm.mSoundManager);
        Assert.True(gm.mSoundManager!.IsDestroyed, "The plain test should hand back the destroyed manager.");
    }

    [Fact]
    public void A_manager_missing_at_first_is_looked_up_again_later()
    {
        using var host = new HeadlessHost().WithGame();
        _GameManager? gm = null;
        host.Load("Scene", b => gm = b.Add<_GameManager>("Manager"));
        // This failed lookup must not be remembered, or the controller created next would not be
        // found.
        Assert.Null(gm!.mUIController);

        var ui = SceneObject.Create("UI").AddComponent<_UIController>();

        Assert.Same(ui, gm.mUIController);
    }

    [Fact]
    public void Creating_the_next_scene_manager_sets_the_time_scale_back_to_one()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("First", b => b.Add<_GameManager>("Manager"));
        // Stands for a scene left while paused; the manager of the next scene has to set the clock
        // running again.
        Time.TimeScale = 0f;

        host.Load("Second", b => b.Add<_GameManager>("Manager"));

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_plain_test_counts_a_destroyed_object_as_present_and_the_helper_leaves_it_alone()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject? destroyed = null;
        host.Load("Scene", b => destroyed = b.Create("Gone"));
        SceneObject.Destroy(destroyed);
        host.Step();

        Assert.False(destroyed.IsNull(), "A destroyed object is still a reference.");
        // The casts give the bare null a type, so that the object and the component forms of
        // IsNull are both exercised.
        Assert.True(((SceneObject?)null).IsNull(), "An empty reference is null.");
        Assert.True(((Component?)null).IsNull(), "An empty component reference is null.");
        // IsNull counts this object as present, so the helper needs a stricter test of its own to
        // skip it. The null call after it must not throw.
        GlobalHelperFunction.EnableObjectIfNotNull(destroyed, false);
        GlobalHelperFunction.EnableObjectIfNotNull(null, false);
        Assert.True(destroyed!.ActiveSelf, "A destroyed object's flag should not change.");
    }

    [Fact]
    public void The_helper_sets_the_flag_of_a_live_object()
    {
        using var host = new HeadlessHost().WithGame();
        SceneObject? live = null;
        host.Load("Scene", b => live = b.Create("Live"));

        GlobalHelperFunction.EnableObjectIfNotNull(live, false);

        Assert.False(live!.ActiveSelf);
    }
}
