/*
 * Fills a SceneBuilder with the menu: managers, sound and daylight first, then the camp and the
 * garage, and last the interface laid over them. Build drives everything, and the helpers add
 * their objects to the same builder. AddGarage goes before the interface because the Garage it
 * returns, holding the truck and pickup presenters and their paint materials, is handed to both
 * MenuManager and MenuPanels. Of the vehicles on the turntable, the first truck alone starts
 * active.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.core;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;
using WildHaul.Game.menu;
using WildHaul.Game.props._CustomUtilities;
using WildHaul.Game.ui;

namespace WildHaul.Game.Content.Menu;

/// <summary>
/// The menu scene: a base camp at the edge of the savanna with the garage turntable, and over it the
/// main menu, the level chooser and the vehicle selection, the exit and consent questions and the
/// loading picture.
/// </summary>
public static class MenuScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = GlobalStringContainerOstrel.MAINMENUSCENENAME;

    // The top of the turntable, in its own space, and the size the trucks with their trailers are shown at.
    private const float PlatformTop = 0.15f;
    /// <summary>
    /// Applied twice to each truck: to the root's scale and to the offset that centres it, so a
    /// change here keeps the rig centred.
    /// </summary>
    private const float ShowroomScale = 0.78f;

    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var manager = scene.Create("GameManager");
        manager.Tag = ManagerLookup.ManagerTag;
        manager.AddComponent<_GameManager>();
        manager.AddComponent<_DataManager>();
        AddSound(scene);
        scene.Create("SceneAnnouncer").AddComponent<LoadScene>().sceneName = Name;

        Daylight.Apply(scene, 0.012f, new Vector3(38f, 150f, 0f));
        AddCamp(scene);
        var garage = AddGarage(scene);

        var ui = scene.Create(_UIController.ObjectName);
        ui.AddComponent<Canvas>();
        var menu = ui.AddComponent<MenuManager>();
        menu.canDeletePrefs = false;
        menu.trucks = garage.Trucks;

        var consent = ui.AddComponent<UserConsentManager>();
        GameplayWarmUp.Add(scene);
        // One navigator serves the whole menu: the settings screen is built with ownFocus false
        // and given this one instead, and the panels' back buttons are registered on it at the
        // end.
        var focus = scene.Create("Focus").AddComponent<FocusNavigator>();
        var panels = new MenuPanels(scene, ui, menu, consent, garage);
        panels.Build();
        // Built after the panels because it reads Play_Button_Sound and _mainMenu_Panel from the
        // menu at this moment; values assigned to the menu later would not reach the settings.
        // With no main panel, hideWhileOpen stays null.
        var (settings, _, _) = SettingsScreen.Build(scene, ui, menu.Play_Button_Sound, ownFocus: false);
        settings.hideWhileOpen = menu._mainMenu_Panel?.SceneObject;
        settings.focus = focus;
        panels.Settings = settings;
        // The spread copies the list as it stands, so a back button added to the panels after this
        // line is not picked up.
        focus.BackButtons = [.. panels.BackButtons];
    }

    private static void AddSound(SceneBuilder scene)
    {
        var o = SoundManagerRecipe.Add(scene).SceneObject;
        var music = scene.Create("Music", o).AddComponent<AudioSource>();
        music.Clip = SoundBank.MenuLoop();
        music.Loop = true;
        music.Volume = 0.45f;
        music.SpatialBlend = 0f;
        music.Group = AudioGroup.Music;
    }

    // Ground, the camp's yard and the bush around it.
    private static void AddCamp(SceneBuilder scene)
    {
        var ground = scene.Create("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = DetailTextures.LaidFlat(Primitives.Plane(400f, 400f, 4, 4), DetailTextures.GroundTile);
        // The tint is divided by the texture's mean so that tint times texture averages out at the
        // colour written here. With a mean of 0.8, for example, 0.58 becomes 0.725, and 0.725 ×
        // 0.8 is 0.58 again.
        ground.Material = new Material("Savanna", new Color(0.58f, 0.55f, 0.3f).Scaled(1f / DetailTextures.Mean)) { Texture = DetailTextures.Ground };

        CampYard.Build(scene);

        // Each mesh is made once and shared by its props below; a prop differs from its siblings
        // in position, uniform scale and its own Material object.
        var acacia = Plants.Acacia();
        var bush = Plants.Bush();
        var boulder = Plants.Boulder();
        var spots = new (Mesh Mesh, Vector3 At, float Scale)[]
        {
            (acacia, new Vector3(-14f, 0f, -16f), 1.3f), (acacia, new Vector3(16f, 0f, -24f), 1.1f), (acacia, new Vector3(-32f, 0f, -40f), 1.5f),
            (acacia, new Vector3(30f, 0f, -8f), 1.4f), (acacia, new Vector3(4f, 0f, -58f), 1.6f), (acacia, new Vector3(-48f, 0f, -12f), 1.2f),
            (acacia, new Vector3(52f, 0f, -44f), 1.7f), (bush, new Vector3(-11f, 0f, -8f), 1.2f), (bush, new Vector3(12f, 0f, -11f), 1.4f),
            (bush, new Vector3(-22f, 0f, -26f), 1.6f), (bush, new Vector3(24f, 0f, -18f), 1.3f), (boulder, new Vector3(10.5f, 0.3f, -4f), 0.9f),
            (boulder, new Vector3(-11f, 0.3f, 2f), 1.2f), (boulder, new Vector3(20f, 0.5f, -30f), 1.8f),
        };
        foreach (var (mesh, at, scale) in spots)
        {
            var prop = scene.Create(mesh.Name).AddComponent<MeshRenderer>();
            prop.Transform.Position = at;
            prop.Transform.LocalScale = new Vector3(scale);
            prop.Mesh = mesh;
            prop.Material = new Material(mesh.Name, Color.White);
        }
    }

    private static Garage AddGarage(SceneBuilder scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = RenderScene.MainCameraTag;
        camera.Transform.Position = new Vector3(6f, 3.6f, 11.5f);
        // Aims 2.8 units to one side of the turntable's axis, which keeps the vehicle off the
        // middle of the picture.
        camera.Transform.LookAt(new Vector3(2.8f, 1.1f, 0f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Far = 400f;
        camera.AddComponent<AudioListener>();

        var table = scene.Create("Turntable");
        table.Transform.Position = new Vector3(0f, 0.2f, 0f);
        var platform = scene.Create("Platform", table).AddComponent<MeshRenderer>();
        // Cancels the table's height of 0.2, putting the platform's origin at world height 0. The
        // deck height then comes to 0.15 + 0.2 - 0.08 = 0.27, so the table height and both 0.2s
        // must change together.
        platform.Transform.LocalPosition = new Vector3(0f, -0.2f, 0f);
        platform.Mesh = CampYard.Deck(6.5f, PlatformTop + 0.2f - 0.08f);
        platform.Material = new Material("Turntable", Color.White);
        table.AddComponent<RotateObject>().RotationSpeedY = 14f;

        // The models start out in element 0 of each set; the full arrays travel on in the Garage,
        // so the other paints stay available to the panels.
        var truckPaints = VehiclePaints.Materials(VehiclePaints.Truck, "Truck Paint");
        var primeBody = VehiclePaints.Materials(VehiclePaints.VorlanBody, "Vorlan Paint");
        var primeTrailer = VehiclePaints.Materials(VehiclePaints.VorlanTrailer, "Vorlan Trailer Paint");
        var models = TruckModels.Trucks;
        var trucks = new Truck_ViewPresenter[models.Count];
        for (var i = 0; i < models.Count; i++)
        {
            var model = models[i];
            var special = model.IsVorlan;
            var shown = GarageModels.Build(table, model, special ? primeBody[0] : truckPaints[0], special ? primeTrailer[0] : null);

            // Truck and trailer together, centred on the platform and sized to it.
            var rigLength = model.Trailer is { } trailer ? -trailer.Layout.RestPosition.Z : 0f;
            shown.Root.Transform.LocalScale = new Vector3(ShowroomScale);
            // Moves the rig forward by half the distance from truck origin to trailer origin, so
            // the midpoint lands on the turntable's axis. The offset is in the table's space,
            // which the root's own scale does not affect, hence the extra factor: a trailer
            // resting at Z -10 gives 10 × 0.5 × 0.78 = 3.9. Without a trailer the offset is 0.
            shown.Root.Transform.LocalPosition = new Vector3(0f, PlatformTop, rigLength * 0.5f * ShowroomScale);

            var truck = shown.Root.AddComponent<Truck_ViewPresenter>();
            truck.isVorlanPrime = special;
            // Invariant casing keeps the title the same under every system language, such as
            // Turkish with its dotted capital I.
            truck.title = model.Name.ToUpperInvariant();
            // The first model is the one unlocked at the start, and also the one shown below, so
            // the order of TruckModels.Trucks matters.
            truck.isLocked = i != 0;
            if (special)
            {
                truck.vorlan_material_model = shown.Body;
                truck.vorlan_trailer_model = shown.TrailerBody;
            }
            else
            {
                truck.truck_material_model = shown.Body;
            }

            // One skin per truck paint, on child objects under the truck's root, with the first
            // unlocked. Vorlan trucks get the same number, although their models wear the Vorlan
            // paints.
            truck.skins = new Skin[truckPaints.Length];
            for (var s = 0; s < truck.skins.Length; s++)
            {
                truck.skins[s] = scene.Add<Skin>("Paint " + s, shown.Root);
                truck.skins[s]!.isLocked = s != 0;
            }

            shown.Root.SetActive(i == 0);
            trucks[i] = truck;
        }

        var pickupPaints = VehiclePaints.Materials(VehiclePaints.Pickup, "Pickup Paint");
        var pickupModel = GarageModels.Build(table, TruckModels.Pickup, pickupPaints[0], null);
        // The pickup keeps the scale it was built with and stands right on the axis, having no
        // trailer to balance.
        pickupModel.Root.Transform.LocalPosition = new Vector3(0f, PlatformTop, 0f);
        var pickup = pickupModel.Root.AddComponent<Pickup_ViewPresenter>();
        pickup.pickup_material_model = pickupModel.Body;
        pickupModel.Root.SetActive(false);
        return new Garage(trucks, pickup, truckPaints, pickupPaints, primeBody, primeTrailer);
    }
}
