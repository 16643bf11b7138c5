namespace WildHaul.Game.core.services;

/// <summary>
/// The game's one pause state and the registry of pausable objects, for the whole run. Both pauses (the
/// pause panel and the driving panel's dialogue) go through it, and each asks <see cref="CanPause"/>
/// before it starts, so neither opens over the other or over a level's result. The lists may hold a
/// handler more than once; pausing calls each registration, whatever the current state. The time
/// scale is not touched here: each pause stops and starts the clock itself.
/// </summary>
public sealed class _PauseManager : PersistentSingleton<_PauseManager>
{
    /// <summary>A handler run when the game pauses.</summary>
    public delegate void OnPause();

    /// <summary>A handler run when it resumes.</summary>
    public delegate void OnResume();

    /// <summary>The registered pause handlers, in registration order.</summary>
    public OnPause? onPause;
    /// <summary>The registered resume handlers, in registration order.</summary>
    public OnResume? onResume;

    /// <summary>Whether the last call was a pause.</summary>
    public bool isPaused { get; private set; }

    /// <summary>
    /// Whether a pause may start now: not over a pause already up (the pause panel or the driving panel's
    /// dialogue), and not once the level has its result, whose panel keeps the clock stopped until the
    /// scene is left, also after it has been moved aside. A pause over either would run the clock again on
    /// resume, under a result or under the other pause.
    /// </summary>
    public bool CanPause => !isPaused && !LevelResult.IsDecided;

    public void AddToPause(IPausable p)
    {
        ArgumentNullException.ThrowIfNull(p);
        onPause += p.OnGamePause;
        onResume += p.OnGameResume;
    }

    /// <summary>Takes out the last registration of the object; does nothing if it is not registered.</summary>
    public void RemoveFromPause(IPausable p)
    {
        ArgumentNullException.ThrowIfNull(p);
        onPause -= p.OnGamePause;
        onResume -= p.OnGameResume;
    }

    public void Pause()
    {
        onPause?.Invoke();
        isPaused = true;
    }

    public void Resume()
    {
        onResume?.Invoke();
        isPaused = false;
    }

    public void TogglePause()
    {
        if (isPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }
}
