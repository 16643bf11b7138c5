namespace WildHaul.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine resources by the resource itself: each entry notes the frame it was last used
/// in, <see cref="Sweep"/> frees those nobody used for a while, and disposing frees them all.
/// </summary>
internal abstract class GpuResourceCache<TKey, TEntry> : IDisposable
    where TKey : class
    where TEntry : GpuResourceEntry
{
    private const int KeepUnusedFrames = 600;

    /// <summary>Room for <paramref name="capacity"/> entries from the start, so that filling it up while playing allocates no larger table.</summary>
    protected GpuResourceCache(int capacity = 0) => Entries = new(capacity, ReferenceEqualityComparer.Instance);

    protected Dictionary<TKey, TEntry> Entries { get; }

    /// <summary>Frees the entries not used in the last <see cref="KeepUnusedFrames"/> frames.</summary>
    public void Sweep(int frame)
    {
        // A dictionary lets entries go while it is walked, so no list of them is needed.
        foreach (var (key, entry) in Entries)
        {
            if (frame - entry.LastUsed > KeepUnusedFrames)
            {
                Unload(entry);
                Entries.Remove(key);
            }
        }
    }

    /// <summary>Makes room for <paramref name="count"/> entries, so that taking them one by one allocates nothing more.</summary>
    public virtual void Reserve(int count)
    {
        Entries.EnsureCapacity(count);
    }

    public void Dispose()
    {
        foreach (var entry in Entries.Values)
        {
            Unload(entry);
        }

        Entries.Clear();
    }

    protected abstract void Unload(TEntry entry);
}
