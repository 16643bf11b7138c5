namespace WildHaul.Engine;

/// <summary>
/// Behaviours that take one per-frame hook. Removal during iteration leaves a hole that the next
/// compaction closes, so the frame loop never allocates or skips an entry.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private bool _hasHoles;
    private long _pass;

    /// <summary>Behaviours in the list.</summary>
    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

    /// <summary>The entry the running pass is at, or -1 outside a pass.</summary>
    public int IterationIndex { get; set; } = -1;

    /// <summary>Starts a pass over the list; returns the count at its start.</summary>
    public int BeginPass(long pass)
    {
        _pass = pass;
        return Count;
    }

    public void EndPass() => IterationIndex = -1;

    public void Add(Behaviour b)
    {
        if (b.ListSlots[slot] >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        b.ListSlots[slot] = Count;
        _items[Count++] = b;
    }

    public void Remove(Behaviour b)
    {
        var index = b.ListSlots[slot];
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        b.ListSlots[slot] = -1;
        if (index <= IterationIndex)
        {
            // It has already run in this pass; if it comes back at the end it must not run again.
            b.LastPass[slot] = _pass;
        }

        _hasHoles = true;
    }

    public void Compact()
    {
        if (!_hasHoles)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var b = _items[read];
            if (b is null)
            {
                continue;
            }

            _items[write] = b;
            b.ListSlots[slot] = write;
            write++;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _hasHoles = false;
    }
}
