using System.Numerics;

namespace WildHaul.Engine.Animation;

/// <summary>
/// The keyframes of one transform under a clip player, named by its path from the player ("" for the
/// player's own transform, "Body/LeftArm" for a grandchild). Each channel — local position, rotation,
/// scale — is optional; between keys positions and scales interpolate linearly and rotations by slerp,
/// and outside the keys they hold the nearest key.
/// </summary>
public sealed class TransformCurve
{
    private readonly List<Keyframe<Vector3>> _positions = [];
    private readonly List<Keyframe<Quaternion>> _rotations = [];
    private readonly List<Keyframe<Vector3>> _scales = [];

    public TransformCurve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
    }

    /// <summary>The path of child names from the clip player's object to the transform driven; empty for its own.</summary>
    public string Path { get; }

    /// <summary>Local position keys, in time order.</summary>
    public IReadOnlyList<Keyframe<Vector3>> Positions => _positions;

    /// <summary>Local rotation keys, in time order.</summary>
    public IReadOnlyList<Keyframe<Quaternion>> Rotations => _rotations;

    /// <summary>Local scale keys, in time order.</summary>
    public IReadOnlyList<Keyframe<Vector3>> Scales => _scales;

    /// <summary>The time of the last key of any channel.</summary>
    public float EndTime => MathF.Max(LastTime(_positions), MathF.Max(LastTime(_rotations), LastTime(_scales)));

    /// <summary>Adds a key, replacing one at the same time.</summary>
    public void AddPosition(float time, Vector3 localPosition) => Insert(_positions, new(time, localPosition));

    public void AddRotation(float time, Quaternion localRotation) => Insert(_rotations, new(time, Quaternion.Normalize(localRotation)));

    public void AddScale(float time, Vector3 localScale) => Insert(_scales, new(time, localScale));

    public bool TrySamplePosition(float time, out Vector3 value) => TrySample(_positions, time, out value);

    public bool TrySampleScale(float time, out Vector3 value) => TrySample(_scales, time, out value);

    public bool TrySampleRotation(float time, out Quaternion value)
    {
        if (!TryFindSegment(_rotations, time, out var i, out var t))
        {
            value = Quaternion.Identity;
            return false;
        }

        value = t <= 0f ? _rotations[i].Value : Quaternion.Slerp(_rotations[i].Value, _rotations[i + 1].Value, t);
        return true;
    }

    private static bool TrySample(List<Keyframe<Vector3>> keys, float time, out Vector3 value)
    {
        if (!TryFindSegment(keys, time, out var i, out var t))
        {
            value = default;
            return false;
        }

        value = t <= 0f ? keys[i].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
        return true;
    }

    // Finds the key at or before time and how far (0..1) time lies towards the next one.
    private static bool TryFindSegment<T>(List<Keyframe<T>> keys, float time, out int index, out float fraction)
    {
        index = 0;
        fraction = 0f;
        if (keys.Count == 0)
        {
            return false;
        }

        if (time <= keys[0].Time)
        {
            return true;
        }

        var last = keys.Count - 1;
        if (time >= keys[last].Time)
        {
            index = last;
            return true;
        }

        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        index = lo;
        fraction = (time - keys[lo].Time) / (keys[hi].Time - keys[lo].Time);
        return true;
    }

    private static void Insert<T>(List<Keyframe<T>> keys, Keyframe<T> key)
    {
        if (float.IsNaN(key.Time) || key.Time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time must be zero or more seconds.");
        }

        var i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time)
        {
            i--;
        }

        if (i > 0 && keys[i - 1].Time == key.Time)
        {
            keys[i - 1] = key;
        }
        else
        {
            keys.Insert(i, key);
        }
    }

    private static float LastTime<T>(List<Keyframe<T>> keys) => keys.Count == 0 ? 0f : keys[^1].Time;
}
