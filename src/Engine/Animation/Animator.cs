namespace WildHaul.Engine.Animation;

/// <summary>
/// Named boolean flags that game code sets. A flag may be tied to a clip on the clip player of the
/// same object: when the flag turns true the player cross-fades to that clip, and when it turns false
/// to the flag's off clip, if it has one.
/// </summary>
public sealed class Animator : Behaviour
{
    private Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private Dictionary<string, FlagClips> _clips = new(StringComparer.Ordinal);

    /// <summary>Seconds over which a flag's clip fades in.</summary>
    public float FadeLength = 0.25f;

    /// <summary>False for a flag never set.</summary>
    public bool GetBool(string name) => _flags.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var was = _flags.GetValueOrDefault(name);
        _flags[name] = value;
        if (was == value || !_clips.TryGetValue(name, out var clips))
        {
            return;
        }

        var clip = value ? clips.On : clips.Off;
        if (clip is not null)
        {
            GetComponent<ClipPlayer>()?.CrossFade(clip, FadeLength);
        }
    }

    /// <summary>Ties <paramref name="flag"/> to the clip played when it turns true, and optionally when it turns false.</summary>
    public void MapFlag(string flag, string onClip, string? offClip = null)
    {
        ArgumentNullException.ThrowIfNull(flag);
        ArgumentNullException.ThrowIfNull(onClip);
        _clips[flag] = new FlagClips(onClip, offClip);
    }

    protected internal override void OnCloned()
    {
        _flags = new Dictionary<string, bool>(_flags, StringComparer.Ordinal);
        _clips = new Dictionary<string, FlagClips>(_clips, StringComparer.Ordinal);
    }

    private readonly record struct FlagClips(string On, string? Off);
}
