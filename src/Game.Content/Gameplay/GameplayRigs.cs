using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.camera;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Common;
using WildHaul.Game.control;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The three control rigs of the gameplay scene and the manager that switches between them: the
/// vehicle rig (the truck with its trailer, its arrow and the chase camera), the third-person rig (the
/// driver standing beside the parked truck) and the first-person rig (the player on foot). Built after
/// the roster, so that on the first frame the rigs know their trucks before the manager places them.
/// </summary>
internal static class GameplayRigs
{
    // How far the arrow raises its nose, in radians.
    private const float ArrowRise = 0.5f;

    private static readonly Lazy<Mesh> s_arrow = new(BuildArrow);

    /// <summary>The vehicle rig, holding <paramref name="gameplayTruck"/>'s rig switched off until the rig's first frame.</summary>
    public static VehicleController_ViewPresenter VehicleRig(SceneBuilder scene, GameplayTruck gameplayTruck)
    {
        var truck = gameplayTruck.Vehicle;
        var rig = scene.Create("VehicleController");
        var presenter = rig.AddComponent<VehicleController_ViewPresenter>();
        var choice = rig.AddComponent<EnableTruckBasedOnSelectedVehicle>();
        var truckRig = truck.Transform.Parent!.SceneObject;
        truckRig.Transform.SetParent(rig.Transform, worldPositionStays: false);
        truckRig.Transform.LocalPosition = Vector3.Zero;
        truckRig.Transform.LocalRotation = Quaternion.Identity;

        var manager = truckRig.AddComponent<TruckManager_ViewPresenter>();
        manager.mapTarget = truck.SceneObject;
        manager.truckTransform = truck.Transform;
        manager.originalTrucPosition = truck.Transform.LocalPosition;
        manager.originalTruckRotation = truck.Transform.LocalRotation;
        var bodies = new List<RigidBody> { truck.GetComponent<RigidBody>()! };
        if (Kits.Vehicles.VehicleRig.TrailerOf(truck) is { } trailer)
        {
            manager.trailerTransform = trailer.Transform;
            manager.originalTrailerPosition = trailer.Transform.LocalPosition;
            manager.originalTrailerRotation = trailer.Transform.LocalRotation;
            if (trailer.GetComponent<RigidBody>() is { } trailerBody)
            {
                bodies.Add(trailerBody);
            }
        }

        manager.truckRBs = [.. bodies];
        gameplayTruck.Paint(manager);
        manager.arrow = Arrow(scene, truck.SceneObject);
        truck.SceneObject.AddComponent<CollisionDetectionManager>();
        truck.SceneObject.AddComponent<MinimapItem>().Kind = MinimapMarkerKind.Vehicle;
        truckRig.SetActive(false);
        choice.trucks = [truckRig];
        choice.truckModel = truckRig;
        presenter.truckVehicles = [manager];
        return presenter;
    }

    /// <summary>The third-person rig: the driver and, parked beside them, a copy of the truck's look.</summary>
    public static TPCcontroller_ViewPresenter WalkerRig(SceneBuilder scene, TruckVehicle truck)
    {
        var rig = scene.Create("TPC_Controller");
        var presenter = rig.AddComponent<TPCcontroller_ViewPresenter>();
        var choice = rig.AddComponent<EnableTruckBasedOnSelectedVehicle>();
        var parked = scene.Create("Parked Truck", rig, active: false);
        parked.Tag = GlobalStringContainerOstrel.PARKEDTRUCKTAG;
        CopyLook(truck.Transform.Parent!, parked.Transform);
        var box = parked.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.4f, 2.6f, 12f);
        box.Center = new Vector3(0f, 0.4f, -3f);
        choice.trucks = [parked];
        choice.truckModel = parked;

