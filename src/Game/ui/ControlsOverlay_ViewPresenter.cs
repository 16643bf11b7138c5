using System.Text;
using WildHaul.Engine;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.ui;

/// <summary>The list of every control, keyboard and pad side by side, as the player's bindings stand when it opens.</summary>
public sealed class ControlsOverlay_ViewPresenter : Behaviour
{
    /// <summary>The column of action names.</summary>
    public Engine.UI.Label? captions;

    /// <summary>The column of keys and mouse buttons, as bound now.</summary>
    public Engine.UI.Label? keys;

    /// <summary>The column of pad buttons.</summary>
    public Engine.UI.Label? pad;

    /// <summary>Whether the list is up.</summary>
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
        foreach (var row in ControlsList.Rows(a => settings.KeyOf(a.Name), Runtime.Current.Input.Settings))
        {
            Line(c, k, p, row.Action, row.Keys, row.Pad);
        }

        Set(captions, c);
        Set(keys, k);
        Set(pad, p);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnEnable() => ModalKeys.Take();

    /// <summary>
    /// Tied to deactivation rather than to Close, so the hold is given back even when something
    /// else switches the object off.
    /// </summary>
    protected override void OnDisable() => ModalKeys.Release();

    protected override void Update()
    {
        if (Input.GetButtonDown("Cancel"))
        {
            Close();
        }
    }

    /// <summary>
    /// Adds one line to each builder; a text containing a line break would push the later rows of
    /// that column out of step.
    /// </summary>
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
            // Drops the newline that Line leaves after the last row; an empty builder would give a
            // length of -1 and throw.
            label.Text = text.ToString(0, text.Length - 1);
        }
    }
}
