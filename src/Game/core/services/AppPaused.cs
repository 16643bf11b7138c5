using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>Follows the application's own pause and focus, and says so on screen while paused.</summary>
public sealed class AppPaused : Behaviour
{
    private const string FirstTimeKey = "FirstTime";

    /// <summary>The application is paused or has lost focus.</summary>
    public bool isPaused { get; private set; }

    protected override void Start()
    {
        if (Storage.GetInt(FirstTimeKey, 0) != 1)
        {
            Storage.SetInt(FirstTimeKey, 1);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        isPaused = paused;
        Log.Info("Paused" + (paused ? "True" : "False"));
    }

    protected override void OnApplicationFocus(bool focused) => isPaused = !focused;

    protected override void OnGUI()
    {
        if (isPaused)
        {
            Gui.Label(100f, 100f, 50f, 30f, "Game paused");
        }
    }
}
