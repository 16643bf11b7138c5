namespace WildHaul.Game.core.services;

/// <summary>
/// A list of parameterless handlers raised in subscription order. It always holds one handler that does
/// nothing, so raising never finds it empty. Subscribing with <c>+=</c> appends; <c>-=</c> removes the last
/// subscription of that same binding (component method bound to its component) and ignores absent ones.
/// </summary>
public sealed class GameEvent
{
    private static readonly Action Nothing = static () => { };

    // Copied on every change, so a handler that subscribes or unsubscribes while the event is raised
    // changes the next raise, not this one, and raising allocates nothing.
    private Action[] _handlers = [Nothing];

    private readonly Func<bool>? _gate;

    public GameEvent()
    {
    }

    /// <param name="gate">Asked on each raise; the handlers run only when it answers true.</param>
    public GameEvent(Func<bool> gate)
    {
        _gate = gate;
    }

    /// <summary>The number of handlers, the one that does nothing included.</summary>
    public int Count => _handlers.Length;

    public static GameEvent operator +(GameEvent gameEvent, Action handler)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        gameEvent.Add(handler);
        return gameEvent;
    }

    public static GameEvent operator -(GameEvent gameEvent, Action handler)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        gameEvent.Remove(handler);
        return gameEvent;
    }

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new Action[_handlers.Length + 1];
        _handlers.CopyTo(next, 0);
        next[^1] = handler;
        _handlers = next;
    }

    public void Remove(Action handler)
    {
        var index = Array.LastIndexOf(_handlers, handler);
        if (index <= 0)
        {
            return;
        }

        var next = new Action[_handlers.Length - 1];
        Array.Copy(_handlers, 0, next, 0, index);
        Array.Copy(_handlers, index + 1, next, index, _handlers.Length - index - 1);
        _handlers = next;
    }

    /// <summary>Runs every handler, synchronously, in subscription order, unless the gate refuses the raise.</summary>
    public void Invoke()
    {
        if (_gate is not null && !_gate())
        {
            return;
        }

        var handlers = _handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            handlers[i]();
        }
    }
}
