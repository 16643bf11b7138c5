using WildHaul.Engine;

namespace WildHaul.Game.ads;

/// <summary>The advertisement facade. This build shows no interstitials: its requests are hooks that do nothing.</summary>
public sealed class CustomAdsManager : Behaviour
{
    /// <summary>Requested on the gameplay UI's first frame; does nothing until an advertising network is wired in.</summary>
    public static void ShowGPStartAdd()
    {
    }
}
