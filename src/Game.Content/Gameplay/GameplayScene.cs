using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.camera;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.level;
using WildHaul.Game.menu;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Minimap;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The gameplay scene: open country round a lake, the ten levels laid out on it from their data files,
/// the managers, the sound lists, the truck with its trailer and its driving controls, the chase
/// camera, the top bar with the level clock and the minimap. The roster picks the level to play, and the
/// truck starts at that level's starting point.
/// </summary>
public static class GameplayScene
{
    public const string Name = GlobalStringContainerOstrel.GAMEPLAYSCENENAME;

    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var share in BuildSteps(scene))
        {
            _ = share;
        }
    }

    /// <summary>The build in steps, each yielding the share done, so an asynchronous load shows its real progress.</summary>
    public static IEnumerable<float> BuildSteps(SceneBuilder scene)
    {
        var levels = LevelFiles.Shipped;
        Daylight.Apply(scene, 0.0045f, new Vector3(46f, 135f, 0f));

        var manager = scene.Create("GameManager");
        manager.Tag = "Manager";
        manager.AddComponent<_GameManager>();
        manager.AddComponent<_DataManager>();
        var gameplay = manager.AddComponent<_GameplayManager>();
        OutdoorSounds.Add(scene);
        yield return 0.2f;

        Countryside.Build(scene, LevelLayout.Roads(levels), LevelLayout.Clearings(levels));
        yield return 0.6f;
        var roster = LevelLayout.Build(scene, levels);
        gameplay.levelManagerViewPresenter = roster;
        AddBoundary(scene, levels);
        yield return 0.85f;

        // The level starts with the driver beside the parked truck at the starting point, so the start
        // is recorded for a respawn; the first frame's switch puts them straight into the truck.
        gameplay.selectController = eControllerState.ThirdPersonController;
        var truck = GameplayTruck.Build(TruckModels.Truck(MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX), Vector3.Zero, 0f);
        var vehicle = GameplayRigs.VehicleRig(scene, truck);
        var walker = GameplayRigs.WalkerRig(scene, truck.Vehicle);
        var onFoot = GameplayRigs.OnFootRig(scene, roster, LevelLayout.AnimalGroups(roster));
        CaughtAnimals.Build(scene, truck.Vehicle, levels);

        // Inside the vehicle rig, so it is on only while the truck is driven.
        var camera = scene.Create("Main Camera", vehicle.SceneObject);
        camera.Tag = RenderScene.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.Far = 600f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AudioSource>().PlayOnAwake = false;
        var chase = camera.AddComponent<KestoVehicleCamera>();
        chase.target = truck.Body.Transform;
        chase.targetFixedPosition = truck.CameraMount;

        // Far enough back to see the truck over its trailer.
        chase.smoothFollowSettings.distance = 16f;
        chase.smoothFollowSettings.height = 6f;
        chase.orbitSettings.distance = 16f;

        var ui = GameplayHud.Build(scene, levels, roster, truck, camera);
        var controllers = GameplayRigs.Manager(scene, vehicle, walker, onFoot, truck.Vehicle);
        controllers.miniMap = ui.GetComponentInChildren<Minimap>(includeInactive: true);
        controllers.steeringWheel = ui.GetComponentInChildren<SteeringWheel>(includeInactive: true);
        controllers.truckControls = [ui.GetComponentInChildren<TruckControls>(includeInactive: true)!];
        ui.fps_panel = FirstPersonPanel.Build(scene, ui.SceneObject, onFoot.Weapon);
        GameplayPrompts.Build(scene, ui, controllers, gameplay);
    }

    // Walls a little inside the land's edge, and the roads as the track a lost body is put back on.
    private static void AddBoundary(SceneBuilder scene, IReadOnlyList<LevelData> levels)
    {
        const float trackStep = 8f;
        var boundary = scene.Add<WorldBoundary>("World Boundary");
        boundary.HalfExtent = GameplayTerrain.HalfExtent - 6f;
        foreach (var (from, to) in LevelLayout.Roads(levels))
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / trackStep));
            for (var i = 0; i <= steps; i++)
            {
                boundary.Track.Add(GameplayTerrain.Ground(Vector2.Lerp(from, to, (float)i / steps)));
            }
        }
    }
}
