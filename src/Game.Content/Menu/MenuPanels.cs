using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.ads;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;
using WildHaul.Game.menu;

namespace WildHaul.Game.Content.Menu;

/// <summary>
/// Lays out the menu's panels on its canvas and wires their buttons, as a designer would: the main
/// menu, the exit and consent questions, the level chooser, the vehicle selection and the loading picture.
/// </summary>
internal sealed partial class MenuPanels(SceneBuilder scene, SceneObject ui, MenuManager menu, UserConsentManager consent, Garage garage)
{
    private static readonly Vector2 s_centre = new(0.5f);
    private static readonly Vector2 s_top = new(0.5f, 0f);
    private static readonly Vector2 s_bottom = new(0.5f, 1f);
    private static readonly Vector2 s_bottomLeft = new(0f, 1f);
    private static readonly Vector2 s_bottomRight = new(1f, 1f);

    private IAPCaller _offers = null!;
    private PlexaAds _panels = null!;

    /// <summary>The settings screen the main menu's button opens; built after the panels, so it lies over them.</summary>
    public Game.ui.SettingsPanel_ViewPresenter? Settings { get; set; }

    /// <summary>The buttons "Cancel" presses, the first one on screen winning: modal questions first.</summary>
    public List<Button> BackButtons { get; } = [];

    public void Build()
    {
        // A player-made level chosen before is played only until the menu is back.
        _DataManager.RunCustomLevel = null;
        _offers = ui.AddComponent<IAPCaller>();
        _panels = ui.AddComponent<PlexaAds>();
        var levels = LevelPanel();
        menu.levelSelection = levels;
        menu._levelSelection_Panel = levels;
        var vehicles = VehiclePanel();
        menu.skinSelection = vehicles;
        menu._vehicleSelection_panel = vehicles;
        menu._mainMenu_Panel = MainPanel();
        menu.Exit_Panel = ExitPanel();
        var (terms, refuse) = ConsentPanel.Build(scene, ui, consent);
        consent.TermsPanel = terms;
        BackButtons.Insert(0, refuse);

        // The pictures of the levels are taken while the menu waits; the one of a level about to load goes first.
        var pictures = scene.Add<PictureTaker>("Level Pictures");
        pictures.subjects.AddRange(LevelFiles.Shipped.Select(LevelPicture.For));
        var loading = scene.Create("Loading_Image", ui).AddComponent<Image>();
        loading.Stretch();
        menu.Loading_Image = loading;
        menu.loadingPicture = () =>
        {
            var picture = LevelPicture.For(LevelToLoad(menu.mDataManager));
            if (!picture.Taken)
            {
                pictures.TakeNext(picture);
            }

            return picture.Sprite;
        };
    }

    // The level the gameplay scene is about to build: a player's own chosen for this run, else the stored one.
    private static LevelData LevelToLoad(_DataManager? data) =>
        _DataManager.RunCustomLevel is { } file && CustomLevels.Find(file) is { } custom
            ? custom
            : LevelFiles.Shipped[GameplayScene.PlayedLevel(data?.CurrentLevelNo ?? 0, LevelFiles.Shipped.Count)];

