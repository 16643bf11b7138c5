using System.Numerics;

namespace WildHaul.Engine.Tweens;

/// <summary>
/// Runs tweens after the routines: each on scaled time, so nothing moves while the time scale is 0,
/// unless it asked for unscaled time.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];
    private readonly Runtime _runtime;

    internal TweenRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>Tweens running.</summary>
    public int Count => _tweens.Count;

    /// <summary>Animates any vector from its value at the start to <paramref name="end"/>.</summary>
    public Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tween(target, getter, setter, end, duration, static (a, b, e, _) => Vector3.Lerp(a, b, e)));

    /// <summary>Moves a transform to a world position.</summary>
    public Tween Move(Transform transform, Vector3 worldTarget, float duration) =>
        To(transform, () => transform.Position, p =>
        {
            if (!transform.SceneObject.IsDestroyed)
            {
                transform.Position = p;
            }
        }, worldTarget, duration);

    /// <summary>
    /// Shakes a transform's local position about where it stood: <paramref name="vibrato"/> direction
    /// changes per second, each turned up to <paramref name="randomness"/> degrees from the last, fading
    /// to nothing by the end; it finishes where it began.
    /// </summary>
    public Tween ShakePosition(Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var origin = transform.LocalPosition;
        var offsets = ShakeOffsets(duration, strength, vibrato, randomness, fadeOut);
        return Add(new Tween(transform, () => transform.LocalPosition, p =>
        {
            if (!transform.SceneObject.IsDestroyed)
            {
                transform.LocalPosition = snapping ? new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)) : p;
            }
        }, origin, duration, (_, end, _, t) => end + SampleOffsets(offsets, t)).SetEase(Ease.Linear));
    }

    /// <summary>Stops every tween on this target; with <paramref name="complete"/>, jumps each to its end first.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Completion callbacks may start new tweens; those are not killed.
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(object target) => _tweens.Exists(t => t.IsActive && ReferenceEquals(t.Target, target));

    internal void Run(float scaledDelta, float unscaledDelta)
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];

            // A tween outlives nothing it moves: once its object is gone it stops without completing,
            // so no completion callback reaches a destroyed scene.
            if (IsGone(tween.Target))
            {
                tween.Kill();
                continue;
            }

            var dt = tween.IsUnscaled ? unscaledDelta : scaledDelta;
            if (dt > 0f)
            {
                Advance(tween, dt);
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }

    // A completion callback that throws ends its tween and is logged like any other game code.
    private void Advance(Tween tween, float dt)
    {
        if (_runtime.RethrowExceptions)
        {
            tween.Advance(dt);
            return;
        }

        try
        {
            tween.Advance(dt);
        }
        catch (Exception ex)
        {
            tween.Kill();
            _runtime.ReportException("A tween", ex, $"of {Describe(tween.Target)}");
        }
    }

    private static string Describe(object? target) => target switch
    {
        Transform t => $"'{t.SceneObject.Name}'",
        Component c => $"'{c.SceneObject.Name}'",
        SceneObject o => $"'{o.Name}'",
        null => "nothing",
        _ => target.GetType().Name,
    };

    private static bool IsGone(object? target) => target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    private Tween Add(Tween tween)
    {
        _tweens.Add(tween);
        return tween;
    }

    private Vector3[] ShakeOffsets(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var segments = Math.Max(2, (int)MathF.Ceiling(vibrato * duration));
        var offsets = new Vector3[segments + 1];
        var angle = (float)(_runtime.Random.NextDouble() * 360.0);
        for (var i = 1; i < segments; i++)
        {
            angle += 180f + (((float)_runtime.Random.NextDouble() * 2f) - 1f) * randomness;
            var rad = angle * EulerMath.Deg2Rad;
            var lift = (((float)_runtime.Random.NextDouble() * 2f) - 1f) * randomness * EulerMath.Deg2Rad;
            var direction = new Vector3(MathF.Cos(rad) * MathF.Cos(lift), MathF.Sin(lift), MathF.Sin(rad) * MathF.Cos(lift));
            var fade = fadeOut ? 1f - ((float)i / segments) : 1f;
            offsets[i] = direction * strength * fade;
        }

        return offsets;
    }

    private static Vector3 SampleOffsets(Vector3[] offsets, float t)
    {
        var position = Math.Clamp(t, 0f, 1f) * (offsets.Length - 1);
        var index = Math.Min((int)position, offsets.Length - 2);
        return Vector3.Lerp(offsets[index], offsets[index + 1], position - index);
    }
}
