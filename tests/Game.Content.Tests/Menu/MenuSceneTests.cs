using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.Content.Menu;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.menu;
using WildHaul.Game.ui;
using WildHaul.Kits.Host;

namespace WildHaul.Game.Content.Tests.Menu;

public sealed class MenuSceneTests
{
    /// <summary>
    /// LevelsUnlocked holds the index of the highest open level, so 3 opens four of them. Values
    /// outside 0 to 9 are held to the nearer end and logged with one warning: -1 opens one level,
    /// 99 opens ten. Once the ten are open, the offer to unlock them is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(3, 4, true)]
    [InlineData(9, 10, false)]
    [InlineData(-1, 1, true)]
    [InlineData(99, 10, false)]
    public void Level_buttons_open_up_to_the_stored_count_held_to_the_levels_that_exist(int stored, int open, bool offerShown)
    {
        using var menu = new MenuSceneFixture(s => s.SetInt("LevelsUnlocked", stored));
        menu.OpenLevels();

        var buttons = menu.Levels.btn_levels;
        Assert.Equal(10, buttons.Length);
        for (var i = 0; i < buttons.Length; i++)
        {
            Assert.True(buttons[i]!.Interactable == (i < open), $"Level {i} should be {(i < open ? "open" : "locked")} with {stored} stored.");
            // Child 1 of a level button is its lock cover, a button of its own that opens the
            // locked-level notice.
            Assert.True(buttons[i]!.Transform.GetChild(1).SceneObject.ActiveSelf == (i >= open), $"Level {i}'s lock should show only while it is locked.");
        }

        Assert.Equal(offerShown, menu.Levels.unlockAllLevelsButton!.ActiveSelf);
        Assert.Equal(stored is < 0 or > 9 ? 1 : 0, menu.Host.LogCapture.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("LevelsUnlocked holds", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_locked_level_is_not_accepted_and_highlighting_stores_nothing()
    {
        using var menu = new MenuSceneFixture(s => s.SetInt("LevelsUnlocked", 2));
        menu.OpenLevels();

        // Level 5 lies above the stored 2, so neither the highlight nor LoadLevel may take it: the
        // store keeps reading 0 and the objective stays empty.
        menu.Levels.Check_Level(5);
        menu.Levels.LoadLevel();
        Assert.Equal(0, menu.Store.GetInt("CurrentLevelNo"));
        Assert.Equal(string.Empty, menu.Levels.Objective_Panel!._objectiveText!.Text);

        // Check_Level only moves the highlight. LoadLevel is the call that stores the highlighted
        // level and fills in its objective.
        menu.Levels.Check_Level(2);
        Assert.Equal(0, menu.Store.GetInt("CurrentLevelNo"));
        // The frame is the Image on the button's parent, and its Enabled flag is the highlight.
        Assert.True(menu.Levels.btn_levels[2]!.Transform.Parent!.SceneObject.GetComponent<Image>()!.Enabled, "The pressed level's frame should light up.");
        Assert.False(menu.Levels.btn_levels[0]!.Transform.Parent!.SceneObject.GetComponent<Image>()!.Enabled, "The other frames should go dark.");
        menu.Levels.LoadLevel();
        Assert.Equal(2, menu.Store.GetInt("CurrentLevelNo"));
        Assert.Equal("Shoot 2 injured crocdiles with tranquilizer and move them to zoo.", menu.Levels.Objective_Panel._objectiveText.Text);
    }

    [Fact]
    public void A_locked_level_opens_its_notice_offering_the_next_level()
    {
        using var menu = new MenuSceneFixture(s => s.SetInt("LevelsUnlocked", 2));
        menu.OpenLevels();
        var cover = menu.Levels.btn_levels[6]!.Transform.GetChild(1).SceneObject.GetComponent<Button>()!;

        cover.Click();
        // Half a second lets the notice finish sliding in before its place is compared below.
        menu.Host.StepSeconds(0.5f);

        var notice = menu.Levels.Level_Locked_Panel!.GetComponent<LevelLockedNotice>()!;
        // With 2 stored, indexes 0 to 2 are open, so the next to open is index 3, shown as level
        // 4. The clicked card is index 6, shown as level 7.
        Assert.Equal("Level 7 is locked. Pass the levels before it, or watch a short video to open level 4 now.", notice.message!.Text);
        Assert.True(notice.videoOffer!.ShowVideoButton!.ActiveSelf, "The next level's video should be offered.");
        // _sampleCanvasPosition marks where a panel stands when it is on screen, so equal
        // positions mean that the notice has arrived.
        Assert.Equal(menu.Levels._sampleCanvasPosition!.SceneObject.GetComponent<Image>()!.AnchoredPosition, menu.Levels.Level_Locked_Panel.GetComponent<Image>()!.AnchoredPosition);
    }

    [Fact]
    public void Each_watched_video_opens_one_more_level_and_never_past_the_last()
    {
        using var menu = new MenuSceneFixture(s => s.SetInt("LevelsUnlocked", 7));
        menu.OpenLevels();
        var companion = SceneObject.FindFirst<rewardedvideotest>()!;
        // Switched on by hand, so the checks below show whether onComplete leaves the offer up or
        // takes it away.
        companion.ShowVideoButton!.SetActive(true);

        companion.onComplete();
        Assert.Equal(8, menu.Store.GetInt("LevelsUnlocked"));
        Assert.True(companion.ShowVideoButton.ActiveSelf, "With a level still locked the offer stays.");
        // From 8, the first of these calls reaches 9, the last index; the second must leave it
        // there.
        companion.onComplete();
        companion.onComplete();

        Assert.Equal(9, menu.Store.GetInt("LevelsUnlocked"));
        Assert.True(menu.Levels.btn_levels[9]!.Interactable);
        Assert.False(companion.ShowVideoButton.ActiveSelf, "With every level open the offer goes.");
    }

    [Fact]
    public void Browsing_trucks_and_paints_stops_at_either_end_and_still_repaints()
    {
        using var menu = new MenuSceneFixture();
        menu.OpenGarage();
        var last = menu.Cars.trucks.Length - 1;

        // Five presses for three trucks: two of them reach index 2 and the others must change
        // nothing.
        for (var i = 0; i < 5; i++)
        {
            menu.Vehicles.Next_Car();
        }

        Assert.Equal(last, menu.Cars.selectedTruckIndex);
        Assert.Equal("VORLAN   3 / 3", menu.Cars.nameLabel!.Text);
        Assert.True(menu.Vehicles.next_vehicle!.Hidden && !menu.Vehicles.previous_vehicle!.Hidden, "At the last truck only the way back is offered.");
        // Browsing moves selectedTruckIndex, but the static index that the gameplay scene reads
        // stays on the last unlocked truck, here 0.
        Assert.Equal(0, MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX);
        Assert.Single(menu.Cars.trucks, t => t!.SceneObject.ActiveSelf);
        Assert.True(menu.Cars.lockImage!.ActiveSelf, "A locked truck should show its badge.");
        Assert.False(menu.Cars.selectButton!.ActiveSelf, "A locked truck cannot be accepted.");

        // Seven presses run past the last paint, index 4. The paint is locked, so it is shown but
        // not stored.
        for (var i = 0; i < 7; i++)
        {
            menu.Vehicles.SkinNextButtonPressed();
        }

        Assert.Equal(4, menu.Vehicles.currentSkinIndexCzf);
        Assert.Equal(0, menu.Store.GetInt("TruckSelectedMaterial"));
        Assert.True(menu.Vehicles.lockImage!.ActiveSelf, "A locked paint reached by browsing shows its badge.");
        // Seven steps back are more than the four paints and two trucks there are to undo, so this
        // tests the lower end as well.
        for (var i = 0; i < 7; i++)
        {
            menu.Vehicles.SkinBackButtonPressed();
            menu.Vehicles.Previous_Car();
        }

        Assert.Equal(0, menu.Vehicles.currentSkinIndexCzf);
        Assert.Equal(0, menu.Cars.selectedTruckIndex);
        Assert.Equal("RANGER   1 / 3", menu.Cars.nameLabel.Text);
        Assert.True(menu.Vehicles.previous_vehicle.Hidden && !menu.Vehicles.next_vehicle.Hidden, "At the first truck only the way on is offered.");
        Assert.True(menu.Cars.selectButton.ActiveSelf && menu.Vehicles.nextButton!.ActiveSelf, "The free truck in the free paint can be accepted.");

        var tabs = SceneObject.FindFirst<VehicleKindTabs>()!;
        Assert.Equal(tabs.activeColor, tabs.truckTab!.TargetImage!.Color);
        // Only one tab carries the active colour, so showing the pickup must swap the two.
        tabs.ShowPickup();
        Assert.Equal((tabs.idleColor, tabs.activeColor), (tabs.truckTab.TargetImage.Color, tabs.pickupTab!.TargetImage!.Color));
    }

    [Fact]
    public void Truck_paints_are_chosen_by_swatch_as_the_pickups_are_with_their_locks_and_the_shown_trucks_colours()
    {
        using var menu = new MenuSceneFixture();
        menu.OpenGarage();
        var swatches = menu.Vehicles.skinButtons;
        // A swatch's index is also the index of its material, so the two arrays must be equally
        // long.
        Assert.Equal(menu.Vehicles.truck_Materials.Length, swatches.Length);

        swatches[2]!.Click();
        Assert.Equal(2, menu.Vehicles.currentSkinIndexCzf);
        Assert.True(menu.Vehicles.lockImage!.ActiveSelf && swatches[2]!.Transform.GetChild(0).SceneObject.ActiveSelf, "A locked paint shows with its lock, on the truck and on its swatch.");
        Assert.Equal(0, menu.Store.GetInt("TruckSelectedMaterial"));

        menu.Vehicles.UnlockAllSkins();
        swatches[3]!.Click();
        Assert.Equal(3, menu.Store.GetInt("TruckSelectedMaterial"));
        // Child 0 of a swatch is its lock. Once the paints are unlocked no swatch may show one,
        // not just the swatch that was clicked.
        Assert.DoesNotContain(swatches, w => w!.Transform.GetChild(0).SceneObject.ActiveSelf);
        // A clear outline marks a swatch that is not chosen, so paint 2, browsed earlier, must
        // have lost its outline to 3.
        Assert.Equal(Color.Clear, swatches[2]!.TargetImage!.OutlineColor);
        Assert.NotEqual(Color.Clear, swatches[3]!.TargetImage!.OutlineColor);

        // Two steps on from the first truck reach the last one, which has materials of its own in
        // vorlanPrimeMats; the swatches must take their colours from those.
        menu.Cars.UnlockAllTrucks();
        menu.Vehicles.Next_Car();
        menu.Vehicles.Next_Car();
        Assert.Equal(menu.Vehicles.vorlanPrimeMats[1]!.Color, swatches[1]!.TargetImage!.Color);
    }

    [Fact]
    public void The_pickups_swatches_outline_the_stored_paint_and_then_the_one_chosen()
    {
        using var menu = new MenuSceneFixture(s =>
        {
            // With the pickup paints unlocked, a click on a swatch both moves the outline and
            // stores the paint. A locked one would not be stored.
            s.SetInt("UnlockedPickupMaterials", 1);
            s.SetInt("PickupSelectedMaterial", 2);
        });
        menu.OpenGarage();
        SceneObject.FindFirst<VehicleKindTabs>()!.ShowPickup();
        menu.Host.Step();
        var pickup = menu.Cars.pickup!;
        var swatches = pickup.pickupMaterial_buttons;
        // One flag for each swatch, true where it is outlined: the stored paint 2 must be marked
        // before anything is clicked.
        Assert.Equal([false, false, true, false, false], swatches.Select(w => w!.TargetImage!.OutlineColor != Color.Clear));

        swatches[4]!.Click();

        Assert.Equal(4, menu.Store.GetInt("PickupSelectedMaterial"));
        Assert.Equal([false, false, false, false, true], swatches.Select(w => w!.TargetImage!.OutlineColor != Color.Clear));
    }

    [Fact]
    public void A_paint_unlocked_on_one_truck_shows_unlocked_on_the_next()
    {
        using var menu = new MenuSceneFixture();
        menu.OpenGarage();
        // Paint 1 is browsed while it is still locked and then unlocked on the first truck, so the
        // next truck has to pick up a lock state that changed after the menu opened.
        menu.Vehicles.SkinNextButtonPressed();
        menu.Vehicles.UnlockSelectedSkin();

        // Unlocking the trucks leaves the paint as the only thing that could keep the new truck
        // from being accepted.
        menu.Cars.UnlockAllTrucks();
        menu.Vehicles.Next_Car();

        Assert.False(menu.Vehicles.skins[1]!.isLocked, "Paint keys are shared by every truck.");
        Assert.True(menu.Vehicles.nextButton!.ActiveSelf && !menu.Vehicles.lockImage!.ActiveSelf, "The browsed paint should show as free on the new truck.");
    }

    [Fact]
    public void The_chosen_level_truck_and_paint_reach_the_gameplay_scene_through_one_load_whatever_is_pressed_meanwhile()
    {
        using var menu = new MenuSceneFixture(s => s.SetInt("LevelsUnlocked", 9));
        menu.OpenLevels();
        menu.Levels.Check_Level(6);
        // LoadLevel stores the level and Select_Level then goes on to the garage, so the order of
        // the two matters.
        menu.Levels.LoadLevel();
        menu.Levels.Select_Level();
        menu.Host.Step();
        Assert.True(menu.Vehicles.SceneObject.ActiveSelf, "Going on from the level should open the vehicle selection.");

        // With trucks and paints unlocked, browsing also chooses. Two steps each from truck 0 and
        // paint 0 end at 2 and 2, the last two numbers expected in Arrived.
        menu.Cars.UnlockAllTrucks();
        menu.Vehicles.UnlockAllSkins();
        menu.Vehicles.Next_Car();
        menu.Vehicles.Next_Car();
        menu.Vehicles.SkinNextButtonPressed();
        menu.Vehicles.SkinNextButtonPressed();
        var special = menu.Cars.truck!;
        Assert.True(special.isVorlanPrime, "The last truck is the special model.");
        // Cab and trailer take their materials from separate arrays at the same paint index, so
        // both are checked.
        Assert.Same(menu.Vehicles.vorlanPrimeMats[2], special.vorlan_material_model!.GetComponent<MeshRenderer>()!.Material);
        Assert.Same(menu.Vehicles.vorlanPrimeTrailerMats[2], special.vorlan_trailer_model!.GetComponent<MeshRenderer>()!.Material);
        menu.Vehicles.On_Select_Button_Pressed();
        // The second press and Esc come while the first load is under way. Neither may start
        // another load or turn back, which is why the log must hold a single "loaded" line.
        menu.Vehicles.On_Select_Button_Pressed();
        Press(menu, Key.Escape);
        menu.Host.Step(10);

        Assert.Equal(GlobalStringContainerOstrel.GAMEPLAYSCENENAME, menu.Host.Scenes.ActiveSceneName);
        Assert.Equal((6, (int)eVehicleSelect.Truck, 2, 2), menu.Arrived);
        Assert.Equal(2, menu.Store.GetInt("LastVehicle"));
        Assert.Equal(1, menu.Host.LogCapture.Count("Scene \"Scene_Gameplay\" loaded."));
    }

    [Fact]
    public void A_gameplay_build_that_throws_brings_the_garage_back_and_start_works_again()
    {
        // gameplayThrows also stops the host from rethrowing, so the exception is logged and the
        // return to the menu can be watched instead of ending the test.
        using var menu = new MenuSceneFixture(gameplayThrows: true);
        menu.OpenGarage();
        // Kept from before the load, so that the later checks look at this same camera even while
        // it is switched off.
        var garageView = Camera.Main!;
        menu.Vehicles.On_Select_Button_Pressed();
        Assert.False(garageView.Enabled, "The garage is not drawn behind the loading picture.");
        menu.Host.Step(10);

        Assert.Equal(GlobalStringContainerOstrel.MAINMENUSCENENAME, menu.Host.Scenes.ActiveSceneName);
        Assert.False(menu.Menu.Loading_Image!.SceneObject.ActiveSelf, "The loading picture goes once the load is abandoned.");
        Assert.False(_SceneManager.Instance.Screen.IsShowing, "The loading screen goes too.");
        Assert.True(menu.Vehicles.SceneObject.ActiveSelf, "The garage is back.");
        Assert.True(garageView.Enabled, "The garage is drawn again.");
        Assert.True(menu.Host.LogCapture.Contains(LogLevel.Error, "Scene \"Scene_Gameplay\" could not be built; \"Scene_Menu\" goes on."));

        menu.Vehicles.On_Select_Button_Pressed();
        menu.Host.Step(10);
        // The build throws again on the second try, so the count going from one to two proves that
        // START was not left blocked by the first failure.
        Assert.Equal(2, menu.Host.LogCapture.Count("Scene \"Scene_Gameplay\" could not be built; \"Scene_Menu\" goes on."));
    }

    // Levels passed are those with a best time; LastVehicle is what START last drove (-1 the pickup).
    [Theory]
    [InlineData("", 0, null, false, 0, eVehicleSelect.Truck, 0)]
    [InlineData("0 1", 2, 1, true, 2, eVehicleSelect.Truck, 1)]
    [InlineData("0 2", 3, 2, false, 1, eVehicleSelect.Truck, 0)]
    [InlineData("0 1 2 3 4 5 6 7 8 9", 9, -1, false, 9, eVehicleSelect.Pickup, 0)]
    public void Continue_plays_the_first_level_not_passed_in_the_vehicle_start_last_drove_unless_it_is_locked(string passed, int unlocked, int? last, bool lastUnlocked, int level, eVehicleSelect vehicle, int truck)
    {
        // In the third case levels 0 and 2 are passed, so the gap at 1 is played, and truck 2 was
        // driven last but is locked, so truck 0 is used. In the fourth case no level is left to
        // pass, and the last one, 9, is played.
        using var menu = new MenuSceneFixture(s =>
        {
            s.SetInt("LevelsUnlocked", unlocked);
            foreach (var p in passed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                s.SetInt(_DataManager.BestTimeKey(int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)), 30);
            }

            // A null leaves both keys unwritten, as before any START. For -1 the unlock key is
            // written as 0 too, yet the pickup is still driven, so the truck lock must not be
            // applied to it.
            if (last is { } v)
            {
                s.SetInt("LastVehicle", v);
                s.SetInt(GlobalStringContainerOstrel.TRUCKUNLOCKED + v.ToString(System.Globalization.CultureInfo.InvariantCulture), lastUnlocked ? 1 : 0);
            }
        });

        ButtonNamed("ContinueButton").Click();
        menu.Host.Step(10);

        Assert.Equal((level, (int)vehicle, truck), (menu.Arrived!.Value.Level, menu.Arrived.Value.Vehicle, menu.Arrived.Value.Truck));
        Assert.Same(LevelPicture.For(LevelFiles.Shipped[level]).Sprite, menu.Menu.Loading_Image!.Sprite);
    }

    [Fact]
    public void The_level_chooser_opens_on_the_first_level_not_passed_in_view_and_keeps_whole_cards_however_it_is_scrolled()
    {
        using var menu = new MenuSceneFixture(s =>
        {
            s.SetInt("LevelsUnlocked", 6);
            // Levels 0 to 5 get a best time, which makes 6 the first not passed; with 6 stored it
            // is also the last open one.
            for (var i = 0; i < 6; i++)
            {
                s.SetInt(_DataManager.BestTimeKey(i), 20);
            }
        });
        ButtonNamed("LevelsButton").Click();
        menu.Host.Step();
        var view = menu.Levels.scrollRect!;
        var snap = menu.Levels.cardSnap!;

        Assert.Equal(6, menu.Levels.selectedLevelNum);
        Assert.True(Inside(menu.Levels.btn_levels[6]!, view), "The offered level's card is wholly in view.");
        AssertWholeCards(menu, snap);

        menu.Levels.ButtonClicked("Right");
        // A second of steps lets the paging slide finish; measured earlier, the strip could stand
        // between two cards.
        menu.Host.StepSeconds(1f);
        AssertWholeCards(menu, snap);
        Assert.True(Inside(menu.Levels.btn_levels[9]!, view), "Paging right reaches the last card.");
        var chosenFrame = menu.Levels.btn_levels[6]!.Transform.Parent!.SceneObject.GetComponent<Image>()!;
        Assert.True(chosenFrame.Enabled && chosenFrame.ScreenRect.Right <= view.ScreenRect.X + 0.5f, "The chosen card's frame, just left of the view, stays out of it.");

        // A slow drag of a third of a card, held and let go: the strip goes on to the next edge the way it was dragged.
        var from = view.ScreenRect.Center;
        // The finger moves from 0 to 60 layout units to the right in steps of 10. Multiplying by
        // the canvas scale turns them into screen distance, so the drag covers the same share of a
        // card at any scale.
        for (var i = 0; i <= 6; i++)
        {
            menu.Host.Input.TouchDown(1, from + new Vector2(i * 10f * view.Canvas!.Scale, 0f));
            menu.Host.Step();
        }

        // Holding still for ten steps lets the speed of the drag die away, so that the release is
        // not taken for a fling.
        menu.Host.Step(10);
        menu.Host.Input.TouchUp(1);
        menu.Host.StepSeconds(2f);
        AssertWholeCards(menu, snap);
        // Card 6 stood just left of the view, so 7 was the first shown. Dragging to the right
        // brings 6 back.
        Assert.Equal(6, snap.FirstShown);
    }

    /// <summary>
    /// Compares the left and right edges only, as the strip scrolls sideways. Half a unit of slack
    /// on each side absorbs rounding.
    /// </summary>
    private static bool Inside(Widget card, Widget view) =>
        card.ScreenRect.X >= view.ScreenRect.X - 0.5f && card.ScreenRect.X + card.ScreenRect.Width <= view.ScreenRect.X + view.ScreenRect.Width + 0.5f;

    // The strip's offset is a whole number of card pitches.
    private static void AssertWholeCards(MenuSceneFixture menu, CardSnap snap)
    {
        var view = menu.Levels.scrollRect!;
        // The content moves left as the strip is scrolled on, so this difference grows from zero.
        // It is taken from the reference rectangles to be in the same units as the pitch.
        var offset = view.ReferenceRect.X - view.Content!.ReferenceRect.X;
        var cards = offset / snap.pitch;
        // Were the pitch 300, an offset of 600 would give 2.00 and pass, while 650 would give 2.17
        // and fail.
        Assert.True(MathF.Abs(cards - MathF.Round(cards)) < 0.01f, $"The strip stands {cards:0.00} cards in, not at a card edge.");
    }

    /// <summary>
    /// Matches the object's name, not its caption. Single throws when no button or more than one
    /// has the name, so a renamed or doubled button fails here and not later.
    /// </summary>
    private static Button ButtonNamed(string name) => SceneObject.FindAll<Button>().Single(b => b.SceneObject.Name == name);

    // Browsing shows a locked truck and a locked paint; START, from either tab, drives the last unlocked ones.
    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 1, 0)]
    [InlineData(true, true, 1, 1)]
    public void Start_drives_the_last_unlocked_truck_and_paint_browsed_from_either_tab(bool paintUnlocked, bool truckUnlocked, int truck, int paint)
    {
        using var menu = new MenuSceneFixture();
        menu.OpenGarage();
        var tabs = SceneObject.FindFirst<VehicleKindTabs>()!;

        // Shows truck 1, which is locked. Unlocking it while it is shown also makes it the truck
        // to drive; otherwise truck 0 remains. The paint below follows the same rule.
        menu.Vehicles.Next_Car();
        if (truckUnlocked)
        {
            menu.Cars.UnlockSelectedTruck();
        }

        menu.Vehicles.SkinNextButtonPressed();
        if (paintUnlocked)
        {
            menu.Vehicles.UnlockSelectedSkin();
        }

        // Switching to the pickup must not lose what was chosen for the truck: the numbers the
        // gameplay scene reads still have to be those of the last unlocked truck and paint.
        tabs.ShowPickup();
        menu.Vehicles.On_Select_Button_Pressed();
        menu.Host.Step(10);

        Assert.Equal((truck, paint), (menu.Arrived!.Value.Truck, menu.Arrived.Value.Paint));
    }

