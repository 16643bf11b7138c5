using System.Numerics;

namespace WildHaul.Engine.Tweens;

/// <summary>
/// A value animated over scaled time, or over unscaled time when asked (so it still moves while the time
/// scale is 0). Set-up calls chain; <see cref="Kill"/> stops it where it is, or jumps to the end first
/// when asked.
/// </summary>
public sealed class Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Func<Vector3, Vector3, float, float, Vector3> _evaluate;
    private readonly Vector3 _end;
    private Vector3 _start;
    private bool _begun;
    private Action? _onComplete;

    internal Tween(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, Func<Vector3, Vector3, float, float, Vector3> evaluate)
    {
        Target = target;
        _getter = getter;
        _setter = setter;
        _end = end;
        Duration = MathF.Max(duration, 0f);
        _evaluate = evaluate;
    }

    /// <summary>What it moves, by which it can be killed.</summary>
    public object? Target { get; }

    /// <summary>Seconds from start to end, after the delay.</summary>
    public float Duration { get; }

    /// <summary>Seconds it waits before it starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Seconds run so far, the delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>How it eases from start to end.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Running: false once it is complete or killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Whether the tween runs on unscaled time, untouched by the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>It reached its end.</summary>
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(seconds, 0f);
        return this;
    }

    /// <summary>Runs the tween on unscaled time from now on.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Finish();
        }

        IsActive = false;
    }

    /// <summary>Advances by <paramref name="dt"/>; returns false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive)
        {
            return false;
        }

        if (Delay > 0f)
        {
            var used = MathF.Min(Delay, dt);
            Delay -= used;
            dt -= used;
            if (Delay > 0f)
            {
                return true;
            }
        }

        if (!_begun)
        {
            _begun = true;
            _start = _getter();
        }

        Elapsed += dt;
        if (Elapsed >= Duration)
        {
            Finish();
            IsActive = false;
            return false;
        }

        var t = Duration <= 0f ? 1f : Elapsed / Duration;
        _setter(_evaluate(_start, _end, EaseMath.Evaluate(Ease, t), t));
        return true;
    }

    private void Finish()
    {
        if (IsComplete)
        {
            return;
        }

        if (!_begun)
        {
            _begun = true;
            _start = _getter();
        }

        _setter(_evaluate(_start, _end, 1f, 1f));
        IsComplete = true;
        _onComplete?.Invoke();
    }
}
