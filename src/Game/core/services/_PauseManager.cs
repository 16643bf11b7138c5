namespace WildHaul.Game.core.services;

/// <summary>
/// The registry of pausable objects for the whole run. The lists may hold a handler more than once;
/// pausing calls each registration, whatever the current state. The time scale is not touched here.
/// </summary>
public sealed class _PauseManager : PersistentSingleton<_PauseManager>
{
    public delegate void OnPause();

    public delegate void OnResume();

    public OnPause? onPause;
    public OnResume? onResume;

    /// <summary>Whether the last call was a pause.</summary>
    public bool isPaused { get; private set; }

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