    // A button that also clicks, the way every menu button sounds.
    private Button Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, Engine.Rendering.Color color, Action onClick) =>
        MenuUi.Button(scene, parent, name, text, anchor, offset, size, color, () =>
        {
            menu.Play_Button_Sound();
            onClick();
        });

    private static SceneObject Container(SceneBuilder scene, SceneObject parent, string name, bool active = true)
    {
        var image = scene.Create(name, parent, active).AddComponent<Image>();
        image.Stretch();
        image.Color = Engine.Rendering.Color.Clear;
        image.Raycast = false;
        return image.SceneObject;
    }

    private MainMenuViewPresenter MainPanel()
    {
        var root = Container(scene, ui, "MainMenu");
        var main = root.AddComponent<MainMenuViewPresenter>();
        var column = MenuUi.Panel(scene, root, "Column", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(300f, 452f)).SceneObject;
        MenuUi.Title(scene, column, s_top, new Vector2(0f, 18f), 54f).Size = new Vector2(290f, 70f);
        MenuUi.Text(scene, column, "Tagline", "Track them. Dart them. Haul them home.", s_top, new Vector2(0f, 88f), new Vector2(270f, 44f), 15f);
        // One full-width button a row, so the arrows step through them in order.
        Button(column, "ContinueButton", "CONTINUE", s_top, new Vector2(0f, 138f), new Vector2(240f, 46f), MenuUi.Go, () =>
        {
            _panels.LoadingPanel();
            menu.On_Continue_Button_Pressed();
        }).GetComponentInChildren<Label>()!.FontSize = 24f;
        main.btnPlay = Button(column, "PlayButton", "PLAY", s_top, new Vector2(0f, 192f), new Vector2(240f, 36f), MenuUi.Neutral, () =>
        {
            menu.On_Play_Button_Pressed();
            _panels.SelectTrucksPanel(true);
        });
        Button(column, "LevelsButton", "LEVELS", s_top, new Vector2(0f, 234f), new Vector2(240f, 36f), MenuUi.Neutral, () =>
        {
            menu.On_Levels_Button_Pressed();
            _panels.SelectLevelsPanel(true);
        });
        Button(column, "SettingsButton", "SETTINGS", s_top, new Vector2(0f, 276f), new Vector2(240f, 36f), MenuUi.Neutral, () => Settings?.Open());
        Button(column, "RateUsButton", "RATE US", s_top, new Vector2(0f, 318f), new Vector2(240f, 36f), MenuUi.Neutral, menu.Rate_US);
        main.btnMoreApps = Button(column, "MoreAppsButton", "MORE GAMES", s_top, new Vector2(0f, 360f), new Vector2(240f, 36f), MenuUi.Neutral, menu.More_Apps);
        var exit = Button(column, "ExitButton", "EXIT", s_top, new Vector2(0f, 404f), new Vector2(240f, 36f), MenuUi.Stop, () => menu.Exit_Panel?.SetActive(true));

        var everything = Button(root, "UnlockEverythingButton", "UNLOCK EVERYTHING (video)", s_bottomRight, new Vector2(-16f, -16f), new Vector2(280f, 46f), MenuUi.Reward, _offers.UnlockEveryThing);
        everything.SceneObject.AddComponent<DisableObjectIfEverythingunlocked>();
        consent.PrivacyButton = Button(root, "PrivacyButton", "Privacy", s_bottomRight, new Vector2(-16f, -72f), new Vector2(110f, 34f), MenuUi.Neutral, () => consent.TermsPanel?.SetActive(true)).SceneObject;
        consent.PrivacyButton.SetActive(false);

        // Esc on the main menu asks to quit, only while nothing covers it: a question or a video over it takes the Esc.
        BackButtons.Add(exit);
        return main;
    }

    private SceneObject ExitPanel()
    {
        var shade = MenuUi.Shade(scene, ui, "Exit_Panel", active: false);
        var box = MenuUi.Panel(scene, shade.SceneObject, "Box", s_centre, Vector2.Zero, new Vector2(420f, 200f), MenuUi.DialogueColor).SceneObject;
        var heading = MenuUi.Text(scene, box, "Heading", "Leave the savanna?", s_top, new Vector2(0f, 26f), new Vector2(380f, 40f), 28f, color: MenuUi.Accent);
        heading.Bold = true;
        MenuUi.Text(scene, box, "Body", "Your progress is saved.", s_top, new Vector2(0f, 74f), new Vector2(380f, 30f), 18f);
        var no = Button(box, "No", "STAY", s_bottom, new Vector2(-95f, -22f), new Vector2(160f, 48f), MenuUi.Go, () => menu.Exit_Panel_Button_Pressed(false));
        Button(box, "Yes", "QUIT", s_bottom, new Vector2(95f, -22f), new Vector2(160f, 48f), MenuUi.Stop, () => menu.Exit_Panel_Button_Pressed(true));
        BackButtons.Add(no);
        return shade.SceneObject;
    }
}
