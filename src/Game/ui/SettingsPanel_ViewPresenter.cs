using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.ui;

/// <summary>
/// The settings screen, over the main menu or the pause panel: each row steps one setting, each key
/// row waits for the next key pressed and takes it unless another action read at the same time holds
/// it. Every change is in effect at once and written to the settings file; the progress store is never touched.
/// </summary>
public sealed class SettingsPanel_ViewPresenter : Behaviour
{
    /// <summary>The stepped rows, in the order of <see cref="values"/>.</summary>
    public static readonly string[] Rows = ["Master volume", "Music volume", "Effects volume", "Window size", "Fullscreen", "Vsync", "Mouse sensitivity", "Invert look", "On-screen controls", "Picture quality", "Ghost of best run"];

    private static readonly (int Width, int Height)[] s_windowSizes = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The value caption of each of <see cref="Rows"/>.</summary>
    public List<Label> values = [];

    /// <summary>The key caption of each action of <see cref="KeyActions.All"/>, in that order.</summary>
    public List<Label> keyLabels = [];

    /// <summary>Says what a key row waits for, or why a key was refused.</summary>
    public Label? status;

    /// <summary>Hidden while the screen is open and shown again when it closes (the main menu's column), or none.</summary>
    public SceneObject? hideWhileOpen;

    /// <summary>The keyboard and pad focus over the screen, held still while a key row waits, so the key pressed only binds.</summary>
    public FocusNavigator? focus;

    private const string WaitingCaption = "press a key…";

    private static readonly Color s_waitingColour = Color.White;

    private string? _waitingFor;
    private Color? _keyColour;

    /// <summary>Whether the screen is up.</summary>
    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>The action whose key row waits for a key, or none.</summary>
    public string? WaitingFor => _waitingFor;

    private static PlayerSettings Settings => PlayerSettings.Current;

    public void Open()
    {
        Wait(null);
        SceneObject.SetActive(true);
        hideWhileOpen?.SetActive(false);
        Say(string.Empty);
        Refresh();
    }

    public void Close()
    {
        Wait(null);
        SceneObject.SetActive(false);
        hideWhileOpen?.SetActive(true);
    }

    /// <summary>Steps row <paramref name="row"/> of <see cref="Rows"/> one notch up (+1) or down (−1); yes/no rows flip either way.</summary>
    public void Step(int row, int direction)
    {
        var s = Settings;
        var window = false;
        switch (row)
        {
            case 0:
                s.MasterVolume += 10 * direction;
                break;
            case 1:
                s.MusicVolume += 10 * direction;
                break;
            case 2:
                s.EffectsVolume += 10 * direction;
                break;
            case 3:
                (s.WindowWidth, s.WindowHeight) = NextSize(s.WindowWidth, direction);
                window = true;
                break;
            case 4:
                s.Fullscreen = !s.Fullscreen;
                window = true;
                break;
            case 5:
                s.VSync = !s.VSync;
                window = true;
                break;
            case 6:
                s.MouseSensitivity = MathF.Round(s.MouseSensitivity + (0.1f * direction), 1);
                break;
            case 7:
                s.InvertLook = !s.InvertLook;
                break;
            case 8:
                s.OnScreenControls = Cycle(s.OnScreenControls, direction);
                break;
            case 9:
                s.Quality = Cycle(s.Quality ?? QualityPreset.Medium, direction);
                Say("Edge smoothing changes at the next start; the draw distance at once.");
                break;
            case 10:
                s.Ghost = !s.Ghost;
                break;
            default:
                return;
        }

        Commit(window);
    }

    /// <summary>The key row of <paramref name="action"/> waits for the next key, highlighted, until a key is taken; Esc ends only the wait, leaving the key as it was.</summary>
    public void BeginRebind(string action)
    {
        if (KeyActions.Find(action) is not { } found)
        {
            return;
        }

        Wait(action);
        Say($"Press a key for \"{found.Caption}\" (Esc keeps {Settings.KeyOf(action)}).");
        Refresh();
    }

    public void ResetToDefaults()
    {
        Settings.ResetToDefaults();
        Say("Every setting is back to its default.");
        Commit(window: true);
    }

    protected override void OnEnable()
    {
        ModalKeys.Take();
        Refresh();
    }

    protected override void OnDisable() => ModalKeys.Release();

    protected override void Update()
    {
        if (_waitingFor is not { } action)
        {
            if (Input.GetButtonDown("Cancel"))
            {
                Close();
            }

            return;
        }

        if (Input.GetButtonDown("Cancel"))
        {
            Wait(null);
            Say(string.Empty);
            Refresh();
            return;
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && Input.GetKeyDown(key))
            {
                TakeKey(action, key);
                return;
            }
        }
    }

    // A refused key leaves the row waiting, so the player simply presses another; Esc still keeps the old one.
    private void TakeKey(string action, Key key)
    {
        if (Settings.Bind(action, key) is { } refusal)
        {
            Say($"{refusal} Pick another key (Esc keeps {Settings.KeyOf(action)}).");
            return;
        }

        Wait(null);
        Say(string.Empty);
        Commit(window: false);
    }

    // The next listed size wider (or narrower) than the window, wrapping round at the ends.
    private static (int Width, int Height) NextSize(int width, int direction)
    {
        if (direction > 0)
        {
            var wider = Array.FindIndex(s_windowSizes, size => size.Width > width);
            return s_windowSizes[wider < 0 ? 0 : wider];
        }

        var narrower = Array.FindLastIndex(s_windowSizes, size => size.Width < width);
        return s_windowSizes[narrower < 0 ? s_windowSizes.Length - 1 : narrower];
    }

    private void Commit(bool window)
    {
        var runtime = Runtime.Current;
        var s = Settings;
        s.Apply(runtime);
        if (window)
        {
            s.ApplyWindow(runtime);
        }

        s.Save(runtime);
        Refresh();
    }

    private void Wait(string? action)
    {
        _waitingFor = action;
        if (focus is not null)
        {
            focus.Enabled = action is null;
        }
    }

    private void Say(string text)
    {
        if (status is not null)
        {
            status.Text = text;
        }
    }

    private static T Cycle<T>(T value, int direction)
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var next = (Array.IndexOf(values, value) + direction) % values.Length;
        return values[next < 0 ? next + values.Length : next];
    }

    private void Refresh()
    {
        var s = Settings;
        string[] shown =
        [
            Percent(s.MasterVolume), Percent(s.MusicVolume), Percent(s.EffectsVolume),
            $"{s.WindowWidth} x {s.WindowHeight}", YesNo(s.Fullscreen), YesNo(s.VSync),
            s.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture), YesNo(s.InvertLook), s.OnScreenControls.ToString(),
            (s.Quality ?? QualityPreset.Medium).ToString(), s.Ghost ? "Shown" : "Hidden",
        ];
        for (var i = 0; i < values.Count && i < shown.Length; i++)
        {
            values[i].Text = shown[i];
        }

        var actions = KeyActions.All;
        for (var i = 0; i < keyLabels.Count && i < actions.Count; i++)
        {
            var action = actions[i];
            var key = s.KeyOf(action.Name).ToString();
            var label = keyLabels[i];
            var waiting = action.Name == _waitingFor;
            label.Text = waiting ? WaitingCaption : action.Alt == Key.None ? key : $"{key} / {action.Alt}";
            _keyColour ??= label.Color;
            label.Color = waiting ? s_waitingColour : _keyColour.Value;
        }
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + " %";

    private static string YesNo(bool value) => value ? "On" : "Off";
}
