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

    /// <summary>The banner unit.</summary>
    public string BannerAdUnitId = "wildhaul-banner";

    /// <summary>The rectangle (medium banner) unit.</summary>
    public string RectangleAdUnitId = "wildhaul-rectangle";

    /// <summary>The interstitial unit of the selection screens.</summary>
    public string InterstitialOnSelectionAdUnitId = "wildhaul-inter-selection";

    /// <summary>The rewarded-video unit.</summary>
    public string RewardedAdUnitId = "wildhaul-rewarded";

    /// <summary>The interstitial unit of the main menu.</summary>
    public string InterstitialMainMenuAdUnitId = "wildhaul-inter-main-menu";

    /// <summary>The interstitial unit of the truck choice.</summary>
    public string InterstitialVehicleSelectionAdUnitId = "wildhaul-inter-vehicle-selection";

    /// <summary>The interstitial unit of the paint choice.</summary>
    public string InterstitialSkinSelectionAdUnitId = "wildhaul-inter-skin-selection";

    /// <summary>The interstitial unit of the level choice.</summary>
    public string InterstitialLevelSelectionAdUnitId = "wildhaul-inter-level-selection";

    /// <summary>The interstitial unit at a level's start.</summary>
    public string InterstitialLevelStartAdUnitId = "wildhaul-inter-level-start";

    /// <summary>The interstitial unit at a level's end.</summary>
    public string InterstitialLevelEndAdUnitId = "wildhaul-inter-level-end";

    /// <summary>The settings of this run (one per runtime).</summary>
    public static ReleaseSettings Current
    {
        get => Runtime.Current.GetSlot(CurrentKey, static () => new ReleaseSettings());
        set => Runtime.Current.SetSlot(CurrentKey, value ?? throw new ArgumentNullException(nameof(value)));
    }
}
