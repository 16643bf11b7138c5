/*
 * Checks how saved progress and store links are read and written. Most tests seed or read Storage
 * directly and go through a component placed in a loaded scene, so a wrong key shows up as a
 * mismatch between the two. The remaining one swaps ReleaseSettings.Current and reads the links
 * again.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.Tests.core;

public sealed class DataManagerTests
{
    /// <summary>
    /// Pairs a storage key with the getter and setter of its property. The keys are spelled out
    /// because some differ from the property names, such as "Rate Us" for RateUs and
    /// "SelectedVehicle" for Selectedvehicle, and a changed key would lose the value a player has
    /// saved.
    /// </summary>
    public static TheoryData<string, Func<_DataManager, int>, Action<_DataManager, int>> Properties => new()
    {
        { "CurrentLevelNo", d => d.CurrentLevelNo, (d, v) => d.CurrentLevelNo = v },
        { "SelectedVehicle", d => d.Selectedvehicle, (d, v) => d.Selectedvehicle = v },
        { "LevelsUnlocked", d => d.LevelsUnlocked, (d, v) => d.LevelsUnlocked = v },
        { "PickupSelectedMaterial", d => d.Pickup_Selected_Material, (d, v) => d.Pickup_Selected_Material = v },
        { "TruckSelectedMaterial", d => d.Truck_Selected_Material, (d, v) => d.Truck_Selected_Material = v },
        { "UnlockedPickupMaterials", d => d.UnlockedPickupMaterials, (d, v) => d.UnlockedPickupMaterials = v },
        { "UnlockedTruckMaterials", d => d.UnlockedTruckMaterials, (d, v) => d.UnlockedTruckMaterials = v },
        { "Rate Us", d => d.RateUs, (d, v) => d.RateUs = v },
    };

    [Theory]
    [MemberData(nameof(Properties))]
    public void Each_property_reads_zero_when_fresh_and_saves_its_key_at_once(string key, Func<_DataManager, int> read, Action<_DataManager, int> write)
    {
        using var host = new HeadlessHost().WithGame();
        _DataManager? data = null;
        host.Load("Scene", b => data = b.Add<_DataManager>("Data"));

        Assert.Equal(0, read(data!));
        write(data!, 7);

        Assert.Equal(7, Storage.GetInt(key));
        // A clean store right after the write shows that the setter saves by itself, with no later
        // save call or frame needed.
        Assert.False(host.Runtime.Store.IsDirty, "A property write should be saved at once.");
        Assert.Equal(7, read(data!));
    }

    [Fact]
    public void A_level_chosen_for_the_run_stands_in_for_the_stored_one_until_the_game_stores_a_level()
    {
        using var host = new HeadlessHost().WithGame();
        // The stored level is seeded as 4, so that the run's level 2 and the newly stored level 3
        // can be told apart from it.
        Storage.SetInt("CurrentLevelNo", 4);
        _DataManager? data = null;
        host.Load("Scene", b => data = b.Add<_DataManager>("Data"));

        _DataManager.RunLevelNo = 2;
        // The override changes only what the property returns; the stored 4 must stay untouched.
        Assert.Equal((2, 4), (data!.CurrentLevelNo, Storage.GetInt("CurrentLevelNo")));

        data.CurrentLevelNo = 3;
        // Storing a level ends the override: the property and the store both read 3, and
        // RunLevelNo is null again.
        Assert.Equal((3, 3, null), (data.CurrentLevelNo, Storage.GetInt("CurrentLevelNo"), _DataManager.RunLevelNo));
    }

    /// <summary>
    /// A wiped key reads as 0; without the request the seeded 5 survives.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 5)]
    public void Delete_all_data_wipes_the_store_on_its_first_frame_only_when_asked(bool isDeleteData, int expected)
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("LevelsUnlocked", 5);
        host.Load("Scene", b => b.Add<DeleteAllData>("Wipe").isDeleteData = isDeleteData);

        // The wipe belongs to the component's first frame, so the value is read only after this
        // step.
        host.Step();

        Assert.Equal(expected, Storage.GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void The_store_links_come_from_the_release_settings()
    {
        using var host = new HeadlessHost().WithGame();
        var defaults = new ReleaseSettings();
        Assert.StartsWith("https://", GlobalStringContainerOstrel.RATEUS, StringComparison.Ordinal);
        Assert.Equal(defaults.MoreAppsUrl, GlobalStringContainerOstrel.MOREAPPS);

        // The links were already read once above, so this replacement also proves that they are
        // looked up at every read and not kept from the first.
        ReleaseSettings.Current = new ReleaseSettings { RateUsUrl = "https://store.test/rate", MoreAppsUrl = "https://store.test/more" };

        Assert.Equal("https://store.test/rate", GlobalStringContainerOstrel.RATEUS);
        Assert.Equal("https://store.test/more", GlobalStringContainerOstrel.MOREAPPS);
    }
}
