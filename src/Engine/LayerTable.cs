namespace WildHaul.Engine;

/// <summary>
/// Names of the 32 layers. A new table names only the engine's own, the default and the ignore-cast
/// layer; the game names the rest at start-up. Unnamed layers have an empty name.
/// </summary>
public sealed class LayerTable
{
    /// <summary>How many layers there are.</summary>
    public const int Count = 32;

    /// <summary>The layer that ground, line-of-sight and camera casts pass through.</summary>
    public const int IgnoreRaycast = 2;

    private readonly string[] _names = new string[Count];

    public LayerTable()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        _names[IgnoreRaycast] = "Ignore Raycast";
    }

    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        _names[layer] = name;
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_names, name);

    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : string.Empty;

    /// <summary>A bit mask with one bit per named layer; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
