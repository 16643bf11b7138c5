using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

/// <summary>A prompt that names the keys, or the pad's buttons once the pad was the last device used.</summary>
public sealed class DevicePrompt : Behaviour
{
    /// <summary>Where the prompt is written.</summary>
    public Label? label;

    /// <summary>The prompt naming the keys.</summary>
    public string keyboardText = string.Empty;

    /// <summary>The prompt naming the pad's buttons.</summary>
    public string padText = string.Empty;

    protected override void OnEnable() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        if (label is null)
        {
            MissingReference.Warn(this, nameof(label));
            return;
        }

        var text = Input.PadLastUsed && padText.Length > 0 ? padText : keyboardText;
        if (!string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
        }
    }
}
