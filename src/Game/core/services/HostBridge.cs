using WildHaul.Engine;
using WildHaul.Kits.Host;

namespace WildHaul.Game.core.services;

/// <summary>
/// The game's one way to the host application. It reports panels, buttons, pauses and scenes as
/// one-string messages, asks for rewarded advertisements, and runs a reward's callback when the host
/// reports its key. Lives on a scene object that survives scene loads; without a connection nothing is sent.
/// </summary>
public sealed class HostBridge : Behaviour
{
    private static readonly object InstanceKey = new();
    private static readonly object ConnectionKey = new();

    private readonly Dictionary<string, Action?> _rewards = [];

    // The rewards asked for and not yet granted: one video watched grants its reward once, however
    // often the host reports it.
    private readonly HashSet<string> _awaited = [];

    /// <summary>The bridge of this run, created on first use (again, with an empty registry, if its object was destroyed).</summary>
    public static HostBridge Instance
    {
        get
        {
            var bridge = Stored;
            if (!bridge.IsAlive())
            {
                // Stored at once as well: while a scene is being built, the creation step runs only
                // after the build, and a second use before then must not make a second bridge.
                bridge = new SceneObject(nameof(HostBridge)).AddComponent<HostBridge>();
                Stored = bridge;
            }

            return bridge;
        }
    }

    /// <summary>The host application, or none. Keys it reports go to <see cref="GetAndroidMsg"/> of the current bridge.</summary>
    public static IHostConnection? Connection
    {
        get => Runtime.Current.GetSlot<IHostConnection?>(ConnectionKey, static () => null);
        set
        {
            var old = Connection;
            if (old == value)
            {
                return;
            }

            if (old is not null)
            {
                old.KeyReported -= OnKeyReported;
            }

            Runtime.Current.SetSlot(ConnectionKey, value);
            if (value is not null)
            {
                value.KeyReported += OnKeyReported;
            }
        }
    }

    private static HostBridge? Stored
    {
        get => Runtime.Current.GetSlot<HostBridge?>(InstanceKey, static () => null);
        set => Runtime.Current.SetSlot(InstanceKey, value);
    }

    public void ClickSelectBtn(string name) => Send("Click" + name);

    public void ClickOpenUIBtn(string name, bool open) => Send((open ? "Open" : "Close") + name);

    public void ClickPauseBtn(bool paused) => Send(paused ? "PauseGame" : "ContinueGame");

    public void LoadScene(string sceneName) => Send("Load" + sceneName);

    /// <summary>Asks the host for a rewarded advertisement; <paramref name="callback"/> runs when the host reports the reward.</summary>
    public void ClickWatchAdBtn(string adType, Action? callback)
    {
        if (string.IsNullOrEmpty(adType))
        {
            Log.Error("广告类型为空!");
            return;
        }

        var key = "Reward" + adType;
        _rewards[key] = callback;
        _awaited.Add(key);
        Send(key);
    }

    /// <summary>
    /// The host reports a reward key: its callback runs once per request. The binding stays, so the
    /// reward is granted again after the next request; a repeated report before then grants nothing.
    /// </summary>
    public void GetAndroidMsg(string key)
    {
        if (!_rewards.TryGetValue(key, out var callback))
        {
            Log.Error("参数异常或未注册Action:" + key);
            return;
        }

        if (!_awaited.Remove(key))
        {
            Log.Info(key + " was reported again for a reward already granted; nothing more is unlocked.");
            return;
        }

        if (callback is null)
        {
            Log.Info("事件为空:" + key);
            return;
        }

        callback();
        Log.Info("<color=yellow>分发广告奖励!</color> " + key);
    }

    /// <summary>The host reports a numeric reward; the game grants none, so it is only logged.</summary>
    public void CustomReward(string text) => Log.Info("CustomReward: " + text);

    protected override void Awake()
    {
        var stored = Stored;
        if (stored.IsAlive() && stored != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Stored = this;
        SceneObject.KeepOnLoad(SceneObject);
    }

    private static void OnKeyReported(string key) => Instance.GetAndroidMsg(key);

    private static void Send(string message) => Connection?.Invoke(message);
}
