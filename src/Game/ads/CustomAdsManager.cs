using WildHaul.Engine;

namespace WildHaul.Game.ads;

/// <summary>
/// The advertisement facade: one lives for the whole run. This build shows no interstitials or banners:
/// its requests are hooks that do nothing. Rewarded videos go through the host bridge instead.
/// </summary>
public sealed class CustomAdsManager : Behaviour
{
    private static readonly object InstanceKey = new();

    /// <summary>The one live facade.</summary>
    public static CustomAdsManager? instance
    {
        get => Runtime.Current.GetSlot<CustomAdsManager?>(InstanceKey, static () => null);
        set => Runtime.Current.SetSlot(InstanceKey, value);
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void LoadALLADS()
    {
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void LoadManinMenuAds()
    {
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void LoadGamePlayAds()
    {
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void ShowMainMenuAd()
    {
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void ShowTruckSelectionAd()
    {
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void ShowSkinSelectionAd()
    {
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void ShowLevelSelectioAd()
    {
    }

    /// <summary>Requested on the gameplay UI's first frame; does nothing until an advertising network is wired in.</summary>
    public static void ShowGPStartAdd()
    {
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void ShowGPEndAd()
    {
    }

    /// <summary>Does nothing until an advertising network is wired in.</summary>
    public static void ShowBannerAd()
    {
    }

    /// <summary>Does nothing: rewarded videos are asked of the host through the bridge.</summary>
    public static void ShowRewardedVideo()
    {
    }

    /// <summary>Always false: this facade loads no videos.</summary>
    public static bool isRewardedVideoLoaded() => false;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.Destroy(this);
            return;
        }

        instance = this;
        SceneObject.KeepOnLoad(SceneObject);
    }
}
