/*
 * Plays a chain of checkpoints through a headless host and checks which one is active, what the
 * truck's arrow points at and when the level is passed. Start builds a ChainFixture inside Load
 * and runs one frame, so tests meet the chain after its start-up. Completion is called straight on
 * a checkpoint here, with no collision involved. Checks on the log rely on each test having its
 * own host.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.Tests.level;

public sealed class CheckpointChainTests
{
    private static readonly string[] ThreeStops = ["checkpoint_1", "checkpoint_2", "checkpoint_3"];

    private static ChainFixture Start(HeadlessHost host, string[]? tags = null)
    {
        // The builder callback fills this in during Load; it is null until then.
        ChainFixture? fixture = null;
        host.Load("Chain", b => fixture = ChainFixture.Build(b, tags ?? ThreeStops));
        host.Step();
        return fixture!;
    }

    [Fact]
    public void The_chain_starts_at_its_first_checkpoint_with_every_other_inactive()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);

        // IDs count from 0 while tags and names count from 1, so checkpoint_1 has ID 0.
        Assert.Equal([0, 1, 2], f.Chain.checkpoints.Select(c => c.ID));
        Assert.Same(f.Checkpoints[0], f.Chain._current_active_checkpoint);
        Assert.Equal([true, false, false], f.Checkpoints.Select(c => c.SceneObject.ActiveSelf));
        Assert.True(f.Checkpoints[0].isActivated, "The first checkpoint should know it is active.");
        Assert.False(f.Checkpoints[0].Checkpoint_Objectives_GO!.ActiveSelf, "A checkpoint's objectives object is hidden on creation.");
    }

    [Fact]
    public void Completing_each_checkpoint_moves_the_chain_and_the_arrow_on_and_the_last_passes_the_level_once()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);
        var passes = 0;
        _EventManager.OnLevelPassed += () => passes++;

        f.Checkpoints[0].Checkpoint_Completed();

        Assert.Same(f.Checkpoints[1], f.Chain._current_active_checkpoint);
        Assert.Equal([false, true, false], f.Checkpoints.Select(c => c.SceneObject.ActiveSelf));
        // After a step along the chain the arrow aims at the checkpoint's own transform, while at
        // the start it aims at the first checkpoint's waypoint_position.
        Assert.Same(f.Checkpoints[1].Transform, f.Truck.arrow!.target);
        Assert.True(host.LogCapture.Contains("Getting Next checkopoint: Checkpoint_2"), "The next checkpoint should be logged by name.");
        Assert.True(host.LogCapture.Contains("Next checkpoint id: 1"), "The next checkpoint's id should be logged.");

        f.Checkpoints[1].Checkpoint_Completed();
        // The third checkpoint has no successor, so completing it raises OnLevelPassed instead of
        // moving on, and it is not deactivated.
        f.Checkpoints[2].Checkpoint_Completed();

        Assert.Equal(1, passes);
        Assert.True(f.Checkpoints[2].SceneObject.ActiveSelf, "The last checkpoint stays active when it passes the level.");
        Assert.Same(f.Checkpoints[2], f.Chain._current_active_checkpoint);
        Assert.Equal(1, host.LogCapture.Count("Level Completed"));
    }

    [Fact]
    public void Update_checkpoint_completes_only_a_reached_checkpoint_and_a_second_completion_repeats_the_same_step()
    {
        using var host = new HeadlessHost().WithGame();
        var f = Start(host);

        // isCompleted is still false, so the call is logged and goes no further.
        f.Checkpoints[0].Update_Checkpoint();

        Assert.Same(f.Checkpoints[0], f.Chain._current_active_checkpoint);
        Assert.True(host.LogCapture.Contains("Update checkpoint called"), "The call itself is logged.");
        Assert.False(host.LogCapture.Contains("Checkpoint completed called"), "An unreached checkpoint is not completed.");

        f.Checkpoints[0].isCompleted = true;
        f.Checkpoints[0].Update_Checkpoint();
        // The next stop follows from the checkpoint that is completed, not from the active one: a
        // second call on checkpoint 0 leads to checkpoint 1 again and does not skip to checkpoint
        // 2.
        f.Checkpoints[0].Update_Checkpoint();

        Assert.Same(f.Checkpoints[1], f.Chain._current_active_checkpoint);
        Assert.Equal([false, true, false], f.Checkpoints.Select(c => c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_arrow_keeps_a_target_set_in_the_editor_and_one_without_picks_up_the_current_waypoint()
    {
        using var host = new HeadlessHost().WithGame();
        ChainFixture? f = null;
        ArrowLookAt? preset = null;
        var mark = new SceneObject("Mark");
        host.Load("Chain", b =>
        {
            f = ChainFixture.Build(b, ThreeStops);
            preset = b.Add<ArrowLookAt>("Preset Arrow");
            preset.target = mark.Transform;
        });
        // The mark lies behind the origin, so the arrow has to face against Axis.Forward; one
        // still facing forward would miss the expected unit vector by 2.
        mark.Transform.Position = new Vector3(0f, 0f, -30f);

        host.Step(3);

        Assert.Same(mark.Transform, preset!.target);
        Assert.True(Vector3.Distance(-Axis.Forward, preset.Transform.Forward) < 1e-4f, "The arrow should look at its target.");
        // The truck's arrow was given no target, so it took the waypoint of the active checkpoint.
        Assert.Same(f!.Checkpoints[0].waypoint_position, f.Truck.arrow!.target);
    }

    [Fact]
    public void A_marker_inside_a_checkpoint_finds_its_chain()
    {
        using var host = new HeadlessHost().WithGame();
        ChainFixture? f = null;
        Checkpoint_Behaviour? inside = null;
        Checkpoint_Behaviour? stray = null;
        host.Load("Chain", b =>
        {
            f = ChainFixture.Build(b, ThreeStops);
            // The marker is a child of a checkpoint and so has the chain above it; the stray is
            // created without a parent and finds none.
            inside = b.Add<Checkpoint_Behaviour>("Marker", f.Checkpoints[0].SceneObject);
            stray = b.Add<Checkpoint_Behaviour>("Stray");
        });

        host.Step();

        Assert.Same(f!.Chain, inside!.checkpoint_parent);
        Assert.Null(stray!.checkpoint_parent);
        // One message for two markers shows that only the stray one complained.
        Assert.Equal(1, host.LogCapture.Count("checkpoint parent is still null"));
    }
}
