namespace WildHaul.Engine.Dynamics;

/// <summary>
/// Notices cheaply whether a transform may have moved: it keeps the move count of the transform and of
/// each ancestor, so the world pose is only worked out after one of them was set or re-parented.
/// </summary>
internal sealed class TransformWatch
{
    private (Transform Transform, int Moves)[] _chain = [];

    public void Capture(Transform transform)
    {
        var depth = 0;
        for (var t = transform; t is not null; t = t.Parent)
        {
            depth++;
        }

        if (_chain.Length != depth)
        {
            _chain = new (Transform, int)[depth];
        }

        var i = 0;
        for (var t = transform; t is not null; t = t.Parent, i++)
        {
            _chain[i] = (t, t.Moves);
        }
    }

    /// <summary>True when a pose in the chain was set or a transform in it changed parent since the capture.</summary>
    public bool Changed()
    {
        foreach (var (transform, moves) in _chain)
        {
            if (transform.Moves != moves)
            {
                return true;
            }
        }

        return false;
    }
}
