using WildHaul.Engine;

namespace WildHaul.Game.core.settings;

/// <summary>
/// Values that change from one release to the next. The executable replaces <see cref="Current"/> (or
/// edits it) before the first scene loads; everything else reads them from here.
/// </summary>
public sealed class ReleaseSettings
{
    private static readonly object CurrentKey = new();

    /// <summary>The game's own store page, opened by the rate-us buttons.</summary>
    public string RateUsUrl = "https://wildhaul.example/rate";

    /// <summary>The developer's page listing their other games, opened by the more-apps button.</summary>
    public string MoreAppsUrl = "https://wildhaul.example/more-games";

    /// <summary>The advertising network's application identifier.</summary>
    public string AdApplicationId = "wildhaul-desktop-app";

    public string BannerAdUnitId = "wildhaul-banner";

    /// <summary>The rectangle (medium banner) unit.</summary>
    public string RectangleAdUnitId = "wildhaul-rectangle";

    /// <summary>The interstitial unit of the selection screens.</summary>
    public string InterstitialOnSelectionAdUnitId = "wildhaul-inter-selection";

    public string RewardedAdUnitId = "wildhaul-rewarded";

    public string InterstitialMainMenuAdUnitId = "wildhaul-inter-main-menu";

    public string InterstitialVehicleSelectionAdUnitId = "wildhaul-inter-vehicle-selection";

    public string InterstitialSkinSelectionAdUnitId = "wildhaul-inter-skin-selection";

    public string InterstitialLevelSelectionAdUnitId = "wildhaul-inter-level-selection";

    public string InterstitialLevelStartAdUnitId = "wildhaul-inter-level-start";

    public string InterstitialLevelEndAdUnitId = "wildhaul-inter-level-end";

    /// <summary>The settings of this run (one per runtime).</summary>
    public static ReleaseSettings Current
    {
        get => Runtime.Current.GetSlot(CurrentKey, static () => new ReleaseSettings());
        set => Runtime.Current.SetSlot(CurrentKey, value ?? throw new ArgumentNullException(nameof(value)));
    }
}
