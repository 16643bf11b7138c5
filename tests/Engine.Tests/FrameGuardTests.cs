/*
 * Checks that an exception thrown by game code inside a frame is logged and does not stop the
 * frame. The hosts run with rethrowExceptions off, as otherwise the exception would come out of
 * Step and end the test.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.Tweens;

namespace WildHaul.Engine.Tests;

public class FrameGuardTests
{
    [Fact]
    public void ATweenCompletionThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        using var host = new HeadlessHost(0.1f, rethrowExceptions: false);
        var moved = SceneObject.Create("moved");
        moved.Transform.MoveTo(new System.Numerics.Vector3(0, 5, 0), 0.2f).OnComplete(() => throw new InvalidOperationException("no panel"));
        var late = SceneObject.Create("late").AddComponent<Probe>();
        var log = new CallLog();
        late.Log = log;

        // Five frames of 0.1 s outlast the 0.2 s tween. The probe's five LateUpdate calls show
        // that the frame with the throw was finished too, and the tween count of 0 that the failed
        // tween was dropped.
        host.Step(5);

        Assert.Contains(host.LogCapture.Lines, l => l.Text.StartsWith("A tween of 'moved' threw InvalidOperationException: no panel", StringComparison.Ordinal));
        Assert.Equal(5, log.CountOf("probe.LateUpdate"));
        Assert.Equal(0, host.Runtime.Tweens.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneWhoseBuildThrowsAtTheEndOfAFrameIsNotLoadedAndThePlayingSceneGoesOn(bool async)
    {
        using var host = new HeadlessHost(rethrowExceptions: false);
        host.Load("Good", b => b.Create("keeper").AddComponent<Probe>());
        // The builder fails after creating an object, so there is something half made to clear
        // away.
        host.Runtime.Scenes.Register("Broken", b =>
        {
            b.Create("half-built");
            throw new InvalidDataException("bad level file");
        });

        LoadOperation? operation = null;
        if (async)
        {
            operation = host.Runtime.Scenes.LoadAsync("Broken");
        }
        else
        {
            host.Runtime.Scenes.Load("Broken");
        }

        // The load waits for the end of the first frame; the other two would show a retry as
        // further log lines.
        host.Step(3);

        Assert.Equal("Good", host.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.Null(SceneObject.Find("half-built"));
        Assert.False(host.Runtime.Scenes.HasPendingLoad, "The failed load is not retried every frame.");
        Assert.Equal(1, host.LogCapture.Lines.Count(l => l.Text.StartsWith("Loading a scene threw InvalidDataException: bad level file", StringComparison.Ordinal)));
        Assert.True(host.LogCapture.Contains("Scene \"Broken\" could not be built; \"Good\" goes on."), "The log says which scene failed.");
        Assert.True(operation is null or { IsDone: true, IsCanceled: true }, "An abandoned load ends, so nothing waits on it for ever.");
    }
}
