/*
 * Checks that WarmUp runs nothing in its first frame, then one queued step a frame in list order,
 * and is done when none is left.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.sceneflow;

namespace WildHaul.Game.Tests.core;

public sealed class WarmUpTests
{
    [Fact]
    public void Steps_run_one_a_frame_in_order_after_the_first_frame()
    {
        using var host = new HeadlessHost().WithGame();
        var ran = new List<int>();
        host.Load("Splash", b => b.Add<WarmUp>("WarmUp").steps.AddRange([() => ran.Add(1), () => ran.Add(2), () => ran.Add(3)]));
        var warm = SceneObject.FindFirst<WarmUp>()!;

        host.Step();
        Assert.Empty(ran);
        host.Step(2);
        Assert.Equal([1, 2], ran);
        // Only one step remains, so the spare frames would expose a repeat.
        host.Step(5);
        Assert.Equal([1, 2, 3], ran);
        Assert.True(warm.IsDone);
    }
}
