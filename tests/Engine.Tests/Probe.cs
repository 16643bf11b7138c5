/*
 * Gives the engine tests a behaviour whose hooks write their names to a call log, so a test can
 * assert the exact order in which the engine ran them. The hooks go through Record, which prefixes
 * the Label held at that moment. Awake, Start and Update then run an optional action, letting a
 * test act from inside a hook. Tick, Steps and Pulse are targets for scheduled calls and routines.
 */
using WildHaul.Engine.Scheduling;

namespace WildHaul.Engine.Tests;

/// <summary>Records every hook the engine calls, as "Label.Hook", and runs optional actions from hooks.</summary>
internal sealed class Probe : Behaviour
{
    public string Label = "probe";
    /// <summary>
    /// Read when the probe is constructed; setting Log later redirects later entries, and null
    /// turns recording off.
    /// </summary>
    public CallLog? Log = CallLog.Ambient;
    public Action<Probe>? OnAwakeDo;
    public Action<Probe>? OnStartDo;
    public Action<Probe>? OnUpdateDo;

    public int Calls { get; private set; }

    /// <summary>A target for scheduled calls.</summary>
    public void Tick()
    {
        Calls++;
        Record(nameof(Tick));
    }

    /// <summary>
    /// An iterator, so nothing is recorded until the routine is first advanced. A count of 2 gives
    /// step0, step1 and, on the advance after the last yield, done; a count of 0 gives only done.
    /// </summary>
    public IEnumerator<object?> Steps(int count, float seconds)
    {
        for (var i = 0; i < count; i++)
        {
            Record($"step{i}");
            yield return seconds > 0f ? Wait.Seconds(seconds) : null;
        }

        Record("done");
    }

    /// <summary>A routine started by name: one step per frame, for ever.</summary>
    public IEnumerator<object?> Pulse()
    {
        for (var i = 0; ; i++)
        {
            Record($"pulse{i}");
            yield return null;
        }
    }

    protected override void Awake()
    {
        Record(nameof(Awake));
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Record(nameof(OnEnable));

    protected override void Start()
    {
        Record(nameof(Start));
        OnStartDo?.Invoke(this);
    }

    protected override void FixedUpdate() => Record(nameof(FixedUpdate));

    protected override void Update()
    {
        Record(nameof(Update));
        OnUpdateDo?.Invoke(this);
    }

    protected override void LateUpdate() => Record(nameof(LateUpdate));

    protected override void OnGUI() => Record(nameof(OnGUI));

    protected override void OnDisable() => Record(nameof(OnDisable));

    protected override void OnDestroy() => Record(nameof(OnDestroy));

    protected override void OnApplicationPause(bool paused) => Record($"{nameof(OnApplicationPause)}({paused})");

    protected override void OnApplicationFocus(bool focused) => Record($"{nameof(OnApplicationFocus)}({focused})");

    protected override void OnApplicationQuit() => Record(nameof(OnApplicationQuit));

    private void Record(string hook) => Log?.Add($"{Label}.{hook}");
}
