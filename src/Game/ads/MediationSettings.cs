using WildHaul.Engine;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.ads;

/// <summary>
/// The advertising network's identifiers, read from the release settings, and the player's consent
/// answer. The game requests no advertisement, so nothing reads the identifiers yet.
/// </summary>
public static class MediationSettings
{
    private static readonly object ConsentKey = new();

    public static string applicationId => ReleaseSettings.Current.AdApplicationId;

    public static string bannerAdUnitId => ReleaseSettings.Current.BannerAdUnitId;

    public static string rectangleAdUnitId => ReleaseSettings.Current.RectangleAdUnitId;

    public static string interOnAppExitAdUnitId => string.Empty;

    public static string interOnSelectionAdUnitId => ReleaseSettings.Current.InterstitialOnSelectionAdUnitId;

    public static string interOnGpEndAdUnitId => string.Empty;

    public static string interOnPauseAdUnitId => string.Empty;

    public static string rewardedAdUnitId => ReleaseSettings.Current.RewardedAdUnitId;

    public static string addIntestitialMainMenu => ReleaseSettings.Current.InterstitialMainMenuAdUnitId;

    public static string addVehicleSelectionScreen => ReleaseSettings.Current.InterstitialVehicleSelectionAdUnitId;

    public static string addSkinSelectionScreen => ReleaseSettings.Current.InterstitialSkinSelectionAdUnitId;

    public static string addIntestitialLevelScreen => ReleaseSettings.Current.InterstitialLevelSelectionAdUnitId;

    public static string addIntestitialGPStart => ReleaseSettings.Current.InterstitialLevelStartAdUnitId;

    public static string addIntestitialGPEnd => ReleaseSettings.Current.InterstitialLevelEndAdUnitId;

    /// <summary>The player's consent answer for this run; false until the consent step sets it.</summary>
    public static bool userConsent
    {
        get => Runtime.Current.GetSlot(ConsentKey, static () => false);
        set => Runtime.Current.SetSlot(ConsentKey, value);
    }
}