    [Fact]
    public void Accepting_with_the_pickup_shown_keeps_the_pickup_and_its_paint()
    {
        using var menu = new MenuSceneFixture();
        menu.OpenGarage();
        var tabs = SceneObject.FindFirst<VehicleKindTabs>()!;

        tabs.ShowPickup();
        // Paint 3 is still locked, so the choice must not reach the store. The same call after
        // unlocking does, which shows that the lock alone held it back.
        menu.Vehicles.Select_Pickup_Paints(3);
        Assert.Equal(0, menu.Store.GetInt("PickupSelectedMaterial"));
        menu.Vehicles.UnlockPickupMaterialsText();
        menu.Vehicles.Select_Pickup_Paints(3);
        menu.Vehicles.On_Select_Button_Pressed();
        menu.Host.Step(10);

        Assert.Equal(3, menu.Store.GetInt("PickupSelectedMaterial"));
        Assert.Equal((int)eVehicleSelect.Pickup, menu.Arrived!.Value.Vehicle);
    }

    [Fact]
    public void Entering_the_menu_resets_the_vehicle_and_the_clock_and_keeps_progress()
    {
        // Both values are in the store before the menu scene is built, so the checks tell what
        // entering the menu rewrites (the vehicle, back to 0) from what it leaves alone (the
        // progress).
        using var menu = new MenuSceneFixture(s =>
        {
            s.SetInt("SelectedVehicle", 1);
            s.SetInt("LevelsUnlocked", 4);
        });

        Assert.Equal(0, menu.Store.GetInt("SelectedVehicle"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.Menu.canDeletePrefs);
        Assert.Equal(4, menu.Store.GetInt("LevelsUnlocked"));
        Assert.True(menu.Menu._mainMenu_Panel!.SceneObject.ActiveSelf);
        Assert.False(menu.Menu.Loading_Image!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Escape_opens_the_exit_question_on_the_main_menu_and_goes_back_from_the_other_panels()
    {
        using var menu = new MenuSceneFixture();
        // On the main menu Esc works as a toggle: the first press opens the exit question and the
        // second closes it.
        Press(menu, Key.Escape);
        Assert.True(menu.Menu.Exit_Panel!.ActiveSelf);
        Press(menu, Key.Escape);
        Assert.False(menu.Menu.Exit_Panel.ActiveSelf);

        // The garage is opened straight from the play button, without the level chooser, yet Esc
        // goes back by a fixed order: garage, levels, main menu.
        menu.OpenGarage();
        menu.Host.Step();
        Press(menu, Key.Escape);
        Assert.True(menu.Levels.SceneObject.ActiveSelf, "Escape in the garage should go back to the levels.");
        Press(menu, Key.Escape);
        Assert.True(menu.Menu._mainMenu_Panel!.SceneObject.ActiveSelf, "Escape in the levels should go back to the main menu.");
        Assert.False(menu.Menu.Exit_Panel.ActiveSelf);
    }

    // Each modal is opened over the main menu or the level grid; one Esc acts on it alone.
    public static TheoryData<string, Action<MenuSceneFixture>, Func<MenuSceneFixture, bool>> Modals => new()
    {
        { "privacy question", m => SceneObject.FindFirst<UserConsentManager>()!.TermsPanel!.SetActive(true), m => !SceneObject.FindFirst<UserConsentManager>()!.TermsPanel!.ActiveSelf && m.Store.GetInt(UserConsentManager.TermsShownKey) == 1 },
        { "unlock-everything video", ShowVideo, m => ((DesktopHostConnection)HostBridge.Connection!).Overlay!.IsShowing },
        { "settings screen", m => Settings().Open(), m => !Settings().IsOpen },
        { "mission notice sliding in", m => { m.OpenLevels(); m.Levels.LoadLevel(); }, BackOnTheGrid },
        { "locked-level notice sliding in", m => { m.OpenLevels(); OpenLockedNotice(m, 3); }, BackOnTheGrid },
    };

    /// <summary>
    /// Each case brings its own setup and its own test of the outcome; the string only names it in
    /// messages. For the video, acting on the modal means that the overlay stays up, while the
    /// other modals must be gone after the key.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modals))]
    public void One_escape_over_a_modal_acts_on_the_modal_alone(string modal, Action<MenuSceneFixture> open, Func<MenuSceneFixture, bool> acted)
    {
        using var menu = new MenuSceneFixture();
        open(menu);
        // A single step leaves the two notices still sliding when Esc arrives. The second that
        // follows the key gives the slides time to end before the outcome is read.
        menu.Host.Step();

        Press(menu, Key.Escape);
        menu.Host.StepSeconds(1f);

        Assert.True(acted(menu), "Esc should act on the " + modal + ".");
        Assert.False(menu.Menu.Exit_Panel!.ActiveSelf, "Esc over the " + modal + " should not also ask to quit.");
    }

    [Fact]
    public void A_watched_video_closes_the_locked_level_notice_and_highlights_the_opened_level()
    {
        using var menu = new MenuSceneFixture();
        menu.OpenLevels();
        OpenLockedNotice(menu, 4);
        menu.Host.StepSeconds(1f);

        menu.Offers.UnlockNextLevel();
        // Plays the host's answer that the video was watched. The level opens on this report, not
        // on the request above.
        menu.Connection.Report("RewardUnlockNextLevel");
        menu.Host.StepSeconds(1f);

        Assert.True(BackOnTheGrid(menu), "The notice should close once its video unlocked the level.");
        // The notice was opened from card 4, but a video opens only the next level. With nothing
        // unlocked that is index 1, and the highlight must go there and not to the card that was
        // clicked.
        Assert.Equal(1, menu.Levels.selectedLevelNum);
        Assert.True(menu.Levels.btn_levels[1]!.Interactable, "The opened level's card is open at once.");
    }

    /// <summary>
    /// Inactive objects are included because the screen has to be found while it is closed, both to
    /// open it and to see that it closed again.
    /// </summary>
    private static SettingsPanel_ViewPresenter Settings() => SceneObject.FindAll<SettingsPanel_ViewPresenter>(includeInactive: true)[0];

    /// <summary>
    /// Clicks the lock cover over the card, which is shown only while the level is locked, so the
    /// level must be above the stored one.
    /// </summary>
    private static void OpenLockedNotice(MenuSceneFixture menu, int level) =>
        menu.Levels.btn_levels[level]!.Transform.GetChild(1).SceneObject.GetComponent<Button>()!.Click();

    /// <summary>
    /// Puts the desktop connection, which has an overlay of its own, in place of the recording one.
    /// It must run after the fixture is made, because the fixture's constructor sets the
    /// connection. Thirty seconds keep the video running well past the second that the test waits.
    /// </summary>
    private static void ShowVideo(MenuSceneFixture menu)
    {
        HostBridge.Connection = new DesktopHostConnection { VideoSeconds = 30f };
        menu.Offers.UnlockEveryThing();
    }

    // The grid is back in place and the notices are away.
    private static bool BackOnTheGrid(MenuSceneFixture menu)
    {
        var levels = menu.Levels;
        // Positions are compared exactly, so a grid that is still sliding does not count as back.
        // The notices only need to be somewhere other than this place.
        var home = levels._sampleCanvasPosition!.SceneObject.GetComponent<Widget>()!.AnchoredPosition;
        return levels.SceneObject.ActiveSelf
            && levels.Level_Selection_Panel!.GetComponent<Widget>()!.AnchoredPosition == home
            && levels.Objective_Panel!.SceneObject.GetComponent<Widget>()!.AnchoredPosition != home
            && levels.Level_Locked_Panel!.GetComponent<Widget>()!.AnchoredPosition != home;
    }

    [Fact]
    public void Arrows_move_the_focus_between_buttons_and_enter_presses_the_focused_one()
    {
        using var menu = new MenuSceneFixture();
        var focus = SceneObject.FindFirst<FocusNavigator>()!;

        // With nothing focused yet, the first Down lands on the first button instead of moving
        // past it.
        Press(menu, Key.Down);
        Assert.Equal("ContinueButton", focus.Focused!.Name);
        Press(menu, Key.Down);
        Assert.Equal("PlayButton", focus.Focused!.Name);
        Press(menu, Key.Down);
        Press(menu, Key.Down);
        Assert.Equal("SettingsButton", focus.Focused!.Name);
        // Two presses led from PLAY to SETTINGS, so one step up is the button between them,
        // LEVELS.
        Press(menu, Key.Up);
        Press(menu, Key.Enter);

        Assert.True(menu.Levels.SceneObject.ActiveSelf, "Enter on LEVELS should open the level chooser.");
        // The main menu is hidden now, so its buttons must leave the list that the arrows move
        // through, or the focus could land on one that cannot be seen.
        Assert.DoesNotContain(focus.OnScreen, b => b.Name == "PlayButton");
    }

    /// <summary>
    /// The step between press and release lets the menu see the key go down. The step after the
    /// release lets it see the key up, so that pressing the same key again counts as a new press.
    /// </summary>
    private static void Press(MenuSceneFixture menu, Key key)
    {
        menu.Host.Input.Press(key);
        menu.Host.Step();
        menu.Host.Input.Release(key);
        menu.Host.Step();
    }
}
