namespace WildHaul.Engine;

/// <summary>
/// Behaviours that take one per-frame hook. Removal during iteration leaves a hole that the next
/// compaction closes, so the frame loop never allocates or skips an entry.
/// </summary>
internal sealed class BehaviourList(int slot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private bool _hasHoles;

    public int Count { get; private set; }

    public Behaviour? this[int index] => _items[index];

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
