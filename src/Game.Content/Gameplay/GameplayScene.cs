using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.camera;
using WildHaul.Game.control;
using WildHaul.Game.core.settings;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.props;
using WildHaul.Game.menu;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The gameplay scene: the country of the level being played, in its setting, round a lake; the ten
/// levels from their data files,
/// the managers, the sound lists, the truck with its trailer and its driving controls, the chase
/// camera, the top bar with the level clock and the minimap. The roster picks the level to play, and the
/// truck starts at that level's starting point.
/// </summary>
public static class GameplayScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = GlobalStringContainerOstrel.GAMEPLAYSCENENAME;

    private static readonly object StartAtHuntKey = new();

    /// <summary>
    /// For development (screenshots of the hunt): the level starts with the truck standing in its hunt
    /// stop, so the player is out on foot at once. The caller keeps saves off.
    /// </summary>
    public static bool StartAtHunt
    {
        get => Runtime.Current.GetSlot(StartAtHuntKey, static () => false);
        set => Runtime.Current.SetSlot(StartAtHuntKey, value);
    }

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
        var custom = PlayedCustomLevel();
        IReadOnlyList<LevelData> levels = custom is null ? LevelFiles.Shipped : [custom];
        var manager = scene.Create("GameManager");
        manager.Tag = ManagerLookup.ManagerTag;
        manager.AddComponent<_GameManager>();
        var store = manager.AddComponent<_DataManager>();
        var gameplay = manager.AddComponent<_GameplayManager>();
        OutdoorSounds.Add(scene);
        yield return 0.1f;

        // The roster activates the stored level on its first frame; only that level's country is built,
        // a few pieces a frame, so that no frame of the load stalls the loading bar.
        var played = PlayedLevel(store.CurrentLevelNo, levels.Count);
        var land = GameplayTerrain.For(levels[played]);
        yield return 0.2f;
        var (bushes, country) = Countryside.Build(scene, land, LevelLayout.Clearings(levels[played]));
        yield return 0.3f;
        foreach (var share in country)
        {
            yield return 0.3f + (0.35f * share);
        }

        var roster = LevelLayout.Build(scene, levels, played, land, StartAtHunt);
        if (custom is not null)
        {
            roster.GetComponentInChildren<Level>(includeInactive: true)!.customLevelFile = _DataManager.RunCustomLevel!;
        }

        gameplay.levelManagerViewPresenter = roster;
        AddBoundary(scene, land);
        yield return 0.85f;

        // The level starts with the driver beside the parked truck at the starting point, so the start
        // is recorded for a respawn; the first frame's switch puts them straight into the truck.
        gameplay.selectController = eControllerState.ThirdPersonController;
        var model = TruckModels.Truck(MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX);
        var truck = GameplayTruck.Build(model, Vector3.Zero, 0f);
        var vehicle = GameplayRigs.VehicleRig(scene, truck);
        var walker = GameplayRigs.WalkerRig(scene, truck.Vehicle);
        var onFoot = GameplayRigs.OnFootRig(scene, roster, LevelLayout.AnimalGroups(roster));
        CaughtAnimals.Build(scene, truck.Vehicle, levels);
        bushes.pushers.Add(truck.Body.Transform);
        Shadow(scene, truck.Body.Transform, new Vector2(3.2f, 7.4f));
        Spray(scene, truck.Vehicle, land);
        if (VehicleRig.TrailerOf(truck.Vehicle) is { } trailer)
        {
            bushes.pushers.Add(trailer.Transform);
            Shadow(scene, trailer.Transform, new Vector2(3f, 6f));
        }

        // Inside the vehicle rig, so it is on only while the truck is driven.
        var camera = scene.Create("Main Camera", vehicle.SceneObject);
        camera.Tag = RenderScene.MainCameraTag;

        // Tipped down a little: the orbit view starts from the pitch the camera has when it comes on.
        camera.Transform.EulerAngles = new Vector3(18f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.Far = 600f;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AudioSource>().PlayOnAwake = false;
        var chase = camera.AddComponent<KestoVehicleCamera>();
        chase.target = truck.Body.Transform;
        chase.targetFixedPosition = truck.CameraMount;
        chase.changeCameraKey = Key.None;
        chase.changeCameraButton = KeyActions.ChangeCamera;

        // Far enough back to see the truck over its trailer.
        chase.smoothFollowSettings.distance = 16f;
        chase.smoothFollowSettings.height = 6f;
        chase.orbitSettings.distance = 16f;

        var ui = GameplayHud.Build(scene, levels, roster, truck, camera);
        GhostLayout.Build(scene, levels[played], model, truck.Body.Transform, ui.SceneObject);
        var controllers = GameplayRigs.Manager(scene, vehicle, walker, onFoot, truck.Vehicle);
        controllers.miniMap = ui.GetComponentInChildren<Minimap>(includeInactive: true);
        controllers.miniMap!.Track = roster.SceneObject.GetComponentInChildren<LevelRoad>(includeInactive: true)?.points;
        controllers.steeringWheel = ui.GetComponentInChildren<SteeringWheel>(includeInactive: true);
        controllers.truckControls = [ui.GetComponentInChildren<TruckControls>(includeInactive: true)!];
        ui.fps_panel = FirstPersonPanel.Build(scene, ui.SceneObject, onFoot.Weapon);
        GameplayPrompts.Build(scene, ui, controllers, gameplay);
    }

    // Dust off the tyres, thickest on the dirt road and on dry land, and spray where they run through water.
    private static void Spray(SceneBuilder scene, WheeledVehicle vehicle, GameplayTerrain land)
    {
        var s = land.Setting;
        var spray = scene.Create("Wheel Spray").AddComponent<WheelSpray>();
        spray.vehicle = vehicle;
        spray.waterLevel = GameplayTerrain.WaterLevel;
        var offRoad = Math.Clamp(s.Dryness, 0.1f, 0.9f) * 0.6f;
        spray.dustiness = p => land.RoadDistance(p.X, p.Z) < 5f ? 1f : offRoad;
        // Dust in the air is paler than the ground it rises from, so it shows against the track it comes off.
        var earth = Color.Lerp(Color.Lerp(s.Dry, s.Shore, 0.5f), new Color(0.96f, 0.93f, 0.86f), 0.45f);

        spray.dustPerMetre = 1.2f;
        spray.dust = Puffs(scene, "Tyre Dust", 320);
        spray.dust.StartLifetime = 2f;
        spray.dust.LifetimeVariation = 0.6f;
        spray.dust.StartSpeed = 1.6f;
        spray.dust.SpeedVariation = 0.8f;
        spray.dust.SpreadAngle = 70f;
        spray.dust.StartSize = 0.8f;
        spray.dust.EndSizeFactor = 5f;
        spray.dust.GravityModifier = -0.03f;
        spray.dust.Drag = 1.2f;
        spray.dust.StartColor = earth.WithAlpha(0.5f);
        spray.dust.EndColor = earth.WithAlpha(0f);

        spray.splash = Puffs(scene, "Tyre Spray", 200);
        spray.splash.StartLifetime = 0.8f;
        spray.splash.LifetimeVariation = 0.3f;
        spray.splash.StartSpeed = 3.5f;
        spray.splash.SpeedVariation = 1.5f;
        spray.splash.SpreadAngle = 35f;
        spray.splash.StartSize = 0.18f;
        spray.splash.EndSizeFactor = 2.5f;
        spray.splash.GravityModifier = 1f;
        spray.splash.StartColor = new Color(0.85f, 0.92f, 1f, 0.7f);
        spray.splash.EndColor = new Color(0.85f, 0.92f, 1f, 0f);
    }

    private static ParticleSystem Puffs(SceneBuilder scene, string name, int most)
    {
        var o = scene.Create(name);

        // Thrown upward: the emission cone opens round the forward axis.
        o.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = o.AddComponent<ParticleSystem>();
        particles.MaxParticles = most;
        return particles;
    }

    // A soft shadow kept on the ground under a vehicle, whatever the slope.
    private static void Shadow(SceneBuilder scene, Transform vehicle, Vector2 size)
    {
        var patch = GroundPatch.Add(scene.Create(vehicle.SceneObject.Name + " Shadow").Transform, "Patch", size, GroundPatch.Shadow(0.5f));
        var follow = patch.SceneObject.Transform.Parent!.SceneObject.AddComponent<GroundShadow>();
        follow.target = vehicle;
        follow.groundMask = 1 << Layers.NameToLayer(GameLayers.Terrain);
    }

    // A player-made level chosen for this run is played alone; one that was not read this run is
    // not guessed at, and the stored level is played instead.
    private static LevelData? PlayedCustomLevel()
    {
        if (_DataManager.RunCustomLevel is not { } file)
        {
            return null;
        }

        if (CustomLevels.Find(file) is { } level)
        {
            return level;
        }

        Log.Error($"The player-made level '{file}' was not read this run; the stored level is played instead.");
        _DataManager.RunCustomLevel = null;
        return null;
    }

    /// <summary>The index of the level a stored number starts: one beyond the levels starts the first.</summary>
    internal static int PlayedLevel(int stored, int count) => stored >= 0 && stored < count ? stored : 0;

    // Walls a little inside the land's edge, and the road as the track a lost body is put back on.
    private static void AddBoundary(SceneBuilder scene, GameplayTerrain land)
    {
        const int trackStep = 3;
        var boundary = scene.Add<WorldBoundary>("World Boundary");
        boundary.HalfExtent = GameplayTerrain.HalfExtent - 6f;
        var route = land.Road;
        for (var i = 0; i < route.Count; i += trackStep)
        {
            boundary.Track.Add(land.Ground(route[i]));
        }

        boundary.Track.Add(land.Ground(route[^1]));
    }
}
