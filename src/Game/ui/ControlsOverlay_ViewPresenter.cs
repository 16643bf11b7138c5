using System.Text;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.ui;

/// <summary>The list of every control, keyboard and pad side by side, as the player's bindings stand when it opens.</summary>
public sealed class ControlsOverlay_ViewPresenter : Behaviour
{
    // Every column keeps a line per row, so the rows line up.
    private const string NoPad = "-";

    private static readonly Dictionary<string, string> s_pad = new(StringComparer.Ordinal)
    {
        ["Forward"] = "right trigger / left stick",
        ["Back"] = "left trigger / left stick",
        ["Left"] = "left stick",
        ["Right"] = "left stick",
        ["Handbrake"] = "X (west)",
        ["Respawn"] = "Y (north)",
        ["Camera"] = "d-pad right",
        ["CabView"] = "d-pad up",
        ["Mirrors"] = "d-pad down",
        ["Fire"] = "right trigger",
        ["Zoom"] = "left trigger",
        ["Reload"] = "X (west)",
        ["Jump"] = "A (south)",
        ["Crouch"] = "right stick press",
        ["Sprint"] = "left stick press",
    };

    private static readonly (string Caption, string Keys, string Pad)[] s_fixed =
    [
        ("Look (on foot)", "mouse", "right stick"),
        ("Orbit camera zoom", "mouse wheel", NoPad),
        ("Pause / back", "Esc", "Start / B (east)"),
        ("Press the focused button", "Enter", "A (south)"),
        ("This list", "F1", NoPad),
        ("Frame figures", "F3", NoPad),
        ("Fullscreen", "F11", NoPad),
        ("Screenshot", "F12", NoPad),
    ];

    public Engine.UI.Label? captions;

    public Engine.UI.Label? keys;

    public Engine.UI.Label? pad;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        var (c, k, p) = (new StringBuilder(), new StringBuilder(), new StringBuilder());
        var settings = PlayerSettings.Current;
        foreach (var action in KeyActions.All)
        {
            var key = settings.KeyOf(action.Name).ToString();
            if (action.Alt != Key.None)
            {
                key += " / " + action.Alt;
            }

            // The mouse button of the action's input button comes first: it is what the on-foot hint names.
            if (Runtime.Current.Input.Settings.Button(action.Buttons[0])?.Mouse is { } mouse)
            {
                key = MouseName(mouse) + " / " + key;
            }

            Line(c, k, p, action.Caption, key, s_pad.GetValueOrDefault(action.Name, NoPad));
        }

        foreach (var (caption, keyText, padText) in s_fixed)
        {
            Line(c, k, p, caption, keyText, padText);
        }

        Set(captions, c);
        Set(keys, k);
        Set(pad, p);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnEnable() => ModalKeys.Take();

    protected override void OnDisable() => ModalKeys.Release();

    protected override void Update()
    {
        if (Input.GetButtonDown("Cancel"))
        {
            Close();
        }
    }

    private static string MouseName(MouseButton button) => button switch
    {
        MouseButton.Left => "left click",
        MouseButton.Right => "right click",
        _ => "middle click",
    };

    private static void Line(StringBuilder c, StringBuilder k, StringBuilder p, string caption, string keyText, string padText)
    {
        c.Append(caption).Append('\n');
        k.Append(keyText).Append('\n');
        p.Append(padText).Append('\n');
    }

    private static void Set(Engine.UI.Label? label, StringBuilder text)
    {
        if (label is not null)
        {
            label.Text = text.ToString(0, text.Length - 1);
        }
    }
}
