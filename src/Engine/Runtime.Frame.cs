namespace WildHaul.Engine;

public sealed partial class Runtime
{
    private readonly BehaviourList[] _hookLists =
        [new(HookMask.UpdateList), new(HookMask.LateUpdateList), new(HookMask.FixedUpdateList), new(HookMask.GuiList)];
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly Dictionary<string, int> _exceptionCounts = new(StringComparer.Ordinal);
    private long _hookPass;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds, in the engine's fixed order.</summary>
    public void Step(float unscaledDelta)
    {
        MakeCurrent();
        Log.EndStartup();
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame(Clock.UnscaledDeltaTime);
        Ui.RunPointerPass();
        RunPendingStarts();
        RunFixedSteps();
        RunPendingStarts();
        RunList(HookMask.UpdateList);
        Scheduler.RunDue();
        Routines.RunDue();
        ProcessTimedDestroys();
        Tweens.Run(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        RunList(HookMask.LateUpdateList);
        Audio.Step(Clock.UnscaledDeltaTime, Clock.TimeScale);
        Gui.BeginFrame();
        RunList(HookMask.GuiList);
        Renderer?.Render(this);
        ProcessPendingDestroys();
        ProcessSceneLoads();
    }

    internal void RegisterHooks(Behaviour b)
    {
        var hooks = b.Hooks;
        if (hooks.Update)
        {
            _hookLists[HookMask.UpdateList].Add(b);
        }

        if (hooks.LateUpdate)
        {
            _hookLists[HookMask.LateUpdateList].Add(b);
        }

        if (hooks.FixedUpdate)
        {
            _hookLists[HookMask.FixedUpdateList].Add(b);
        }

        if (hooks.Gui)
        {
            _hookLists[HookMask.GuiList].Add(b);
        }

        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void UnregisterHooks(Behaviour b)
    {
        for (var i = 0; i < _hookLists.Length; i++)
        {
            _hookLists[i].Remove(b);
        }
    }

    private void RunPendingStarts()
    {
        // Starts may enable further behaviours; those start in this same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            b.StartQueued = false;
            if (b.IsActiveAndEnabled && !b.Started && !b.IsDestroyed)
            {
                b.Started = true;
                Guard(b, "Start", static x => x.CallStart());
            }
        }

        _pendingStarts.Clear();
    }

    // Every step the scaled time owes runs: the clock's longest accepted frame already bounds the burst
    // after a stall, and dropping steps here would let physics fall behind the game clock.
    private void RunFixedSteps()
    {
        var dt = Clock.FixedDeltaTime;
        while (Clock.FixedAccumulator >= dt - 1e-7 && dt > 0f)
        {
            Clock.FixedAccumulator -= dt;
            Clock.InFixedStep = true;
            Physics.SyncMovedBodies();
            RunList(HookMask.FixedUpdateList);
            Physics.Step(dt);
            Clock.AdvanceFixed();
            Clock.InFixedStep = false;
        }
    }

    private void RunList(int index)
    {
        var pass = ++_hookPass;
        var list = _hookLists[index];
        var count = list.BeginPass(pass);

        // Entries past the first count were switched off and on again during this pass and moved to the
        // end; they run here unless they had already run at their old place.
        for (var i = 0; i < list.Count; i++)
        {
            list.IterationIndex = i;
            var b = list[i];
            if (b is null || !b.Started || (i >= count && b.LastPass[index] == pass))
            {
                continue;
            }

            switch (index)
            {
                case HookMask.UpdateList:
                    Guard(b, "Update", static x => x.CallUpdate());
                    break;
                case HookMask.LateUpdateList:
                    Guard(b, "LateUpdate", static x => x.CallLateUpdate());
                    break;
                case HookMask.FixedUpdateList:
                    Guard(b, "FixedUpdate", static x => x.CallFixedUpdate());
                    break;
                default:
                    Guard(b, "OnGUI", static x => x.CallOnGui());
                    break;
            }
        }

        list.EndPass();
        list.Compact();
    }

    internal void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        if (RethrowExceptions)
        {
            call(b);
            return;
        }

        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            LogException(b, what, ex);
        }
    }

    internal void Guard(Behaviour b, string what, Action call)
    {
        if (RethrowExceptions)
        {
            call();
            return;
        }

        try
        {
            call();
        }
        catch (Exception ex)
        {
            LogException(b, what, ex);
        }
    }

    internal bool GuardMoveNext(Behaviour b, string? what, System.Collections.IEnumerator routine)
    {
        if (RethrowExceptions)
        {
            return routine.MoveNext();
        }

        try
        {
            return routine.MoveNext();
        }
        catch (Exception ex)
        {
            LogException(b, what ?? "routine", ex);
            return false;
        }
    }

    // A scene whose build throws is not loaded; the scene that was playing goes on.
    private void ProcessSceneLoads()
    {
        if (RethrowExceptions)
        {
            Scenes.ProcessEndOfFrame();
            return;
        }

        try
        {
            Scenes.ProcessEndOfFrame();
        }
        catch (Exception ex)
        {
            ReportException("Loading a scene", ex);
        }
    }

    internal void LogException(Behaviour b, string what, Exception ex) =>
        ReportException($"{b.GetType().Name}.{what}", ex, $"on '{(b.IsDestroyed ? "?" : b.SceneObject.Name)}'");

    /// <summary>Logs an exception that game code threw into engine work at <paramref name="where"/>, on the object <paramref name="on"/> names ("on 'Truck'") if any.</summary>
    internal void ReportException(string where, Exception ex, string? on = null)
    {
        // The first throw of a type from a place gets the full trace; repeats are counted, with a line
        // at 10, 100, 1,000 … so a behaviour that throws every frame cannot fill the log. The place is
        // the code, not the object: a thousand copies of one prefab throwing the same way are one place.
        var thrown = $"threw {ex.GetType().Name}";
        var place = $"{where} {thrown} in {ex.TargetSite?.DeclaringType?.FullName}.{ex.TargetSite?.Name}";
        _exceptionCounts.TryGetValue(place, out var count);
        _exceptionCounts[place] = ++count;
        if (count == 1)
        {
            Log.Error($"{where}{(on is null ? string.Empty : " " + on)} {thrown}: {ex.Message}\n{ex.StackTrace}");
        }
        else if (IsPowerOfTen(count))
        {
            Log.Error($"{where} {thrown} again: {count:N0} times so far (the last one{(on is null ? string.Empty : " " + on)}: {ex.Message}).");
        }
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }
}
