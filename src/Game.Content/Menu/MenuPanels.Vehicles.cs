/*
 * Builds the garage screen, where a truck or the pickup is chosen, painted and started.
 * VehiclePanel links two presenters, one for paints and one for the vehicles on show, with the
 * models and paints of the garage. The controls of the trucks and of the pickup sit in separate
 * containers, which the tabs hold along with their buttons. Both sets are made from the same
 * PaintRow, NamePlate and StartButton helpers and differ in the callbacks and in how locked paints
 * behave.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.core;
using WildHaul.Game.menu;
using Color = WildHaul.Engine.Rendering.Color;

namespace WildHaul.Game.Content.Menu;

internal sealed partial class MenuPanels
{
    private VehicleSelection_ViewPresenter VehiclePanel()
    {
        var root = Container(scene, ui, "VehicleSelection", active: false);
        var vehicles = root.AddComponent<VehicleSelection_ViewPresenter>();
        vehicles.isSkinSelection = true;
        vehicles.skins = new Skin?[5];
        vehicles.truck_Materials = garage.TruckPaints;
        vehicles.pickup_Materials = garage.PickupPaints;
        vehicles.vorlanPrimeMats = garage.PrimeBodyPaints;
        vehicles.vorlanPrimeTrailerMats = garage.PrimeTrailerPaints;

        // The two presenters refer to each other, so both components must exist before these
        // fields are filled. The menu gets this one here, while Build assigns the other from the
        // return value.
        var cars = root.AddComponent<MenuCars_ViewPresenter>();
        cars.trucks = garage.Trucks;
        cars.useMultipleTrucks = true;
        cars.skinPresenter = vehicles;
        cars.pickup = garage.Pickup;
        vehicles.cars_viewPresenter = cars;
        menu.truckSelection = cars;

        var heading = MenuUi.Text(scene, root, "Heading", "GARAGE", Vector2.Zero, new Vector2(20f, 14f), new Vector2(220f, 44f), 34f, TextAlignment.Left, MenuUi.Accent);
        heading.Bold = true;
        heading.Shadow = true;

        var tabs = root.AddComponent<VehicleKindTabs>();
        tabs.cars = cars;
        tabs.truckTab = Button(root, "TrucksTab", "TRUCKS", s_top, new Vector2(-80f, 16f), new Vector2(150f, 42f), MenuUi.Neutral, tabs.ShowTruck);
        tabs.pickupTab = Button(root, "PickupTab", "PICKUP", s_top, new Vector2(80f, 16f), new Vector2(150f, 42f), MenuUi.Neutral, tabs.ShowPickup);
        (tabs.activeColor, tabs.idleColor) = (MenuUi.Accent, MenuUi.Neutral);

        // The truck container starts active and the pickup's inactive, so the garage first opens
        // on the trucks.
        tabs.truckControls = TruckControls(root, vehicles, cars);
        tabs.pickupControls = PickupControls(root, vehicles);

        // Leads to the level chooser even when the garage was entered with PLAY, which goes past
        // the chooser.
        var back = Button(root, "Back", "< LEVELS", s_bottomLeft, new Vector2(16f, -16f), new Vector2(160f, 50f), MenuUi.Neutral, () =>
        {
            vehicles.On_Back_Pressed();
            _panels.SelectTrucksPanel(false);
            _panels.SelectLevelsPanel(true);
        });
        BackButtons.Add(back);
        return vehicles;
    }

    /// <summary>
    /// Builds everything that shows only for trucks. Locks and offers are handed to the presenters
    /// as scene objects to be shown or hidden: those about the truck go to cars, those about its
    /// paint to vehicles.
    /// </summary>
    private SceneObject TruckControls(SceneObject root, VehicleSelection_ViewPresenter vehicles, MenuCars_ViewPresenter cars)
    {
        var controls = Container(scene, root, "TruckControls");
        vehicles.previous_vehicle = Button(controls, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(16f, 4f), new Vector2(56f, 96f), MenuUi.Neutral, vehicles.Previous_Car);
        vehicles.next_vehicle = Button(controls, "Next", ">", new Vector2(1f, 0.5f), new Vector2(-16f, 4f), new Vector2(56f, 96f), MenuUi.Neutral, vehicles.Next_Car);

        // Left empty here, because the name changes with the truck and is written through this
        // label.
        cars.nameLabel = NamePlate(controls, string.Empty);

        var badge = MenuUi.Panel(scene, controls, "TruckLocked", s_centre, new Vector2(0f, -120f), new Vector2(200f, 64f), new Color(0f, 0f, 0f, 0.65f));
        // The badge lies over the vehicle and must not swallow presses.
        badge.Raycast = false;
        Padlock(badge.SceneObject, new Vector2(-58f, 0f));
        MenuUi.Text(scene, badge.SceneObject, "Label", "LOCKED", s_centre, new Vector2(24f, 0f), new Vector2(120f, 40f), 26f).Bold = true;
        cars.lockImage = badge.SceneObject;

        cars.unlockThisTruckButton = Button(controls, "UnlockThisTruck", "UNLOCK TRUCK (video)", new Vector2(1f, 0f), new Vector2(-16f, 80f), new Vector2(240f, 46f), MenuUi.Reward, _offers.UnlockThisTruck).SceneObject;
        // Stacked under the offer above: that one ends at 80 + 46 = 126, and 8 units of space
        // follow.
        cars.unlockAllTrucksButton = Button(controls, "UnlockAllTrucks", "ALL TRUCKS (video)", new Vector2(1f, 0f), new Vector2(-16f, 134f), new Vector2(240f, 46f), MenuUi.Reward, _offers.UnlockAllTrucks).SceneObject;

        // The row's length and colours come from the same array, so a swatch's number is also its
        // index in garage.TruckPaints.
        vehicles.skinButtons = PaintRow(controls, garage.TruckPaints.Length, i => garage.TruckPaints[i].Color, vehicles.Browse_Skin);

        var paintLock = MenuUi.Panel(scene, controls, "PaintLocked", s_bottom, new Vector2(0f, -118f), new Vector2(200f, 40f), new Color(0f, 0f, 0f, 0.65f));
        paintLock.Raycast = false;
        MenuUi.Text(scene, paintLock.SceneObject, "Label", "PAINT LOCKED", s_centre, Vector2.Zero, new Vector2(190f, 32f), 18f).Bold = true;
        vehicles.lockImage = paintLock.SceneObject;

        // Paint 0, shown first, is free: no lock and no offer until a locked paint is browsed to.
        paintLock.SceneObject.SetActive(false);
        vehicles.unlockThisSkinButton = Button(controls, "UnlockThisSkin", "UNLOCK PAINT (video)", s_bottomLeft, new Vector2(16f, -132f), new Vector2(240f, 46f), MenuUi.Reward, _offers.UnlockThisSkin).SceneObject;
        vehicles.unlockThisSkinButton.SetActive(false);
        vehicles.UnlockAllSkinsButton = Button(controls, "UnlockAllSkins", "ALL PAINTS (video)", s_bottomLeft, new Vector2(16f, -78f), new Vector2(240f, 46f), MenuUi.Reward, _offers.UnlockAllSkins).SceneObject;

        // Start shows only while both the truck (its own button) and the paint (the holder) are free.
        var holder = Container(scene, controls, "PaintReady");
        // Both fields name the same object, so switching one switches the other. The button inside
        // has its own switch in cars.selectButton.
        vehicles.nextButton = holder;
        vehicles.SelectNextBtn = holder;
        cars.selectButton = StartButton(holder).SceneObject;
        return controls;
    }

    /// <summary>
    /// Builds the pickup's counterpart of the truck controls. Its swatches and unlock button go to
    /// garage.Pickup, not to a presenter on this screen, and a chosen paint is reported through
    /// Select_Pickup_Paints.
    /// </summary>
    private SceneObject PickupControls(SceneObject root, VehicleSelection_ViewPresenter vehicles)
    {
        var controls = Container(scene, root, "PickupControls", active: false);
        // There is only one pickup, so the text is fixed and the label is not kept.
        NamePlate(controls, "PICKUP");
        var buttons = PaintRow(controls, garage.PickupPaints.Length, i => garage.PickupPaints[i].Color, vehicles.Select_Pickup_Paints);
        garage.Pickup.pickupMaterial_buttons = buttons;
        garage.Pickup.Unlock_Button = Button(controls, "UnlockPickupPaints", "UNLOCK PAINTS (video)", s_bottom, new Vector2(0f, -118f), new Vector2(260f, 46f), MenuUi.Reward, _offers.UnlockPickupPaints);
        // Not handed to anyone, so unlike the truck's Start button it has no holder or lock of its
        // own.
        StartButton(controls);
        return controls;
    }

    // The paints of a vehicle as a row of swatches along the bottom, each with its lock (child 0), the
    // same for the trucks and the pickup; the first paint is free. A truck's locked swatch still takes
    // presses (to show the paint and its offer); the pickup's are shut until its paints are unlocked.
    private Button?[] PaintRow(SceneObject controls, int count, Func<int, Color> colour, Action<int> choose)
    {
        // Each swatch takes 70 units, 58 wide plus a gap of 12, and the extra 12 evens out the
        // ends. Five paints give 362: the last swatch ends at 12 + 280 + 58 = 350.
        var row = MenuUi.Panel(scene, controls, "PaintRow", s_bottom, new Vector2(0f, -16f), new Vector2(12f + (count * 70f), 70f)).SceneObject;
        MenuUi.Text(scene, row, "Label", "PAINT", s_top, new Vector2(0f, -22f), new Vector2(150f, 22f), 16f).Bold = true;
        var buttons = new Button?[count];
        for (var i = 0; i < count; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy every swatch
            // would report count instead of its own number.
            var paint = i;
            var swatch = Button(row, "Paint " + i, string.Empty, new Vector2(0f, 0.5f), new Vector2(12f + (i * 70f), 0f), new Vector2(58f, 54f), colour(i), () => choose(paint));
            swatch.TargetImage!.OutlineThickness = 3f;
            var cover = scene.Create("Lock", swatch.SceneObject).AddComponent<Image>();
            cover.Stretch();
            cover.CornerRadius = 12f;
            cover.Color = new Color(0f, 0f, 0f, 0.55f);
            // Lets presses through to the swatch beneath, which is how a locked truck paint can
            // still be browsed.
            cover.Raycast = false;
            Padlock(cover.SceneObject, new Vector2(0f, 4f));
            // The cover is created after the button's own content, so it has to be moved to become
            // child 0, where the lock is expected.
            cover.SceneObject.Transform.SetSiblingIndex(0);
            cover.SceneObject.SetActive(i != 0);
            buttons[i] = swatch;
        }

        return buttons;
    }

    // Under the tabs: what is on the turntable.
    private Label NamePlate(SceneObject controls, string text)
    {
        var plate = MenuUi.Text(scene, controls, "Name", text, s_top, new Vector2(0f, 70f), new Vector2(420f, 40f), 28f, TextAlignment.Center, MenuUi.TextColor);
        plate.Bold = true;
        plate.Shadow = true;
        return plate;
    }

    /// <summary>
    /// Makes the Start button for either vehicle. The loading panel is called before the selection
    /// is confirmed, as with CONTINUE on the main menu. The vehicle panel is looked up at the
    /// press, because Build assigns it only after these controls are made.
    /// </summary>
    private Button StartButton(SceneObject parent) =>
        Button(parent, "Start", "START >", s_bottomRight, new Vector2(-16f, -16f), new Vector2(190f, 56f), MenuUi.Go, () =>
        {
            _panels.LoadingPanel();
            menu._vehicleSelection_panel?.On_Select_Button_Pressed();
        });
}
