namespace WildHaul.Engine.Animation;

/// <summary>
/// Keyframes of one float field or property of a component on a transform under a clip player, so a
/// clip can drive values such as a camera's sway amounts. Values interpolate linearly and hold the
/// nearest key outside the keys.
/// </summary>
public sealed class FloatCurve
{
    private readonly List<Keyframe<float>> _keys = [];

    public FloatCurve(string path, Type componentType, string member)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(componentType);
        ArgumentNullException.ThrowIfNull(member);
        Path = path;
        ComponentType = componentType;
        Member = member;
    }

    /// <summary>The path of child names from the clip player's object to the component's; empty for its own.</summary>
    public string Path { get; }

    /// <summary>The component's type.</summary>
    public Type ComponentType { get; }

    /// <summary>The float field or property driven.</summary>
    public string Member { get; }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<Keyframe<float>> Keys => _keys;

    /// <summary>The last key's time; 0 without keys.</summary>
    public float EndTime => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key, replacing one at the same time.</summary>
    public void Add(float time, float value)
    {
        if (float.IsNaN(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key's time must be zero or more seconds.");
        }

        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > time)
        {
            i--;
        }

        if (i > 0 && _keys[i - 1].Time == time)
        {
            _keys[i - 1] = new(time, value);
        }
        else
        {
            _keys.Insert(i, new(time, value));
        }
    }

    public bool TrySample(float time, out float value)
    {
        value = 0f;
        var count = _keys.Count;
        if (count == 0)
        {
            return false;
        }

        if (time <= _keys[0].Time)
        {
            value = _keys[0].Value;
            return true;
        }

        for (var i = 1; i < count; i++)
        {
            if (time < _keys[i].Time)
            {
                var a = _keys[i - 1];
                var b = _keys[i];
                value = a.Value + ((b.Value - a.Value) * (time - a.Time) / (b.Time - a.Time));
                return true;
            }
        }

        value = _keys[^1].Value;
        return true;
    }
}
