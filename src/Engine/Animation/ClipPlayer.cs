namespace WildHaul.Engine.Animation;

/// <summary>
/// Plays named clips on the transforms under its object. Each frame, after every update and routine,
/// running clips advance on the scaled clock and their weighted poses are blended onto the transforms
/// they name; a clip started or moved by a call shows that time at the end of the same frame and runs
/// from the next. Transforms no running clip names are left alone, so a finished clip's pose holds.
/// </summary>
public sealed partial class ClipPlayer : Behaviour
{
    private List<ClipState> _states = [];
    private Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private HashSet<string> _missingReported = new(StringComparer.Ordinal);

    /// <summary>Name of the clip that plays when the player is enabled (if <see cref="PlayAutomatically"/>).</summary>
    public string? DefaultClip;

    /// <summary>Whether <see cref="DefaultClip"/> plays when the player is enabled.</summary>
    public bool PlayAutomatically = true;

    /// <summary>States in the order their clips were added.</summary>
    public IReadOnlyList<ClipState> States => _states;

    /// <summary>How many clips it holds.</summary>
    public int ClipCount => _states.Count;

    /// <summary>True while any clip plays.</summary>
    public bool IsAnyPlaying
    {
        get
        {
            for (var i = 0; i < _states.Count; i++)
            {
                if (_states[i].Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of the clip called <paramref name="name"/>, or null.</summary>
    public ClipState? this[string name] => _byName.GetValueOrDefault(name);

    internal int CurrentFrame => SceneObject.Runtime.Clock.FrameCount;

    /// <summary>Adds <paramref name="clip"/> under its own name, or replaces the clip of that name.</summary>
    public ClipState AddClip(AnimationClip clip) => AddClip(clip, clip?.Name!);

    public ClipState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(name);
        RemoveClip(name);
        var state = new ClipState(this, clip, name);
        _states.Add(state);
        _byName[name] = state;
        return state;
    }

    public void RemoveClip(string name)
    {
        if (_byName.Remove(name, out var state))
        {
            _states.Remove(state);
        }
    }

    /// <summary>Plays <paramref name="name"/> at full weight and stops every other clip; a clip already playing keeps its time.</summary>
    public bool Play(string name)
    {
        var state = Resolve(name, nameof(Play));
        if (state is null)
        {
            return false;
        }

        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i] != state)
            {
                _states[i].Reset();
            }
        }

        Start(state);
        state.Weight = 1f;
        state.FadeRate = 0f;
        state.StopWhenFaded = false;
        return true;
    }

    /// <summary>
    /// Fades <paramref name="name"/> in to full weight over <paramref name="fadeLength"/> seconds while every other
    /// playing clip fades out and then stops; a clip already playing keeps its time.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!(fadeLength > 0f))
        {
            return Play(name);
        }

        var state = Resolve(name, nameof(CrossFade));
        if (state is null)
        {
            return false;
        }

        var rate = 1f / fadeLength;
        var frame = CurrentFrame;
        for (var i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != state && other.Enabled)
            {
                BeginFade(other, 0f, rate, frame);
                other.StopWhenFaded = true;
            }
        }

        if (!state.Enabled)
        {
            Start(state);
            state.Weight = 0f;
        }

        BeginFade(state, 1f, rate, frame);
        state.StopWhenFaded = false;
        return true;
    }

    /// <summary>Puts the clip back to its start; whether it plays does not change.</summary>
    public void Rewind(string name)
    {
        var state = Resolve(name, nameof(Rewind));
        if (state is not null)
        {
            state.Time = 0f;
        }
    }

    public void Rewind()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Time = 0f;
        }
    }

    /// <summary>Stops and rewinds every clip.</summary>
    public void Stop()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            _states[i].Reset();
        }
    }

    public void Stop(string name) => Resolve(name, nameof(Stop))?.Reset();

    public bool IsPlaying(string name) => _byName.TryGetValue(name, out var state) && state.Enabled;

    /// <summary>Shows the running clips' poses now, without advancing them.</summary>
    public void Sample() => Apply();

    protected override void OnEnable()
    {
        if (PlayAutomatically && DefaultClip is not null && _byName.ContainsKey(DefaultClip))
        {
            Play(DefaultClip);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void LateUpdate()
    {
        Advance(SceneObject.Runtime.Clock.FrameDeltaTime);
        Apply();
        StopFinished();
    }

    protected internal override void OnCloned()
    {
        var source = _states;
        _states = new List<ClipState>(source.Count);
        _byName = new Dictionary<string, ClipState>(StringComparer.Ordinal);
        _missingReported = new HashSet<string>(StringComparer.Ordinal);
        _bindings = [];
        _bindingByPath = new Dictionary<string, int>(StringComparer.Ordinal);
        _floatBindings = [];
        for (var i = 0; i < source.Count; i++)
        {
            var copy = AddClip(source[i].Clip, source[i].Name);
            copy.Speed = source[i].Speed;
            copy.WrapMode = source[i].WrapMode;
        }
    }

    private static void BeginFade(ClipState state, float target, float rate, int frame)
    {
        state.FadeTarget = target;
        state.FadeRate = rate;
        state.FadeSetFrame = frame;
    }

    private void Start(ClipState state)
    {
        if (!state.Enabled)
        {
            state.Enabled = true;
            state.TimeSetFrame = CurrentFrame;
        }
    }

    private ClipState? Resolve(string name, string operation)
    {
        if (name is not null && _byName.TryGetValue(name, out var state))
        {
            return state;
        }

        if (_missingReported.Add(name ?? string.Empty))
        {
            SceneObject.Runtime.Log.Warning($"{operation}: the clip \"{name}\" is not on the clip player of {SceneObject.Name}.");
        }

        return null;
    }

    private void Advance(float delta)
    {
        var frame = CurrentFrame;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (!state.Enabled)
            {
                continue;
            }

            if (state.TimeSetFrame < frame)
            {
                state.Advance(delta);
            }

            if (state.FadeRate > 0f && state.FadeSetFrame < frame)
            {
                var step = state.FadeRate * delta;
                state.Weight = state.Weight < state.FadeTarget
                    ? MathF.Min(state.FadeTarget, state.Weight + step)
                    : MathF.Max(state.FadeTarget, state.Weight - step);
                if (state.Weight == state.FadeTarget)
                {
                    state.FadeRate = 0f;
                }
            }
        }
    }

    private void StopFinished()
    {
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.Enabled && (state.Finished || (state.StopWhenFaded && state.FadeRate == 0f && state.Weight <= 0f)))
            {
                state.Reset();
            }
        }
    }
}
