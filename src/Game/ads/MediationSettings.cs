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

    /// <summary>The application's identifier with the network.</summary>
    public static string applicationId => ReleaseSettings.Current.AdApplicationId;

    /// <summary>The banner unit.</summary>
    public static string bannerAdUnitId => ReleaseSettings.Current.BannerAdUnitId;

    /// <summary>The rectangle (medium banner) unit.</summary>
    public static string rectangleAdUnitId => ReleaseSettings.Current.RectangleAdUnitId;

    /// <summary>The full-screen unit on leaving the game; none is configured.</summary>
    public static string interOnAppExitAdUnitId => string.Empty;

    /// <summary>The full-screen unit on a menu choice.</summary>
    public static string interOnSelectionAdUnitId => ReleaseSettings.Current.InterstitialOnSelectionAdUnitId;

    /// <summary>The full-screen unit at a level's end; none is configured (see <see cref="addIntestitialGPEnd"/>).</summary>
    public static string interOnGpEndAdUnitId => string.Empty;

    /// <summary>The full-screen unit on pausing; none is configured.</summary>
    public static string interOnPauseAdUnitId => string.Empty;

    /// <summary>The rewarded-video unit.</summary>
    public static string rewardedAdUnitId => ReleaseSettings.Current.RewardedAdUnitId;

    /// <summary>The full-screen unit of the main menu.</summary>
    public static string addIntestitialMainMenu => ReleaseSettings.Current.InterstitialMainMenuAdUnitId;

    /// <summary>The full-screen unit of the truck choice.</summary>
    public static string addVehicleSelectionScreen => ReleaseSettings.Current.InterstitialVehicleSelectionAdUnitId;

    /// <summary>The full-screen unit of the paint choice.</summary>
    public static string addSkinSelectionScreen => ReleaseSettings.Current.InterstitialSkinSelectionAdUnitId;

    /// <summary>The full-screen unit of the level choice.</summary>
    public static string addIntestitialLevelScreen => ReleaseSettings.Current.InterstitialLevelSelectionAdUnitId;

    /// <summary>The full-screen unit at a level's start.</summary>
    public static string addIntestitialGPStart => ReleaseSettings.Current.InterstitialLevelStartAdUnitId;

    /// <summary>The full-screen unit at a level's end.</summary>
    public static string addIntestitialGPEnd => ReleaseSettings.Current.InterstitialLevelEndAdUnitId;

    /// <summary>The player's consent answer for this run; false until the consent step sets it.</summary>
    public static bool userConsent
    {
        get => Runtime.Current.GetSlot(ConsentKey, static () => false);
        set => Runtime.Current.SetSlot(ConsentKey, value);
    }
}
