/*
 * Pins down how the shared managers (_PauseManager, _EventManager, _SceneManager) supply their
 * Instance: one found in the scene is used, otherwise one is created, and it outlives scene loads.
 * The tests vary when Instance is first asked for and what happens to the stored object
 * afterwards, then compare references. Instances belong to a runtime, so a test starts with its
 * own HeadlessHost.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;

namespace WildHaul.Game.Tests.core;

public sealed class PersistentSingletonTests
{
    private sealed class Pausable : IPausable
    {
        public int Pauses { get; private set; }

        public void OnGamePause() => Pauses++;

        public void OnGameResume()
        {
        }
    }

    [Fact]
    public void Instance_without_one_in_the_scene_creates_one_that_survives_scene_loads()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("First", _ => { });

        var first = _PauseManager.Instance;
        host.Load("Second", _ => { });

        Assert.Same(first, _PauseManager.Instance);
        Assert.True(first.IsAlive(), "The created instance should survive the scene load.");
        // Matching references alone would not reveal a spare object left behind by the second
        // load, so the managers are counted too.
        Assert.Single(SceneObject.FindAll<_PauseManager>());
    }

    [Fact]
    public void Instance_takes_the_one_placed_in_the_scene()
    {
        using var host = new HeadlessHost().WithGame();
        _EventManager? placed = null;
        host.Load("Scene", b => placed = b.Add<_EventManager>("Events"));

        Assert.Same(placed, _EventManager.Instance);
    }

    [Fact]
    public void A_copy_in_a_later_scene_destroys_its_own_object_and_the_first_keeps_its_state()
    {
        using var host = new HeadlessHost().WithGame();
        _PauseManager? first = null;
        _PauseManager? copy = null;
        var pausable = new Pausable();
        host.Load("First", b => first = b.Add<_PauseManager>("Pause"));
        // Registering on the first manager gives it state that the copy lacks, which makes it
        // visible later which of the two answered the Pause call.
        first!.AddToPause(pausable);

        host.Load("Second", b => copy = b.Add<_PauseManager>("Pause"));
        // A frame runs before the checks, so the copy may finish removing itself after the load
        // rather than during it.
        host.Step();
        _PauseManager.Instance.Pause();

        Assert.True(copy!.SceneObject.IsDestroyed, "The copy should destroy its own scene object.");
        Assert.Same(first, _PauseManager.Instance);
        // One pause means the registration made before the second load is still held, and the copy
        // did not take over with an empty list.
        Assert.Equal(1, pausable.Pauses);
    }

    [Fact]
    public void Instance_after_the_stored_one_was_destroyed_creates_a_new_one()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("Scene", _ => { });
        var first = _SceneManager.Instance;

        SceneObject.Destroy(first.SceneObject);
        host.Step();

        var second = _SceneManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive(), "The replacement should be alive.");
    }

    [Fact]
    public void An_instance_first_asked_for_while_a_scene_is_built_survives_the_next_load()
    {
        using var host = new HeadlessHost().WithGame();
        _PauseManager? first = null;
        // Instance is asked for inside the build callback, while the scene is still being put
        // together. The new object must not end up owned by that scene, or the next load would
        // destroy it.
        host.Load("First", _ => first = _PauseManager.Instance);

        host.Load("Second", _ => { });

        Assert.True(first.IsAlive(), "The created instance should survive the scene load.");
        Assert.Same(first, _PauseManager.Instance);
    }

    [Fact]
    public void Each_runtime_has_its_own_instances()
    {
        using var one = new HeadlessHost().WithGame();
        one.Load("Scene", _ => { });
        var first = _EventManager.Instance;

        // The first host is still undisposed here, so a new instance can only come from keeping
        // them per runtime, not from clean-up of the old one.
        using var two = new HeadlessHost().WithGame();
        two.Load("Scene", _ => { });

        Assert.NotSame(first, _EventManager.Instance);
    }
}
