using System.Collections;
using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.Scheduling;
using WildHaul.Game.core.services;

namespace WildHaul.Game.core.sceneflow;

/// <summary>
/// The persistent scene loader, through which the game's own scenes make every load. An asynchronous
/// load runs as a routine on this component, so it keeps running across the scene change it causes; the
/// loading screen shows its progress meanwhile. A plain load happens at the end of the frame, without
/// the screen. One load runs at a time: a request while one runs is logged and dropped.
/// </summary>
public sealed class _SceneManager : PersistentSingleton<_SceneManager>
{
    private LoadingScreen? _screen;

    /// <summary>True from a load's request until its scene is active (or the load gave up).</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The loading screen, made with the first load.</summary>
    public LoadingScreen Screen => _screen ??= SceneObject.AddComponent<LoadingScreen>();

    /// <summary>Loads the scene named <paramref name="sceneName"/> at the end of this frame; false when a load is running or no scene has that name.</summary>
    public bool Load(string sceneName)
    {
        if (Busy(sceneName) || Known(byIndex: false, sceneName, -1) is not { } scenes)
        {
            return false;
        }

        EndPause();
        scenes.Load(sceneName);
        return true;
    }

    /// <summary>Loads the scene with build index <paramref name="sceneIndex"/> at the end of this frame; false when a load is running or there is none.</summary>
    public bool Load(int sceneIndex)
    {
        if (Busy(Numbered(sceneIndex)) || Known(byIndex: true, string.Empty, sceneIndex) is not { } scenes)
        {
            return false;
        }

        EndPause();
        scenes.Load(sceneIndex);
        return true;
    }

    public void LoadNewSceneAsychronous(string sceneName, Key sceneActivationInputKey, bool activateSceneAfterLoading) =>
        Begin(AsychronousSceneLoad(sceneActivationInputKey, loadSceneWithSceneIndex: false, activateSceneAfterLoading, sceneName, -1), sceneName);

    public void LoadNewSceneAsychronous(int sceneIndex, Key sceneActivationInputKey, bool activateSceneAfterLoading) =>
        Begin(AsychronousSceneLoad(sceneActivationInputKey, loadSceneWithSceneIndex: true, activateSceneAfterLoading, string.Empty, sceneIndex), Numbered(sceneIndex));

    /// <summary>The load as a routine, not started.</summary>
    public IEnumerator AsychronousSceneLoad(Key keyCode, bool loadSceneWithSceneIndex, bool activateScene, string sceneName, int sceneIndex)
    {
        yield return Wait.Frame;
        var operation = Start(loadSceneWithSceneIndex, sceneName, sceneIndex);
        if (operation is null)
        {
            Finish();
            yield break;
        }

        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            var shown = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            Log.Info("Loading progress: " + MathF.Round(shown * 100f, 2).ToString(CultureInfo.InvariantCulture) + "%");
            var held = operation.Progress == 0.9f;
            if (held)
            {
                Log.Info("Tap to start...");
                operation.AllowSceneActivation = activateScene || Input.GetKeyDown(keyCode);
            }

            Screen.Show(shown, held && !operation.AllowSceneActivation);
            yield return Wait.Frame;
        }

        Finish();
    }

    private static LoadOperation? Start(bool byIndex, string sceneName, int sceneIndex) =>
        Known(byIndex, sceneName, sceneIndex) is not { } scenes ? null
        : byIndex ? scenes.LoadAsync(sceneIndex) : scenes.LoadAsync(sceneName);

    // The runtime's scenes when the asked-for one is among them; otherwise an error line and null.
    private static SceneManager? Known(bool byIndex, string sceneName, int sceneIndex)
    {
        var scenes = Runtime.Current.Scenes;
        if (byIndex ? scenes.NameOf(sceneIndex) is null : !scenes.IsRegistered(sceneName))
        {
            Log.Error("_SceneManager: no scene " + (byIndex ? "with build index " + sceneIndex.ToString(CultureInfo.InvariantCulture) : "named '" + sceneName + "'") + " to load.");
            return null;
        }

        return scenes;
    }

    private static string Numbered(int sceneIndex) => "#" + sceneIndex.ToString(CultureInfo.InvariantCulture);

    // True, with a warning, while a load runs: the request is dropped.
    private bool Busy(string what)
    {
        if (IsLoading)
        {
            Log.Warning("_SceneManager: a load is already running; " + what + " not loaded.");
        }

        return IsLoading;
    }

    private void Begin(IEnumerator load, string what)
    {
        if (Busy(what))
        {
            return;
        }

        IsLoading = true;
        EndPause();
        Screen.Show(0f, waitingForKey: false);
        StartRoutine(load);
    }

    // The game's pause belongs to the scene paused: leaving it, through the pause panel's way home or
    // its restart, ends the pause, and the next scene starts running.
    private static void EndPause()
    {
        if (_PauseManager.Instance.isPaused)
        {
            _PauseManager.Instance.Resume();
        }
    }

    private void Finish()
    {
        IsLoading = false;
        Screen.Hide();
    }
}
