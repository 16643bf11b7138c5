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
    private readonly Stack<Entry> _spare = new();

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    /// <summary>Calls waiting, cancelled ones included until the next pass drops them.</summary>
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

        // A call scheduled again (a button's delayed check, a repeated effect) reuses its binding and a
        // spent entry, so scheduling in play creates nothing once each call has been made once.
        var calls = owner.ScheduledCalls ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (!calls.TryGetValue(methodName, out var call))
        {
            call = method.ReturnType == typeof(void)
                ? (Action)method.CreateDelegate(typeof(Action), owner)
                : () => method.Invoke(owner, null);
            calls.Add(methodName, call);
        }

        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Set(owner, methodName, call, _runtime.Clock.ElapsedTime + MathF.Max(delay, 0f), rate);
        _entries.Add(entry);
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

        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                e.Clear();
                _spare.Push(e);
            }
            else
            {
                _entries[kept++] = e;
            }
        }

        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private sealed class Entry
    {
        /// <summary>The component the call belongs to.</summary>
        public Behaviour Owner { get; private set; } = null!;

        /// <summary>The method's name, by which the call is cancelled.</summary>
        public string Name { get; private set; } = string.Empty;

        /// <summary>The method, resolved once per type.</summary>
        public Action Call { get; private set; } = null!;

        /// <summary>Scaled time at which it comes due.</summary>
        public double Due { get; set; }

        /// <summary>Seconds between repeats; 0 runs once.</summary>
        public float Rate { get; private set; }

        /// <summary>Cancelled: it will not run, and the next pass drops it.</summary>
        public bool Cancelled { get; set; }

        public void Set(Behaviour owner, string name, Action call, double due, float rate)
        {
            (Owner, Name, Call, Due, Rate, Cancelled) = (owner, name, call, due, rate, false);
        }

        // A spent entry keeps nothing alive.
        public void Clear() => (Owner, Name, Call) = (null!, string.Empty, null!);
    }
}