        var pilot = scene.Create("Pilot", rig);
        pilot.Transform.LocalPosition = new Vector3(-2.6f, -1.1f, 1.5f);
        pilot.Tag = FirstPersonRig.PlayerTag;
        var model = pilot.AddComponent<MeshRenderer>();
        model.Mesh = HazardModels.Person;
        model.Material = new Material("Pilot");
        var capsule = pilot.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);

        // Moved by its walker, not by forces: a body only so that touching the parked truck is a contact.
        var body = pilot.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        pilot.AddComponent<CollisionDetectionManager>();
        var walk = pilot.AddComponent<ThirdPersonWalker>();
        presenter.pilotMan = pilot;

        // From behind the driver's shoulder; on only while the walker is.
        var view = scene.Create("TPC Camera", rig);
        view.Tag = RenderScene.MainCameraTag;
        var lens = view.AddComponent<Camera>();
        lens.FieldOfView = 60f;
        lens.Far = 600f;
        // Swung round and raised by dragging the free part of the screen.
        var follow = view.AddComponent<SmoothFollowOld>();
        follow.target = pilot.Transform;
        follow.distance = 6f;
        walk.View = view.Transform;
        return presenter;
    }

    /// <summary>
    /// The first-person rig: the hunting rig (the player the level counts catches on, the camera and the
    /// rifle) under a root that turns to face the active level's animals. Built switched off.
    /// </summary>
    public static (SceneObject Rig, Player Player, WeaponBehavior Weapon) OnFootRig(SceneBuilder scene, LevelManager_ViewPresenter roster, Transform?[] animals)
    {
        var rig = scene.Create("_FPS_Controller");
        rig.AddComponent<FPSController_ViewPresenter>().LookAt_Objects = animals;
        var weapon = HuntingRig.Build(Vector3.Zero, 0f, rig);
        var player = weapon.GetComponentInParent<Player>(includeInactive: true)!;
        player._levelParent = roster;
        var body = player.SceneObject;
        body.AddComponent<MinimapItem>().Kind = MinimapMarkerKind.Player;
        body.AddComponent<ItemUser>();
        body.AddComponent<OnFootDeath>();
        rig.SetActive(false);
        return (rig, player, weapon);
    }

    /// <summary>The manager, after the rigs, with every reference it switches.</summary>
    public static ControllersManager Manager(SceneBuilder scene, VehicleController_ViewPresenter vehicle, TPCcontroller_ViewPresenter walker, (SceneObject Rig, Player Player, WeaponBehavior Weapon) onFoot, TruckVehicle truck)
    {
        var manager = scene.Add<ControllersManager>("ControllersManager");
        manager.Vehicle_Controller = vehicle;
        manager.Tpc_controller = walker;
        manager.Fps_controller = onFoot.Rig;
        manager.fps_player = onFoot.Player;
        manager.fpsMapTarget = onFoot.Player.SceneObject;
        manager.truckVehicles = [truck];
        return manager;
    }

    // Every model under the truck's rig, placed the same way under the parked copy.
    private static void CopyLook(Transform source, Transform copy)
    {
        var toRig = source.WorldToLocalMatrix;
        foreach (var renderer in source.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var part = SceneObject.Create(renderer.Name, copy);
            Matrix4x4.Decompose(renderer.Transform.LocalToWorldMatrix * toRig, out var scale, out var rotation, out var position);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
            var look = part.AddComponent<MeshRenderer>();
            look.Mesh = renderer.Mesh;
            look.Materials = renderer.Materials;
        }
    }

    // The look-at turns the object; the flat arrow under it raises its nose, so that from behind and
    // above (the driving camera, with the beacon straight ahead) a face shows the arrow's outline with
    // the tip up the screen, rather than the end-on disc of a round arrow; from the side or the front
    // it reads the same way.
    private static ArrowLookAt Arrow(SceneBuilder scene, SceneObject body)
    {
        var arrow = scene.Create("Arrow", body);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.6f, 0.6f);
        var shape = scene.Create("Arrow Shape", arrow);
        shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Axis.Right, -ArrowRise);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = s_arrow.Value;
        renderer.Material = new Material("Arrow", new Color(1f, 0.8f, 0.15f)) { Unlit = true };
        return arrow.AddComponent<ArrowLookAt>();
    }

    // Flat, pointing along +Z: a shaft and a wide head whose four-sided base is squashed to a thin diamond.
    private static Mesh BuildArrow()
    {
        var tip = Quaternion.CreateFromAxisAngle(Axis.Right, MathF.PI * 0.5f);
        return new MeshBuilder()
            .Add(Primitives.Box(1f), new Vector3(0f, 0f, -0.3f), Quaternion.Identity, new Vector3(0.32f, 0.1f, 0.75f), null)
            .Add(Primitives.Cone(0.5f, 0.65f, 4), new Vector3(0f, 0f, 0.3f), tip, new Vector3(1f, 1f, 0.2f), null)
            .Build("Arrow");
    }
}
