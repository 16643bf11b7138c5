using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Persistence;
using WildHaul.Game.ads;
using WildHaul.Game.Content.Menu;
using WildHaul.Game.core.services;
using WildHaul.Game.menu;
using WildHaul.Kits.Host;

namespace WildHaul.Game.Content.Tests.Menu;

/// <summary>
/// The real menu scene on a headless host, with a recording host connection and a stand-in gameplay
/// scene that writes down what it finds in the store when it is built.
/// </summary>
public sealed class MenuSceneFixture : IDisposable
{
    /// <param name="seed">Writes the store before the menu opens.</param>
    /// <param name="storePath">A store file, for a menu that reads the data folder; none keeps the store in memory.</param>
    /// <param name="gameplayThrows">The stand-in gameplay scene's build throws, and the host logs the throw as the game does.</param>
    public MenuSceneFixture(Action<KeyValueStore>? seed = null, string? storePath = null, bool gameplayThrows = false)
    {
        Host = new HeadlessHost(storePath: storePath, rethrowExceptions: !gameplayThrows).WithGame();
        seed?.Invoke(Host.Runtime.Store);
        HostBridge.Connection = Connection;
        Host.Scenes.Register(MenuScene.Name, MenuScene.Build);
        Host.Scenes.Register(GlobalStringContainerOstrel.GAMEPLAYSCENENAME, b =>
        {
            var store = b.Runtime.Store;
            if (gameplayThrows)
            {
                throw new InvalidDataException("bad level file");
            }

            Arrived = (store.GetInt("CurrentLevelNo"), store.GetInt("SelectedVehicle"), store.GetInt("TruckSelectedMaterial"), MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX);
            b.Create("Level");
        });
        Host.Scenes.LoadNow(MenuScene.Name);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public RecordingHostConnection Connection { get; } = new();

    public KeyValueStore Store => Host.Runtime.Store;

    /// <summary>Level, vehicle, truck paint and browsed truck as the gameplay scene found them, once it was built.</summary>
    public (int Level, int Vehicle, int Paint, int Truck)? Arrived { get; private set; }

    public MenuManager Menu => MenuManager.instance!;

    public LevelSelection_ViewPresenter Levels => Menu.levelSelection!;

    public MenuCars_ViewPresenter Cars => Menu.truckSelection!;

    public VehicleSelection_ViewPresenter Vehicles => Menu._vehicleSelection_panel!;

    public IAPCaller Offers => SceneObject.FindFirst<IAPCaller>()!;

    /// <summary>Opens the level chooser as its buttons would.</summary>
    public void OpenLevels()
    {
        Menu.ShowPanel(Menu._mainMenu_Panel, "main", false);
        Menu.ShowPanel(Levels, "levels", true);
        Host.Step();
    }

    /// <summary>Opens the vehicle selection as the play button does.</summary>
    public void OpenGarage()
    {
        Menu.On_Play_Button_Pressed();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
