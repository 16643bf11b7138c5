using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.ui;

/// <summary>
/// The desktop's own keys, with their pad buttons from the input table: F1 (the pad's Back pressed alone)
/// shows the controls, F3 the frame figures, F11 switches fullscreen (and keeps it in the settings), F12
/// saves a screenshot to the pictures folder; on the pad the last three are Back held with a button. In the gameplay scene, the game pauses
/// when the window loses focus and when the controls list opens, as it does under the settings screen.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    /// <summary>The controls list that F1 and the pad's Back button show and hide.</summary>
    public ControlsOverlay_ViewPresenter? controls;

    /// <summary>Says "Screenshot saved: …" once the picture has been taken.</summary>
    public TextBanner? toast;

    /// <summary>How long the screenshot notice stays, in seconds.</summary>
    public float ToastSeconds = 2f;

    // The screenshot asked for and not yet taken by the window, with the name the notice gives.
    private string? _pendingShot;
    private string? _pendingName;

    /// <summary>The gameplay UI, paused when the window loses focus or the controls list opens; none in the menu.</summary>
    public _UIController? pauseOnFocusLoss;

    protected override void Update()
    {
        // Back opens the list as it comes up, so holding it for a chord does not.
        if (Input.GetKeyDown(Key.F1) || Input.PadChordTapped)
        {
            if (controls is null)
            {
                MissingReference.Warn(this, nameof(controls));
            }
            else
            {
                if (!controls.IsOpen)
                {
                    PauseLevel();
                }

                controls.Toggle();
            }
        }

        if (Input.GetButtonDown(KeyActions.FrameFigures))
        {
            var display = Display.Current;
            display.ShowFrameFigures = !display.ShowFrameFigures;
        }

        if (Input.GetButtonDown(KeyActions.Fullscreen))
        {
            var settings = PlayerSettings.Current;
            settings.Fullscreen = !settings.Fullscreen;
            settings.ApplyWindow(Runtime.Current);
            settings.Save(Runtime.Current);
        }

        if (Input.GetButtonDown(KeyActions.Screenshot))
        {
            Screenshot();
        }

        // The notice waits for the window to take the picture, so it is not in the picture itself.
        if (_pendingShot is not null && Display.Current.PendingScreenshot != _pendingShot)
        {
            _pendingShot = null;
            if (toast is null)
            {
                MissingReference.Warn(this, nameof(toast));
            }
            else
            {
                toast.Show("Screenshot saved: " + _pendingName, ToastSeconds);
            }
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            PauseLevel();
        }
    }

    private void PauseLevel()
    {
        if (pauseOnFocusLoss is { } ui && !ui.IsPaused && !ui.IsShowingResult)
        {
            ui.Toggle_Pause(true);
        }
    }

    private void Screenshot()
    {
        var folder = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(folder))
        {
            folder = Path.GetDirectoryName(Runtime.Current.Settings.Path) ?? Directory.GetCurrentDirectory();
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"No screenshot: the pictures folder '{folder}' cannot be made ({ex.Message}).");
            return;
        }

        var name = "WildHaul-" + Runtime.Current.Application.LocalTime.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        _pendingShot = Path.Combine(folder, name);
        _pendingName = name;
        Display.Current.RequestScreenshot(_pendingShot);
    }
}
