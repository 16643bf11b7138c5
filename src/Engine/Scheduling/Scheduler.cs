using System.Reflection;

namespace WildHaul.Engine.Scheduling;

/// <summary>
/// Scheduled calls of a behaviour's methods by name, on scaled time. They come due whether or not the
/// behaviour's object is active, and are dropped when the behaviour is destroyed.
/// </summary>
public sealed class Scheduler
{
    private const double Tolerance = 1e-6;
    private const int MaxCatchUpCalls = 64;

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = [];

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    internal void Schedule(Behaviour owner, string methodName, float delay, float rate)
    {
        // Nothing would ever cancel a call on a component that is already gone.
        if (owner.IsDestroyed)
        {
            _runtime.Log.Error($"Invoke '{methodName}' not scheduled: {owner.GetType().Name} has been destroyed.");
            return;
        }

        var method = MethodCache.FindAction(owner.GetType(), methodName);
        if (method is null)
        {
            _runtime.LogMissingMethodOnce(owner.GetType(), methodName, "Invoke");
            return;
        }

        var call = method.ReturnType == typeof(void)
            ? (Action)method.CreateDelegate(typeof(Action), owner)
            : () => method.Invoke(owner, null);
        _entries.Add(new Entry(owner, methodName, call, _runtime.Clock.ElapsedTime + MathF.Max(delay, 0f), rate, method));
    }

    internal void Cancel(Behaviour owner, string methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Name == methodName)
            {
                e.Cancelled = true;
            }
        }
    }

    internal void CancelAll(Behaviour owner)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner)
            {
                e.Cancelled = true;
            }
        }
    }

    internal bool IsScheduled(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void RunDue()
    {
        // A call scheduled with no delay while the clock is frozen waits for the clock too.
        if (_runtime.Clock.TimeScale <= 0f)
        {
            return;
        }

        var now = _runtime.Clock.ElapsedTime + Tolerance;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            for (var calls = 0; !e.Cancelled && e.Due <= now && calls < MaxCatchUpCalls; calls++)
            {
                if (e.Rate > 0f)
                {
                    e.Due += e.Rate;
                }
                else
                {
                    e.Cancelled = true;
                }

                _runtime.Guard(e.Owner, e.Name, e.Call);
            }
        }

        _entries.RemoveAll(static e => e.Cancelled);
    }

    private sealed class Entry(Behaviour owner, string name, Action call, double due, float rate, MethodInfo method)
    {
        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public Action Call { get; } = call;

        public MethodInfo Method { get; } = method;

        public double Due { get; set; } = due;

        public float Rate { get; } = rate;

        public bool Cancelled { get; set; }
    }
}
