using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ads;

/// <summary>Tells the host application when the selection panels open and close and when the game is started.</summary>
public sealed class PlexaAds : Behaviour
{
    public void SelectTrucksPanel(bool isYes) => HostBridge.Instance.ClickOpenUIBtn("SelectTrucksPanel", isYes);

    public void SelectSkinsPanel(bool isYes) => HostBridge.Instance.ClickOpenUIBtn("SelectSkinsPanel", isYes);

    public void SelectLevelsPanel(bool isYes) => HostBridge.Instance.ClickOpenUIBtn("SelectLevelsPanel", isYes);

    public void LoadingPanel() => HostBridge.Instance.ClickSelectBtn("BtnStartGame");
}
