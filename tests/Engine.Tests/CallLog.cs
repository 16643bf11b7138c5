namespace WildHaul.Engine.Tests;

/// <summary>
/// The calls probes make, in order. A class rather than a list field, so copies made from a template
/// keep writing to the same log instead of a copied list.
/// </summary>
internal sealed class CallLog
{
    [ThreadStatic]
    private static CallLog? t_ambient;

    private readonly List<string> _entries = [];

    /// <summary>The log a new probe writes to, so hooks that run inside AddComponent are caught too.</summary>
    public static CallLog? Ambient
    {
        get => t_ambient;
        set => t_ambient = value;
    }

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    /// <summary>The entries without the per-frame hooks, which would drown the rest.</summary>
    public string[] WithoutFrameHooks()
    {
        var result = new List<string>();
        foreach (var e in _entries)
        {
            if (!e.EndsWith(".FixedUpdate", StringComparison.Ordinal) && !e.EndsWith(".Update", StringComparison.Ordinal)
                && !e.EndsWith(".LateUpdate", StringComparison.Ordinal) && !e.EndsWith(".OnGUI", StringComparison.Ordinal))
            {
                result.Add(e);
            }
        }

        return [.. result];
    }

    public int CountOf(string entry)
    {
        var n = 0;
        foreach (var e in _entries)
        {
            if (e == entry)
            {
                n++;
            }
        }

        return n;
    }
}
