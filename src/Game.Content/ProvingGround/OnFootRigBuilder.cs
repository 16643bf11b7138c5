using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.Content.ProvingGround;

/// <summary>
/// Builds the shooter kit's first-person rig: a root, the player's capsule with the kit's parts and
/// an input record, the view that the mouse look turns, the camera, and the weapon holder.
/// </summary>
public static class OnFootRigBuilder
{
    public static FirstPersonPlayer Build<TInput>(Vector3 feet, float yawDegrees, SceneObject? parent = null)
        where TInput : Behaviour, IShooterInput, new()
    {
        var root = SceneObject.Create("FPS Rig", parent?.Transform);
        root.Transform.Position = feet;
        var body = SceneObject.Create("Player", root.Transform);
        body.Tag = "Player";
        body.Layer = Layers.NameToLayer("Player");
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
        view.AddComponent<ViewBob>();
        var cameraObject = SceneObject.Create("Camera", view.Transform);
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.Near = 0.05f;
        camera.FieldOfView = sights.DefaultFieldOfView;
        sights.Camera = camera;

        var holder = SceneObject.Create("Weapon Holder", cameraObject.Transform);
        holder.Transform.LocalPosition = sights.HipPosition;
        sights.GunHolder = holder.Transform;
        var gun = SceneObject.Create("Tranquilizer", holder.Transform);
        gun.Transform.LocalScale = new Vector3(0.75f);
        var model = gun.AddComponent<MeshRenderer>();
        model.Mesh = GunMesh();
        model.Material = new Material("Gun", Color.White);
        var muzzle = SceneObject.Create("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.62f);
        var switching = holder.AddComponent<WeaponSwitching>();
        switching.Weapons = [gun];
        return player;
    }

    private static Mesh GunMesh()
    {
        var box = Primitives.Box(1f);
        var metal = new Color(0.18f, 0.19f, 0.2f);
        var stock = new Color(0.42f, 0.28f, 0.16f);
        var dart = new Color(0.95f, 0.55f, 0.1f);
        return new MeshBuilder()
            .Add(box, new Vector3(0f, 0f, 0.1f), Quaternion.Identity, new Vector3(0.07f, 0.09f, 0.45f), metal)
            .Add(Primitives.Cylinder(0.018f, 0.35f, 10), new Vector3(0f, 0.03f, 0.45f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f), Vector3.One, metal)
            .Add(box, new Vector3(0f, -0.04f, -0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f), new Vector3(0.06f, 0.13f, 0.3f), stock)
            .Add(box, new Vector3(0f, -0.1f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f), new Vector3(0.04f, 0.12f, 0.05f), stock)
            .Add(box, new Vector3(0f, 0.07f, 0.1f), Quaternion.Identity, new Vector3(0.03f, 0.03f, 0.18f), metal)
            .Add(box, new Vector3(0f, 0.03f, 0.64f), Quaternion.Identity, new Vector3(0.03f, 0.03f, 0.05f), dart)
            .Build("Tranquilizer");
    }
}
