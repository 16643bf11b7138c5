/*
 * Builds a complete level for tests of the checkpoint chain and the controllers, and keeps
 * references to its parts. Build must be called inside a scene's build callback, since the
 * constructor creates its objects through the SceneBuilder. It starts from GameplayFixture's
 * level, adds the start, the checkpoints and the destination, then the three rigs, and last the
 * ControllersManager that refers to them. Nothing here steps the host; the caller does that once
 * the load is done.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.level;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Vehicles;
using MinimapWidget = WildHaul.Kits.Minimap.Minimap;

namespace WildHaul.Game.Tests.level;

/// <summary>
/// One level laid out as the gameplay scene lays it out — starting point, checkpoint chain, truck
/// destination — with the three rigs and the controllers manager. Checkpoint i stands at (100 i, 0, 0)
/// with its waypoint (child 0), objectives (child 1) and player spot (last child, 7 m to its side).
/// </summary>
internal sealed class ChainFixture
{
    public static readonly Vector3 StartPoint = new(-50f, 0f, -50f);
    public static readonly Vector3 Destination = new(40f, 0f, 40f);
    /// <summary>
    /// Local to the truck rig. These two values both place the bodies and serve as the original
    /// positions stored in the truck manager, so the two agree.
    /// </summary>
    public static readonly Vector3 TruckRest = new(0f, 0.5f, 0f);
    public static readonly Vector3 TrailerRest = new(0f, 0.5f, -6f);

    private ChainFixture(SceneBuilder b, string[] waypointTags, eControllerState mode)
    {
        Spine = GameplayFixture.Build(b, 1);
        // Set during the build, so the starting mode is in place before the first frame runs.
        Spine.GameplayManager.selectController = mode;
        Level = Spine.Levels[0];
        var start = b.Create("StartingPoint", Level.SceneObject);
        // The quarter turn differs from the default rotation, so a test can tell whether a rig
        // took over the rotation as well as the position.
        start.Transform.SetPositionAndRotation(StartPoint, EulerMath.FromEuler(0f, 90f, 0f));
        Chain = b.Add<CheckpointManager_ViewPresenter>("Checkpoints", Level.SceneObject);
        // The number of tags sets the number of checkpoints, and tag i goes to the waypoint of
        // checkpoint i.
        for (var i = 0; i < waypointTags.Length; i++)
        {
            var o = b.Create("Checkpoint_" + (i + 1), Chain.SceneObject);
            o.Transform.Position = CheckpointPosition(i);
            var checkpoint = o.AddComponent<Checkpoint>();
            checkpoint._checkpointObjective = "objective " + i;
            o.AddComponent<MinimapItem>();
            // Creation order fixes the child indexes that the class summary describes. A new child
            // placed before Objectives would shift them, and one added after PlayerSpot would take
            // its place as the last child.
            var waypoint = b.Create("Waypoint", o);
            waypoint.Tag = waypointTags[i];
            var zone = waypoint.AddComponent<BoxCollider>();
            // The zone reaches 5 m from its centre along z, so the player spot at 7 m lies 2 m
            // outside and a player put there does not set off the trigger.
            zone.Size = new Vector3(10f, 6f, 10f);
            zone.IsTrigger = true;
            b.Create("Objectives", o);
            b.Create("PlayerSpot", o).Transform.Position = CheckpointPosition(i) + new Vector3(0f, 0f, 7f);
            Checkpoints.Add(checkpoint);
        }

        var destination = b.Create("TruckDestinationPoint", Level.SceneObject);
        destination.Transform.SetPositionAndRotation(Destination, EulerMath.FromEuler(0f, 180f, 0f));

        // The rigs come before the manager, so their first frames have run when it switches.
        VehicleRig = BuildVehicleRig(b);
        Walker = BuildWalkerRig(b);
        FpsRig = b.Create("_FPS_Controller");
        FpsRig.AddComponent<FPSController_ViewPresenter>();
        Player = b.Create("Player", FpsRig).AddComponent<Player>();
        Player.SceneObject.AddComponent<InputControl>();
        FpsMapTarget = b.Create("FpsMapTarget", FpsRig);

        var map = b.Create("Minimap");
        Minimap = map.AddComponent<MinimapWidget>();
        Manager = b.Add<ControllersManager>("ControllersManager");
        Manager.Vehicle_Controller = VehicleRig;
        Manager.Fps_controller = FpsRig;
        Manager.Tpc_controller = Walker;
        Manager.fps_player = Player;
        Manager.fpsMapTarget = FpsMapTarget;
        Manager.miniMap = Minimap;
        // Relies on BuildVehicleRig having run, as that is where TruckBody is created and given
        // its TruckVehicle.
        Manager.truckVehicles = [TruckBody.GetComponent<TruckVehicle>()!];
    }

    public GameplayFixture Spine { get; }

    public Level Level { get; }

    public CheckpointManager_ViewPresenter Chain { get; }

    public List<Checkpoint> Checkpoints { get; } = [];

    public VehicleController_ViewPresenter VehicleRig { get; }

    /// <summary>
    /// Filled in by BuildVehicleRig while the constructor runs. The private setter is needed
    /// because a get-only property can be assigned only in the constructor itself; the null is gone
    /// before a caller sees the fixture.
    /// </summary>
    public TruckManager_ViewPresenter Truck { get; private set; } = null!;

    public SceneObject TruckBody { get; private set; } = null!;

    public SceneObject Trailer { get; private set; } = null!;

    public TPCcontroller_ViewPresenter Walker { get; }

    /// <summary>
    /// Filled in by BuildWalkerRig, which is why it has a setter too.
    /// </summary>
    public SceneObject ParkedTruck { get; private set; } = null!;

    public SceneObject FpsRig { get; }

    public Player Player { get; }

    public SceneObject FpsMapTarget { get; }

    public MinimapWidget Minimap { get; }

    public ControllersManager Manager { get; }

    public _GameplayManager Gameplay => Spine.GameplayManager;

    /// <summary>
    /// Takes a zero-based index: 0 gives x = 100 and 2 gives x = 300, so no checkpoint stands at
    /// the origin, where the truck rests.
    /// </summary>
    public static Vector3 CheckpointPosition(int i) => new(100f * (i + 1), 0f, 0f);

    public static ChainFixture Build(SceneBuilder b, string[] waypointTags, eControllerState mode = eControllerState.ThirdPersonController) =>
        new(b, waypointTags, mode);

    /// <summary>The rigs that are active, by name.</summary>
    public string ActiveRigs()
    {
        // Tests ActiveInHierarchy, so a rig below an inactive parent is left out. Names are added
        // in a fixed order, which lets a test compare the whole string: "vehicle,fps" for two
        // active rigs, an empty string for none.
        var names = new List<string>();
        if (VehicleRig.SceneObject.ActiveInHierarchy)
        {
            names.Add("vehicle");
        }

        if (Walker.SceneObject.ActiveInHierarchy)
        {
            names.Add("walker");
        }

        if (FpsRig.ActiveInHierarchy)
        {
            names.Add("fps");
        }

        return string.Join(",", names);
    }

    private VehicleController_ViewPresenter BuildVehicleRig(SceneBuilder b)
    {
        var rig = b.Create("VehicleController");
        var presenter = rig.AddComponent<VehicleController_ViewPresenter>();
        var choice = rig.AddComponent<EnableTruckBasedOnSelectedVehicle>();
        // Starts inactive and is listed in choice.trucks below, so the truck appears only once it
        // has been switched on.
        var truckRig = b.Create("Truck Rig", rig, active: false);
        Truck = truckRig.AddComponent<TruckManager_ViewPresenter>();
        TruckBody = b.Create("Truck", truckRig);
        TruckBody.Tag = "Truck";
        TruckBody.Transform.LocalPosition = TruckRest;
        TruckBody.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 5f);
        var rb = TruckBody.AddComponent<RigidBody>();
        // Without gravity and with a kinematic body, the truck stays where it is put while the
        // host steps, so positions can be compared exactly.
        rb.UseGravity = false;
        rb.IsKinematic = true;
        TruckBody.AddComponent<TruckVehicle>();
        Trailer = b.Create("Trailer", truckRig);
        Trailer.Transform.LocalPosition = TrailerRest;
        var arrow = b.Create("Arrow", TruckBody).AddComponent<ArrowLookAt>();
        Truck.truckTransform = TruckBody.Transform;
        Truck.trailerTransform = Trailer.Transform;
        Truck.originalTrucPosition = TruckRest;
        Truck.originalTrailerPosition = TrailerRest;
        Truck.truckRBs = [rb];
        Truck.arrow = arrow;
        Truck.mapTarget = TruckBody;
        choice.trucks = [truckRig];
        presenter.truckVehicles = [Truck];
        return presenter;
    }

    /// <summary>
    /// Builds the on-foot rig with its own parked truck, which also starts inactive and is listed
    /// for the selection component. It stands 3 m to the side of the rig, apart from the pilot.
    /// </summary>
    private TPCcontroller_ViewPresenter BuildWalkerRig(SceneBuilder b)
    {
        var rig = b.Create("TPC_Controller");
        var presenter = rig.AddComponent<TPCcontroller_ViewPresenter>();
        var choice = rig.AddComponent<EnableTruckBasedOnSelectedVehicle>();
        ParkedTruck = b.Create("Parked Truck", rig, active: false);
        ParkedTruck.Tag = "car_model";
        ParkedTruck.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        choice.trucks = [ParkedTruck];
        presenter.pilotMan = b.Create("Pilot", rig);
        return presenter;
    }
}
