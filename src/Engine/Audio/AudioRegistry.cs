namespace WildHaul.Engine.Audio;

/// <summary>The active sources and listeners of one runtime, so playback never searches the scene.</summary>
public sealed class AudioRegistry
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];

    internal AudioRegistry()
    {
    }

    /// <summary>Active sources in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The first active listener, or null when the scene has none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener) => _listeners.Add(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);
}
