namespace WildHaul.Engine.Audio;

/// <summary>The active sources and listeners of one runtime, so playback never searches the scene.</summary>
public sealed class AudioRegistry
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];

    /// <summary>Seconds a paused loop takes to fade out fully, or back in.</summary>
    public const float PauseFadeSeconds = 0.5f;

    internal AudioRegistry()
    {
    }

    /// <summary>0..1, over every source.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>0..1, over the music sources.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>0..1, over every other source.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>1 while the game clock runs, falling to 0 over <see cref="PauseFadeSeconds"/> while it stands still; scales the loops that fade when paused.</summary>
    public float PauseFade { get; private set; } = 1f;

    /// <summary>Active sources in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The first active listener, or null when the scene has none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>What the mixer multiplies <paramref name="source"/>'s own volume by, read afresh each frame so a change is heard at once.</summary>
    public float GainOf(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var group = source.Group == AudioGroup.Music ? MusicVolume : EffectsVolume;
        var gain = Math.Clamp(MasterVolume, 0f, 1f) * Math.Clamp(group, 0f, 1f);
        return source.FadeWhenPaused ? gain * PauseFade : gain;
    }

    /// <summary>The mixer's phase of the frame: the pause fade follows the clock on real time.</summary>
    internal void Step(float unscaledDelta, float timeScale)
    {
        var step = unscaledDelta / PauseFadeSeconds;
        PauseFade = timeScale > 0f ? MathF.Min(1f, PauseFade + step) : MathF.Max(0f, PauseFade - step);
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener) => _listeners.Add(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);
}
