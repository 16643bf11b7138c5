/*
 * Blends the poses and float values of the running clips and writes the result to transforms and
 * component members. LateUpdate calls Apply after advancing the states, and Sample calls it
 * directly. A state's curves are matched to targets when it first contributes, and the matches are
 * kept in the state as indices into lists shared by all states. Clips that drive the same target
 * therefore add to the same sums. Those indices stay valid because the lists only grow until
 * Rebind empties them and drops the cached indices together.
 */
using System.Numerics;

namespace WildHaul.Engine.Animation;

public sealed partial class ClipPlayer
{
    /// <summary>
    /// States hold positions in this list, so removing or reordering entries would redirect their
    /// curves to the wrong transforms.
    /// </summary>
    private List<Binding> _bindings = [];
    /// <summary>
    /// Maps a curve path to its index in _bindings, or to -1 when no transform was found, so a
    /// failed lookup is not repeated until Rebind.
    /// </summary>
    private Dictionary<string, int> _bindingByPath = new(StringComparer.Ordinal);
    private List<FloatBinding> _floatBindings = [];

    /// <summary>Finds the clips' transforms again, after children were added, renamed or replaced.</summary>
    public void Rebind()
    {
        // The next Apply builds new bindings, whose rest values are read from the transforms and
        // members as they stand then.
        _bindings.Clear();
        _bindingByPath.Clear();
        _floatBindings.Clear();
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Bindings = null;
            _states[i].FloatBindings = null;
        }
    }

    /// <summary>
    /// Runs in three passes: clear the sums, let each running state add its samples, then write.
    /// Writing waits until the end because the share left to the rest value depends on the total
    /// weight.
    /// </summary>
    private void Apply()
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            _bindings[i].Clear();
        }

        for (var i = 0; i < _floatBindings.Count; i++)
        {
            _floatBindings[i].Clear();
        }

        var any = false;
        for (var s = 0; s < _states.Count; s++)
        {
            var state = _states[s];
            // A clip that CrossFade has just started has weight 0, so it is neither bound nor
            // sampled until its weight rises.
            if (!state.Enabled || state.Weight <= 0f)
            {
                continue;
            }

            any = true;
            var bindings = state.Bindings ?? Bind(state);
            var curves = state.Clip.Curves;
            var time = state.SampleTime();
            var weight = state.Weight;
            // The second bound matters when a clip gains curves after it was bound: the cached
            // array is shorter, and the new curves stay out until Rebind.
            for (var c = 0; c < curves.Count && c < bindings.Length; c++)
            {
                if (bindings[c] >= 0)
                {
                    _bindings[bindings[c]].Accumulate(curves[c], time, weight);
                }
            }

            var floatBindings = state.FloatBindings ?? BindFloats(state);
            var floatCurves = state.Clip.FloatCurves;
            for (var c = 0; c < floatCurves.Count && c < floatBindings.Length; c++)
            {
                if (floatBindings[c] >= 0 && floatCurves[c].TrySample(time, out var value))
                {
                    _floatBindings[floatBindings[c]].Add(value, weight);
                }
            }
        }

        if (!any)
        {
            return;
        }

        for (var i = 0; i < _bindings.Count; i++)
        {
            _bindings[i].Write();
        }

        for (var i = 0; i < _floatBindings.Count; i++)
        {
            _floatBindings[i].Write();
        }
    }

    private int[] BindFloats(ClipState state)
    {
        var curves = state.Clip.FloatCurves;
        var result = new int[curves.Count];
        for (var c = 0; c < curves.Count; c++)
        {
            result[c] = FloatBindingFor(curves[c]);
        }

        state.FloatBindings = result;
        return result;
    }

    /// <summary>
    /// Returns the first live component in list order that is of the type or derives from it, or
    /// null.
    /// </summary>
    private static Component? FindComponent(SceneObject owner, Type type)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    private int FloatBindingFor(FloatCurve curve)
    {
        var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
        var component = target is null ? null : FindComponent(target.SceneObject, curve.ComponentType);
        var access = FloatMemberAccess.For(curve.ComponentType, curve.Member);
        if (component is null || access is null)
        {
            // The -1 is cached in the state's array, so this is logged once per binding of the
            // state, not on every frame.
            SceneObject.Runtime.Log.Warning(
                $"Clip player of {SceneObject.Name}: no float {curve.ComponentType.Name}.{curve.Member} at \"{curve.Path}\" to animate.");
            return -1;
        }

        // Curves from different clips that name the same member must share an entry; with separate
        // ones, the later write would overwrite the earlier instead of blending with it.
        for (var i = 0; i < _floatBindings.Count; i++)
        {
            if (_floatBindings[i].Matches(component, access))
            {
                return i;
            }
        }

        _floatBindings.Add(new FloatBinding(component, access));
        return _floatBindings.Count - 1;
    }

    /// <summary>
    /// Entry c of the result belongs to curve c of the clip, which is how Apply pairs them.
    /// </summary>
    private int[] Bind(ClipState state)
    {
        var curves = state.Clip.Curves;
        var result = new int[curves.Count];
        for (var c = 0; c < curves.Count; c++)
        {
            result[c] = BindingFor(curves[c].Path);
        }

        state.Bindings = result;
        return result;
    }

    private int BindingFor(string path)
    {
        if (_bindingByPath.TryGetValue(path, out var index))
        {
            return index;
        }

        var target = path.Length == 0 ? Transform : Transform.Find(path);
        // A failed TryGetValue leaves 0 in index, which is a valid position, so the not-found mark
        // has to be set explicitly.
        index = -1;
        if (target is not null)
        {
            index = _bindings.Count;
            _bindings.Add(new Binding(target));
        }

        _bindingByPath[path] = index;
        return index;
    }

    /// <summary>
    /// One driven transform: its pose when first bound (which fills whatever weight the running clips
    /// leave over) and this frame's weighted sums per channel.
    /// </summary>
    private sealed class Binding(Transform target)
    {
        private readonly Transform _target = target;
        private readonly Vector3 _restPosition = target.LocalPosition;
        private readonly Quaternion _restRotation = target.LocalRotation;
        private readonly Vector3 _restScale = target.LocalScale;
        private Vector3 _position;
        private Quaternion _rotation;
        private Vector3 _scale;
        private float _positionWeight;
        private float _rotationWeight;
        private float _scaleWeight;

        public void Clear()
        {
            _position = _scale = Vector3.Zero;
            // All zeros rather than identity, since an identity start would count as an extra
            // rotation in the sum.
            _rotation = default;
            _positionWeight = _rotationWeight = _scaleWeight = 0f;
        }

        public void Accumulate(TransformCurve curve, float time, float weight)
        {
            // A channel with no sample adds no weight, so it is filled by other clips or by the
            // rest pose, independently of the other channels.
            if (curve.TrySamplePosition(time, out var p))
            {
                _position += p * weight;
                _positionWeight += weight;
            }

            if (curve.TrySampleRotation(time, out var q))
            {
                AddRotation(q, weight);
            }

            if (curve.TrySampleScale(time, out var s))
            {
                _scale += s * weight;
                _scaleWeight += weight;
            }
        }

        public void Write()
        {
            // The binding outlives its target, which may have been destroyed since it was bound.
            if (_target.SceneObject.IsDestroyed)
            {
                return;
            }

            if (_positionWeight > 0f)
            {
                _target.LocalPosition = Resolve(_position, _positionWeight, _restPosition);
            }

            if (_rotationWeight > 0f)
            {
                // At weight 0.25 the rest rotation joins with 0.75. Above 1 no division is needed,
                // as Normalize removes the scale.
                if (_rotationWeight < 1f)
                {
                    AddRotation(_restRotation, 1f - _rotationWeight);
                }

                _target.LocalRotation = Quaternion.Normalize(_rotation);
            }

            if (_scaleWeight > 0f)
            {
                _target.LocalScale = Resolve(_scale, _scaleWeight, _restScale);
            }
        }

        /// <summary>
        /// For example, a clip value of 8 at weight 0.25 over a rest of 4 gives 2 + 3 = 5. Values 4
        /// and 8 at weight 0.75 each sum to 9, and 9 / 1.5 = 6.
        /// </summary>
        private static Vector3 Resolve(Vector3 sum, float weight, Vector3 rest) =>
            weight < 1f ? sum + (rest * (1f - weight)) : sum / weight;

        // Sums quaternions on one hemisphere so q and −q (the same rotation) do not cancel.
        private void AddRotation(Quaternion q, float weight)
        {
            // The first rotation added has nothing to be compared with and sets the hemisphere for
            // those that follow.
            if (_rotationWeight > 0f && Quaternion.Dot(_rotation, q) < 0f)
            {
                q = -q;
            }

            _rotation += q * weight;
            _rotationWeight += weight;
        }
    }

    /// <summary>One driven float: its value when first bound, which fills the weight the running clips leave over.</summary>
    private sealed class FloatBinding(Component target, FloatMemberAccess access)
    {
        private readonly float _rest = access.Get(target);
        private float _sum;
        private float _weight;

        public bool Matches(Component component, FloatMemberAccess other) => ReferenceEquals(target, component) && ReferenceEquals(access, other);

        public void Clear() => _sum = _weight = 0f;

        public void Add(float value, float weight)
        {
            _sum += value * weight;
            _weight += weight;
        }

        public void Write()
        {
            if (_weight > 0f && !target.IsDestroyed)
            {
                // Same rule as for positions: 10 at weight 0.5 over a rest of 2 gives 5 + 1 = 6,
                // and totals of 1 or more are averaged.
                access.Set(target, _weight < 1f ? _sum + (_rest * (1f - _weight)) : _sum / _weight);
            }
        }
    }
}
