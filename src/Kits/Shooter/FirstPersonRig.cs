using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// Builds the kit's first-person rig: a root, the player's capsule with the kit's parts and an input
/// record, the view that the mouse look turns, the camera, and the weapon holder with one weapon
/// object and its muzzle. Nothing here is drawn; the caller dresses the weapon.
/// </summary>
public static class FirstPersonRig
{
    /// <summary>Tag of the player's capsule, the one object on foot that triggers and hazards answer.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Layer of the player's capsule.</summary>
    public const string LayerName = "Player";

    public static FirstPersonPlayer Build<TInput>(Vector3 feet, float yawDegrees, SceneObject? parent = null)
        where TInput : Behaviour, IShooterInput, new()
    {
        var root = SceneObject.Create("FPS Rig", parent?.Transform);
        root.Transform.Position = feet;
        var body = SceneObject.Create("Player", root.Transform);
        body.Tag = PlayerTag;
        body.Layer = Layers.NameToLayer(LayerName);
        body.Transform.Rotation = EulerMath.FromEuler(0f, yawDegrees, 0f);
        body.AddComponent<TInput>();
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var rb = body.AddComponent<RigidBody>();
        rb.Mass = 80f;
        rb.FreezeRotation = true;
        rb.Friction = 0f;
        var player = body.AddComponent<FirstPersonPlayer>();
        body.AddComponent<FirstPersonWalker>();
        var sights = body.AddComponent<ZoomSights>();
        body.AddComponent<HeadBob>();
        body.AddComponent<WeaponEffects>();

        var view = SceneObject.Create("View", body.Transform);
        view.Transform.LocalPosition = new Vector3(0f, 1.66f, 0f);
        view.AddComponent<MouseLook>();
        var cameraObject = SceneObject.Create("Camera", view.Transform);
        cameraObject.Tag = RenderScene.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Near = 0.05f;
        camera.FieldOfView = sights.DefaultFieldOfView;
        sights.Camera = camera;

        var holder = SceneObject.Create("Weapon Holder", cameraObject.Transform);
        holder.Transform.LocalPosition = sights.HipPosition;
        sights.GunHolder = holder.Transform;
        var gun = SceneObject.Create("Tranquilizer", holder.Transform);
        gun.Transform.LocalScale = new Vector3(0.75f);
        var muzzle = SceneObject.Create("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.62f);
        var switching = holder.AddComponent<WeaponSwitching>();
        switching.Weapons = [gun];
        return player;
    }
}
