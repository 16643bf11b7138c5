using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.ui;

/// <summary>
/// The on-foot line of keys, as the player has bound them, for the keyboard and mouse or the pad,
/// whichever was used last. Written when shown, when the player changes device, and as the game goes
/// on after a pause, when the settings screen may have rebound a key.
/// </summary>
public sealed class OnFootKeysHint : Behaviour
{
    /// <summary>Where the keys are written.</summary>
    public Label? label;

    private bool _pad;
    private bool _paused;

    protected override void OnEnable() => Write();

    protected override void LateUpdate()
    {
        var paused = Time.TimeScale <= 0f;
        if (Input.PadLastUsed != _pad || (_paused && !paused))
        {
            Write();
        }

        _paused = paused;
    }

    private void Write()
    {
        _pad = Input.PadLastUsed;
        if (label is null)
        {
            MissingReference.Warn(this, nameof(label));
            return;
        }

        label.Text = ControlsList.OnFootHint(Runtime.Current.Input.Settings, _pad);
    }
}
