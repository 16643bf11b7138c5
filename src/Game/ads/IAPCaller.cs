using WildHaul.Engine;
using WildHaul.Game.core.services;
using WildHaul.Game.menu;

namespace WildHaul.Game.ads;

/// <summary>
/// The rewarded unlock offers of the menu. Each asks the host, through the bridge, for a rewarded video;
/// when the host reports the reward, its callback unlocks the item selected at that moment on the live
/// menu manager and saves the store at once. A reward that arrives while no menu is alive unlocks
/// nothing but the unlock-everything flag, and is logged.
/// </summary>
public sealed class IAPCaller : Behaviour
{
    private static readonly object CallbacksKey = new();

    public void UnlockThisTruck() => Ask(nameof(UnlockThisTruck), static menu => Required(menu.truckSelection, menu, nameof(menu.truckSelection))?.UnlockSelectedTruck());

    public void UnlockAllTrucks() => Ask(nameof(UnlockAllTrucks), static menu => Required(menu.truckSelection, menu, nameof(menu.truckSelection))?.UnlockAllTrucks());

    public void UnlockThisSkin() => Ask(nameof(UnlockThisSkin), static menu => Required(menu._vehicleSelection_panel, menu, nameof(menu._vehicleSelection_panel))?.UnlockSelectedSkin());

    public void UnlockAllSkins() => Ask(nameof(UnlockAllSkins), static menu => Required(menu._vehicleSelection_panel, menu, nameof(menu._vehicleSelection_panel))?.UnlockAllSkins());

    public void UnlockAllLevels() => Ask(nameof(UnlockAllLevels), static menu => Required(menu.levelSelection, menu, nameof(menu.levelSelection))?.UnlockAllLevels());

    /// <summary>Opens the level after the highest unlocked one, through the level chooser's video companion.</summary>
    public void UnlockNextLevel() => Ask(nameof(UnlockNextLevel), static _ =>
    {
        if (SceneObject.FindAll<rewardedvideotest>(includeInactive: true) is [var companion, ..])
        {
            companion.onComplete();
        }
        else
        {
            Log.Warning("Reward UnlockNextLevel arrived with no rewardedvideotest in the menu; nothing was unlocked.");
        }
    });

    /// <summary>Opens the pickup's paint buttons.</summary>
    public void UnlockPickupPaints() => Ask(nameof(UnlockPickupPaints), static menu => Required(menu._vehicleSelection_panel, menu, nameof(menu._vehicleSelection_panel))?.UnlockPickupMaterialsText());

    public void UnlockEveryThing() => Request(nameof(UnlockEveryThing), static () =>
    {
        if (Runtime.Current.Scenes.ActiveSceneName == GlobalStringContainerOstrel.MAINMENUSCENENAME && MenuManager.instance.IsAlive())
        {
            MenuManager.instance.UnlockEveryThing();
        }

        Storage.SetInt(GlobalStringContainerOstrel.EVERYTHINGUNLOCKED, 1);
        Storage.Save();
    });

    // One callback per advertisement type for the whole run, shared by every IAPCaller.
    private static Dictionary<string, Action> Callbacks => Runtime.Current.GetSlot(CallbacksKey, static () => new Dictionary<string, Action>());

    private static T? Required<T>(T? value, MenuManager menu, string field)
        where T : Component => MissingReference.Check(value, menu, field) ? value : null;

    private static void Ask(string adType, Action<MenuManager> unlock) => Request(adType, () =>
    {
        var menu = MenuManager.instance;
        if (!menu.IsAlive())
        {
            Log.Warning("Reward " + adType + " arrived outside the menu; nothing was unlocked.");
            return;
        }

        unlock(menu);
        Storage.Save();
    });

    private static void Request(string adType, Action callback)
    {
        var callbacks = Callbacks;
        callbacks.TryAdd(adType, callback);
        HostBridge.Instance.ClickWatchAdBtn(adType, callbacks[adType]);
    }
}
