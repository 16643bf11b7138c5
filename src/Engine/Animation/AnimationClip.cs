using System.Numerics;

namespace WildHaul.Engine.Animation;

/// <summary>
/// Named keyframed motion of the transforms under a clip player. Build one in code by adding keys;
/// <see cref="Length"/> grows to the last key unless set longer.
/// </summary>
/// <example>
/// <code>
/// var walk = new AnimationClip("walk", WrapMode.Loop);
/// walk.AddRotationKey("LegFront", 0f, new Vector3(30, 0, 0));
/// walk.AddRotationKey("LegFront", 0.5f, new Vector3(-30, 0, 0));
/// walk.AddRotationKey("LegFront", 1f, new Vector3(30, 0, 0));
/// </code>
/// </example>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = [];
    private readonly List<FloatCurve> _floatCurves = [];
    private float _length;

    /// <summary>How a new state of this clip wraps; each state may change its own.</summary>
    public WrapMode WrapMode;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's own name.</summary>
    public string Name { get; }

    /// <summary>Seconds; at least the time of the last key.</summary>
    public float Length
    {
        get => _length;
        set => _length = MathF.Max(value, 0f);
    }

    /// <summary>The transform curves it drives.</summary>
    public IReadOnlyList<TransformCurve> Curves => _curves;

    /// <summary>The float curves it drives.</summary>
    public IReadOnlyList<FloatCurve> FloatCurves => _floatCurves;

    /// <summary>The curve of <paramref name="path"/>, made on first use.</summary>
    public TransformCurve Curve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (var i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].Path == path)
            {
                return _curves[i];
            }
        }

        var curve = new TransformCurve(path);
        _curves.Add(curve);
        return curve;
    }

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        Curve(path).AddPosition(time, localPosition);
        return Extend(time);
    }

    /// <summary>Adds a local rotation key given as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public AnimationClip AddRotationKey(string path, float time, Vector3 eulerDegrees) =>
        AddRotationKey(path, time, EulerMath.FromEuler(eulerDegrees));

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        Curve(path).AddRotation(time, localRotation);
        return Extend(time);
    }

    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
    {
        Curve(path).AddScale(time, localScale);
        return Extend(time);
    }

    /// <summary>Adds a key for the float field or property <paramref name="member"/> of the <typeparamref name="T"/> on <paramref name="path"/>.</summary>
    public AnimationClip AddFloatKey<T>(string path, string member, float time, float value)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(member);
        FloatCurve? curve = null;
        for (var i = 0; i < _floatCurves.Count && curve is null; i++)
        {
            var c = _floatCurves[i];
            if (c.Path == path && c.ComponentType == typeof(T) && c.Member == member)
            {
                curve = c;
            }
        }

        if (curve is null)
        {
            curve = new FloatCurve(path, typeof(T), member);
            _floatCurves.Add(curve);
        }

        curve.Add(time, value);
        return Extend(time);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";

    private AnimationClip Extend(float time)
    {
        if (time > _length)
        {
            _length = time;
        }

        return this;
    }
}
