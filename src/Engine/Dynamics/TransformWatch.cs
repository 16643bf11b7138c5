using System.Numerics;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// Notices cheaply whether a transform may have moved: it keeps the local pose of the transform and
/// of each ancestor and compares those plain fields, so the world pose is only worked out after a change.
/// </summary>
internal sealed class TransformWatch
{
    private Transform[] _chain = [];
    private Vector3[] _positions = [];
    private Quaternion[] _rotations = [];
    private Vector3[] _scales = [];

    public void Capture(Transform transform)
    {
        var depth = 0;
        for (var t = transform; t is not null; t = t.Parent)
        {
            depth++;
        }

        if (_chain.Length != depth)
        {
            _chain = new Transform[depth];
            _positions = new Vector3[depth];
            _rotations = new Quaternion[depth];
            _scales = new Vector3[depth];
        }

        var i = 0;
        for (var t = transform; t is not null; t = t.Parent, i++)
        {
            _chain[i] = t;
            _positions[i] = t.LocalPosition;
            _rotations[i] = t.LocalRotation;
            _scales[i] = t.LocalScale;
        }
    }

    /// <summary>True when a local pose in the chain changed or a transform in it changed parent.</summary>
    public bool Changed()
    {
        var last = _chain.Length - 1;
        for (var i = 0; i <= last; i++)
        {
            var t = _chain[i];
            if (t.LocalPosition != _positions[i] || t.LocalRotation != _rotations[i] || t.LocalScale != _scales[i]
                || t.Parent != (i < last ? _chain[i + 1] : null))
            {
                return true;
            }
        }

        return false;
    }
}
