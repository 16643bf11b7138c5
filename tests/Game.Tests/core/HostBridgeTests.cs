/*
 * Checks the messages HostBridge sends to its host and the reward callbacks the host triggers in
 * return. Connect loads a scene and installs a recording connection, which lists sent messages and
 * can report a key back. ClickWatchAdBtn sends "Reward" plus the reward type and binds the
 * callback under that same key, so reporting the key runs it. The bridge is reached through
 * HostBridge.Instance, which creates one when none is alive and keeps it across scene loads.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.core.services;
using WildHaul.Kits.Host;

namespace WildHaul.Game.Tests.core;

public sealed class HostBridgeTests
{
    /// <summary>
    /// Messages are a prefix joined to the argument: the scene name Scene_Menu gives
    /// "LoadScene_Menu", with "Scene" appearing once. The bool picks the prefix, Open or Close, or
    /// the whole message for pausing.
    /// </summary>
    public static TheoryData<Action<HostBridge>, string> Messages => new()
    {
        { h => h.ClickSelectBtn("GameWinPanel"), "ClickGameWinPanel" },
        { h => h.ClickOpenUIBtn("CheckPointPanel", true), "OpenCheckPointPanel" },
        { h => h.ClickOpenUIBtn("CheckPointPanel", false), "CloseCheckPointPanel" },
        { h => h.ClickPauseBtn(true), "PauseGame" },
        { h => h.ClickPauseBtn(false), "ContinueGame" },
        { h => h.LoadScene("Scene_Menu"), "LoadScene_Menu" },
        { h => h.ClickWatchAdBtn("UnlockAllLevels", null), "RewardUnlockAllLevels" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_operation_sends_one_message(Action<HostBridge> send, string expected)
    {
        using var host = new HeadlessHost().WithGame();
        var connection = Connect(host);

        send(HostBridge.Instance);

        Assert.Equal([expected], connection.Messages);
    }

    [Fact]
    public void Without_a_connection_nothing_is_sent_and_nothing_fails()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("Scene", _ => { });

        HostBridge.Instance.ClickSelectBtn("GameFailPanel");

        // Confirms that the call above really ran without a connection.
        Assert.Null(HostBridge.Connection);
    }

    [Fact]
    public void A_reported_key_runs_its_callback_once_per_request_and_a_new_binding_replaces_the_old()
    {
        using var host = new HeadlessHost().WithGame();
        var connection = Connect(host);
        var first = 0;
        var second = 0;
        // Callbacks are bound by the short type, but the host reports the full key with the Reward
        // prefix.
        HostBridge.Instance.ClickWatchAdBtn("UnlockThisTruck", () => first++);

        connection.Report("RewardUnlockThisTruck");
        // A repeat without a new request must not grant the reward again.
        connection.Report("RewardUnlockThisTruck");
        HostBridge.Instance.ClickWatchAdBtn("UnlockThisTruck", () => second++);
        connection.Report("RewardUnlockThisTruck");

        // The new binding is used up as well. Of the four reports only the first and the third run
        // a callback, which gives one call to each counter and two reward lines in the log.
        connection.Report("RewardUnlockThisTruck");

        Assert.Equal(1, first);
        Assert.Equal(1, second);
        // The log texts are compared literally, Chinese wording and colour tags included, so
        // changing a message in the bridge means changing it here.
        Assert.Equal(2, host.LogCapture.Count("<color=yellow>分发广告奖励!</color> RewardUnlockThisTruck"));
    }

    [Fact]
    public void An_empty_reward_type_is_an_error_and_sends_nothing()
    {
        using var host = new HeadlessHost().WithGame();
        var connection = Connect(host);

        HostBridge.Instance.ClickWatchAdBtn(string.Empty, () => Assert.Fail("An empty reward type should bind nothing."));
        // "Reward" is the key an empty type would have produced, so reporting it shows that
        // nothing was bound under it.
        connection.Report("Reward");

        Assert.Empty(connection.Messages);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "广告类型为空!"), "The empty type should be logged as an error.");
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "参数异常或未注册Action:Reward"), "Nothing should have been registered.");
    }

    [Fact]
    public void An_unregistered_key_is_an_error_and_a_key_bound_to_nothing_is_logged()
    {
        using var host = new HeadlessHost().WithGame();
        var connection = Connect(host);
        // Binding null still registers the key. That is why its report is logged as an empty
        // event, while the unknown key gets the error for an unregistered action.
        HostBridge.Instance.ClickWatchAdBtn("UnlockEveryThing", null);

        connection.Report("RewardUnknown");
        connection.Report("RewardUnlockEveryThing");

        Assert.True(host.LogCapture.Contains(LogLevel.Error, "参数异常或未注册Action:RewardUnknown"), "An unknown key should be an error.");
        Assert.True(host.LogCapture.Contains("事件为空:RewardUnlockEveryThing"), "A key bound to nothing should be logged.");
    }

    [Fact]
    public void The_bridge_survives_scene_loads_and_a_copy_placed_in_a_scene_removes_itself()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("First", _ => { });
        var first = HostBridge.Instance;
        HostBridge? copy = null;

        // The scene brings its own bridge while the first is still alive; the copy has to give
        // way, and its object is gone after the next frame.
        host.Load("Second", b => copy = b.Add<HostBridge>("Bridge copy"));
        host.Step();

        Assert.Same(first, HostBridge.Instance);
        Assert.True(copy!.SceneObject.IsDestroyed, "The copy should destroy its own object.");
    }

    [Fact]
    public void Uses_while_a_scene_is_built_share_one_bridge_that_survives_the_next_load()
    {
        using var host = new HeadlessHost().WithGame();
        HostBridge? first = null;
        HostBridge? second = null;
        // The bridge is first used inside the build callback, before the load has finished. Both
        // uses must get the same object, and it must not be unloaded with this scene.
        host.Load("First", _ =>
        {
            first = HostBridge.Instance;
            second = HostBridge.Instance;
        });

        host.Load("Second", _ => { });

        Assert.Same(first, second);
        Assert.True(first.IsAlive(), "The bridge should survive the scene load.");
        Assert.Same(first, HostBridge.Instance);
    }

    [Fact]
    public void After_its_object_is_destroyed_the_next_use_starts_with_an_empty_registry()
    {
        using var host = new HeadlessHost().WithGame();
        var connection = Connect(host);
        var granted = 0;
        HostBridge.Instance.ClickWatchAdBtn("UnlockAllSkins", () => granted++);

        // The bound callback goes away with the bridge object. The connection stays in place, so
        // the report reaches a new bridge that has no such key and logs the error.
        SceneObject.Destroy(HostBridge.Instance.SceneObject);
        host.Step();
        connection.Report("RewardUnlockAllSkins");

        Assert.Equal(0, granted);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "参数异常或未注册Action:RewardUnlockAllSkins"), "The new bridge should know no rewards.");
    }

    /// <summary>
    /// Loads the scene before setting the connection, and returns the recorder so that a test can
    /// both read the sent messages and play the host's part.
    /// </summary>
    private static RecordingHostConnection Connect(HeadlessHost host)
    {
        host.Load("Scene", _ => { });
        var connection = new RecordingHostConnection();
        HostBridge.Connection = connection;
        return connection;
    }
}
