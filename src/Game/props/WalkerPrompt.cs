using WildHaul.Engine;
using WildHaul.Game.control;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.props;

/// <summary>
/// The line on the walker's panel that tells the player on foot what the interact button does where
/// they stand, naming the key or pad button they have bound to it.
/// </summary>
internal static class WalkerPrompt
{
    // Kept up while the player stays in reach, so it goes soon after they walk off.
    private const float Seconds = 0.3f;

    /// <summary>Shows <paramref name="line"/>, in which "{0}" stands for the interact button.</summary>
    public static void Show(string line) =>
        ControllersManager.instance?.walkerNotice?.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, line, InteractName()), Seconds);

    private static string InteractName() => ControlsList.ButtonName(Runtime.Current.Input.Settings, KeyActions.Interact, Input.PadLastUsed);
}
