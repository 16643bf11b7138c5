/*
 * Runs the menu's rewarded unlocks end to end against a headless host. An offer method on
 * IAPCaller sends a "Reward" message through HostBridge.Connection, and nothing is unlocked until
 * that connection reports the same key back. The tests check both halves: what is asked for, and
 * what changes in the store and the menu's widgets after the report. The connection is either a
 * recording one that the test answers by hand or the desktop one, which plays a timed video.
 * Panels must be opened before their widgets are read.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.ads;
using WildHaul.Game.Content.Menu;
using WildHaul.Game.core.services;
using WildHaul.Game.menu;
using WildHaul.Kits.Host;

namespace WildHaul.Game.Content.Tests.Menu;

public sealed class RewardedUnlockTests
{
    /// <summary>
    /// Each row holds the key without its "Reward" prefix, the browsing needed before asking, the
    /// call that asks, and a predicate for the finished unlock. The predicate must be false before
    /// the report and true after it. Its negative halves pin the scope: UnlockThisTruck moves one
    /// truck on, so TruckUnlocked1 becomes 1 while the key TruckUnlocked2 must not exist.
    /// </summary>
    public static TheoryData<string, Action<MenuSceneFixture>, Action<IAPCaller>, Func<MenuSceneFixture, bool>> Offers => new()
    {
        { "UnlockThisTruck", m => m.Vehicles.Next_Car(), o => o.UnlockThisTruck(), m => m.Store.GetInt("TruckUnlocked1") == 1 && !m.Store.HasKey("TruckUnlocked2") && !m.Cars.lockImage!.ActiveSelf },
        { "UnlockAllTrucks", _ => { }, o => o.UnlockAllTrucks(), m => m.Store.GetInt("TruckUnlocked1") == 1 && m.Store.GetInt("TruckUnlocked2") == 1 && !m.Cars.unlockAllTrucksButton!.ActiveSelf },
        { "UnlockThisSkin", m => m.Vehicles.SkinNextButtonPressed(), o => o.UnlockThisSkin(), m => m.Store.GetInt("SKINUnlocked1") == 1 && !m.Store.HasKey("SKINUnlocked2") && m.Vehicles.nextButton!.ActiveSelf },
        { "UnlockAllSkins", _ => { }, o => o.UnlockAllSkins(), m => m.Store.GetInt("AllSKINUnlocked") == 1 && m.Vehicles.areAllSkinsUnlocked() },
        { "UnlockAllLevels", _ => { }, o => o.UnlockAllLevels(), m => m.Store.GetInt("LevelsUnlocked") == 9 && m.Levels.btn_levels.All(b => b!.Interactable) },
        { "UnlockNextLevel", _ => { }, o => o.UnlockNextLevel(), m => m.Store.GetInt("LevelsUnlocked") == 1 && m.Levels.btn_levels[1]!.Interactable && !m.Levels.btn_levels[2]!.Interactable },
        { "UnlockPickupPaints", _ => { }, o => o.UnlockPickupPaints(), m => m.Store.GetInt("UnlockedPickupMaterials") == 1 && !m.Cars.pickup!.Unlock_Button!.SceneObject.ActiveSelf },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Each_offer_asks_for_its_video_and_only_a_watched_one_unlocks_its_item_stored_at_once(string type, Action<MenuSceneFixture> browse, Action<IAPCaller> ask, Func<MenuSceneFixture, bool> unlocked)
    {
        using var menu = new MenuSceneFixture();
        // Both panels are opened for every row because the predicates read widgets from the level
        // list as well as from the garage.
        menu.OpenLevels();
        menu.OpenGarage();
        browse(menu);

        ask(menu.Offers);
        // Opening panels can send messages of its own, so only those with the prefix are compared.
        // The list must hold exactly one entry, which also rules out a doubled request.
        Assert.Equal(["Reward" + type], menu.Connection.Messages.Where(m => m.StartsWith("Reward", StringComparison.Ordinal)));
        menu.Host.Step(30);
        Assert.False(unlocked(menu), "Nothing should unlock before the host reports the reward.");

        // No frame is stepped between the report and the check, so the unlock has to be complete
        // when Report returns.
        menu.Connection.Report("Reward" + type);
        Assert.True(unlocked(menu), type + " should unlock its item once the video was watched.");
        // Repeating the report guards against unlocks that count upwards: for UnlockNextLevel,
        // LevelsUnlocked has to stay 1 and not become 2.
        menu.Connection.Report("Reward" + type);
        Assert.True(unlocked(menu), "A second report should leave the unlock as it was.");
    }

    [Fact]
    public void A_reward_is_saved_to_disk_when_it_arrives()
    {
        // The GUID gives each run its own store file, so runs cannot read each other's unlocks.
        var storePath = Path.Combine(Path.GetTempPath(), "wildhaul-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // The host is disposed at the end of this block, so the store file is read and deleted
            // only after the host is gone.
            using (var host = new HeadlessHost(storePath: storePath).WithGame())
            {
                var connection = new RecordingHostConnection();
                HostBridge.Connection = connection;
                host.Load(MenuScene.Name, MenuScene.Build);
                host.Step();
                SceneObject.FindFirst<IAPCaller>()!.UnlockAllLevels();
                connection.Report("RewardUnlockAllLevels");
            }

            Assert.Contains("LevelsUnlocked", File.ReadAllText(storePath), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(storePath);
        }
    }

    [Fact]
    public void A_video_closed_early_on_the_desktop_host_unlocks_nothing()
    {
        using var menu = new MenuSceneFixture();
        // One second of video sets the scale for the waits below: two seconds outlast a whole
        // video, and 1.5 seconds are enough to finish one.
        var desktop = new DesktopHostConnection { VideoSeconds = 1f };
        HostBridge.Connection = desktop;
        menu.OpenGarage();

        menu.Offers.UnlockAllTrucks();
        menu.Host.Step();
        desktop.Overlay!.Close();
        menu.Host.Step();
        Assert.Equal("Closed early: nothing unlocked.", desktop.Overlay.Notice);
        // Waiting past the full video length shows that the closed video does not pay out late.
        menu.Host.StepSeconds(2f);
        Assert.False(menu.Store.HasKey("TruckUnlocked1"));

        // Asking again clears the notice within the call itself, before any frame runs, and this
        // time the video is left to play out.
        menu.Offers.UnlockAllTrucks();
        Assert.Null(desktop.Overlay.Notice);
        menu.Host.StepSeconds(1.5f);
        Assert.Equal(1, menu.Store.GetInt("TruckUnlocked1"));
    }

    [Fact]
    public void Unlock_everything_unlocks_paints_then_trucks_then_levels_and_hides_its_offers()
    {
        using var menu = new MenuSceneFixture();
        // Finding the component first gives the null check after the reload its meaning.
        Assert.NotNull(SceneObject.FindFirst<DisableObjectIfEverythingunlocked>());
        menu.OpenGarage();

        menu.Offers.UnlockEveryThing();
        menu.Connection.Report("RewardUnlockEveryThing");

        // The store shows what was unlocked but not in which order, so the order is read from the
        // captured log. IndexOf matches a whole line and takes its first occurrence; FindLastIndex
        // takes the last line with the given start.
        var keys = menu.Host.LogCapture.Lines.Select(l => l.Text).ToList();
        Assert.Equal(1, menu.Store.GetInt(GlobalStringContainerOstrel.EVERYTHINGUNLOCKED));
        Assert.Equal(1, menu.Store.GetInt("AllSKINUnlocked"));
        Assert.Equal(1, menu.Store.GetInt("TruckUnlocked2"));
        Assert.Equal(9, menu.Store.GetInt("LevelsUnlocked"));
        Assert.True(keys.IndexOf("5 l:5") < keys.IndexOf("3 l:3"), "Paints should unlock before trucks.");
        Assert.True(keys.FindLastIndex(k => k.StartsWith("3 l:3", StringComparison.Ordinal)) < keys.FindLastIndex(k => k.StartsWith("Checking levels unlocked", StringComparison.Ordinal)), "Trucks should unlock before levels.");

        menu.Host.Scenes.Load(MenuScene.Name);
        menu.Host.Step(2);
        Assert.Null(SceneObject.FindFirst<DisableObjectIfEverythingunlocked>());
    }

    [Fact]
    public void Rewards_reported_outside_the_menu_unlock_nothing_but_the_everything_flag()
    {
        using var menu = new MenuSceneFixture();
        // Both requests are made in the menu and the scene is changed before the answers come, as
        // when a video ends after the player has moved on.
        menu.Offers.UnlockEveryThing();
        menu.Offers.UnlockAllTrucks();
        menu.Host.Scenes.Load(GlobalStringContainerOstrel.GAMEPLAYSCENENAME);
        menu.Host.Step();

        menu.Connection.Report("RewardUnlockEveryThing");
        menu.Connection.Report("RewardUnlockAllTrucks");
        // An unregistered key and the bare prefix must both pass without an exception; the
        // unregistered one is logged as an error with its full key.
        menu.Connection.Report("RewardSomethingElse");
        menu.Connection.Report("Reward");

        Assert.Equal(1, menu.Store.GetInt(GlobalStringContainerOstrel.EVERYTHINGUNLOCKED));
        Assert.False(menu.Store.HasKey("TruckUnlocked1"));
        Assert.False(menu.Store.HasKey("AllSKINUnlocked"));
        Assert.False(menu.Store.HasKey("LevelsUnlocked"));
        Assert.True(menu.Host.LogCapture.Contains(LogLevel.Warning, "Reward UnlockAllTrucks arrived outside the menu; nothing was unlocked."));
        Assert.True(menu.Host.LogCapture.Contains(LogLevel.Error, "参数异常或未注册Action:RewardSomethingElse"));
    }
}
