using System.Collections;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Scheduling;

namespace WildHaul.Engine;

/// <summary>
/// A component with a lifecycle. The engine calls the hooks below at fixed moments; override the ones
/// you need. Each frame runs: fixed steps (<see cref="FixedUpdate"/>, physics, contact callbacks), then
/// <see cref="Update"/>, scheduled calls and routines, tweens, <see cref="LateUpdate"/>, drawing and
/// <see cref="OnGUI"/>, then pending destroys and scene loads.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    // Index of this behaviour in each per-frame hook list, or -1.
    internal int[] ListSlots = [-1, -1, -1, -1];

    // Per hook list, the pass in which the behaviour left the list after running.
    internal long[] LastPass = [0, 0, 0, 0];

    // The scheduler's calls of this behaviour's methods, bound once per name.
    internal Dictionary<string, Action>? ScheduledCalls;

    /// <summary>Whether per-frame hooks run; changing it calls <see cref="OnEnable"/> or <see cref="OnDisable"/> at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsDestroyed || SceneObject.LifecycleHeld || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                RunActivation();
            }
            else
            {
                RunDeactivation(objectDeactivated: false);
            }
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal HookMask Hooks => HookMask.For(GetType());

    /// <summary>Once, when the object is first active in the hierarchy (even if this behaviour is disabled).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes enabled and its object active, inside the call that caused it.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first <see cref="Update"/> after the behaviour is first enabled.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Every fixed step of scaled time, before the physics step.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Every frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Every frame, after every <see cref="Update"/>, scheduled call, routine and tween.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Every frame while drawing; immediate-mode labels may be drawn here.</summary>
    protected virtual void OnGUI()
    {
    }

    /// <summary>When the behaviour is disabled or its object deactivated, inside the call that caused it.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>When the behaviour or its object is destroyed (after <see cref="OnDisable"/>), if it was ever created.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>When the application is paused (true) or resumes (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>When the application gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>When the application is about to quit normally.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected virtual void OnCollisionExit(Collision collision)
    {
    }

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnGui() => OnGUI();

    internal void CallStart() => Start();

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallCollisionExit(Collision collision) => OnCollisionExit(collision);

    internal override void RunActivation()
    {
        var owner = SceneObject;
        if (IsDestroyed || !owner.ActiveInHierarchy)
        {
            return;
        }

        var runtime = owner.Runtime;
        if (!Awoken)
        {
            Awoken = true;
            runtime.Guard(this, "Awake", static b => b.Awake());
            if (IsDestroyed || !owner.ActiveInHierarchy)
            {
                return;
            }
        }

        if (!_enabled || IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = true;
        runtime.RegisterHooks(this);
        runtime.Guard(this, "OnEnable", static b => b.OnEnable());
    }

    internal override void RunDeactivation(bool objectDeactivated)
    {
        if (objectDeactivated)
        {
            SceneObject.Runtime.Routines.StopAll(this);
        }

        if (!IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = false;
        var runtime = SceneObject.Runtime;
        runtime.UnregisterHooks(this);
        runtime.Guard(this, "OnDisable", static b => b.OnDisable());
    }

    internal override void RunDestroy()
    {
        var runtime = SceneObject.Runtime;
        Dying = true;
        RunDeactivation(objectDeactivated: true);
        if (Awoken)
        {
            runtime.Guard(this, "OnDestroy", static b => b.OnDestroy());
        }

        // After the hook, so that nothing it schedules or starts outlives the component.
        runtime.Scheduler.CancelAll(this);
        runtime.Routines.StopAll(this);
    }

    internal override void ResetForClone()
    {
        IsActiveAndEnabled = false;
        Started = false;
        StartQueued = false;
        ListSlots = [-1, -1, -1, -1];
        LastPass = [0, 0, 0, 0];
        ScheduledCalls = null;
    }

    /// <summary>Starts a routine: its steps up to the first wait run inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.Runtime.Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the parameterless method of this name.</summary>
    public Routine? StartRoutine(string methodName)
    {
        var method = MethodCache.FindRoutine(GetType(), methodName);
        if (method is null)
        {
            SceneObject.Runtime.LogMissingMethodOnce(GetType(), methodName, "StartRoutine");
            return null;
        }

        return SceneObject.Runtime.Routines.Start(this, (IEnumerator)method.Invoke(this, null)!, methodName);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            SceneObject.Runtime.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine of this behaviour started by this method name.</summary>
    public void StopRoutine(string methodName) => SceneObject.Runtime.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => SceneObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this name once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => SceneObject.Runtime.Scheduler.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="rate"/> seconds of scaled time.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        SceneObject.Runtime.Scheduler.Schedule(this, methodName, delay, rate > 0f ? rate : 0f);

    public void CancelInvoke(string methodName) => SceneObject.Runtime.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => SceneObject.Runtime.Scheduler.CancelAll(this);

    public bool IsInvoking(string methodName) => SceneObject.Runtime.Scheduler.IsScheduled(this, methodName);

    public bool IsInvoking() => SceneObject.Runtime.Scheduler.IsScheduled(this, null);
}
