using WildHaul.Engine;

namespace WildHaul.Game.ads;

/// <summary>Advertisement hooks for buttons; this build shows no advertisements, so each does nothing.</summary>
public sealed class AdCallManager : Behaviour
{
    public void ShowMainMenuAd()
    {
    }

    public void ShowTruckSelectoinAd()
    {
    }

    public void ShowWeaponSelectoinAd()
    {
    }

    public void ShowLevelSelectoinAd()
    {
    }

    public void ShowGPStartAD()
    {
    }

    public void ShowGPEndAD()
    {
    }
}
