using WildHaul.Engine;

namespace WildHaul.Game.ads;

/// <summary>Asks the advertisement facade to load its advertisements on its first frame.</summary>
public sealed class LoadAllAds : Behaviour
{
    protected override void Start() => CustomAdsManager.LoadALLADS();
}
