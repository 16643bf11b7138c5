namespace WildHaul.Engine.UI;

/// <summary>Like <see cref="UiEvent"/>, for listeners that take the new value.</summary>
public sealed class UiValueEvent<T>
{
    private Action<T>[] _listeners = [];

    /// <summary>How many listeners it has.</summary>
    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>A separate event with the same listeners, for a copied object.</summary>
    internal UiValueEvent<T> Copy() => new() { _listeners = _listeners };

    public void Invoke(T value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            UiEvents.Call(listeners[i], value);
        }
    }
}
