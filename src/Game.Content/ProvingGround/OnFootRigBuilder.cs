/*
 * Builds the shooter kit's first-person rig and dresses it for the proving ground. Build lets the
 * kit create the rig first, then finds the mouse look and weapon switcher among its children, adds
 * view bob beside the look, and gives the first weapon a mesh that GunMesh assembles in code.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.Content.ProvingGround;

/// <summary>The shooter kit's first-person rig with the proving ground's view sway and a drawn tranquilizer.</summary>
public static class OnFootRigBuilder
{
    public static FirstPersonPlayer Build<TInput>(Vector3 feet, float yawDegrees, SceneObject? parent = null)
        where TInput : Behaviour, IShooterInput, new()
    {
        var player = FirstPersonRig.Build<TInput>(feet, yawDegrees, parent);
        player.GetComponentInChildren<MouseLook>()!.SceneObject.AddComponent<ViewBob>();
        // Index 0 and the null-forgiving lookup rely on the kit rig holding a weapon switcher with
        // at least one weapon; without them this throws.
        var gun = player.GetComponentInChildren<WeaponSwitching>()!.Weapons[0];
        var model = gun.AddComponent<MeshRenderer>();
        model.Mesh = GunMesh();
        model.Material = new Material("Gun", Color.White);
        return player;
    }

    private static Mesh GunMesh()
    {
        var box = Primitives.Box(1f);
        var metal = new Color(0.18f, 0.19f, 0.2f);
        var stock = new Color(0.42f, 0.28f, 0.16f);
        var dart = new Color(0.95f, 0.55f, 0.1f);
        // Parts overlap along Z so no gap shows: the body spans -0.125 to 0.325, the barrel, an
        // upright cylinder turned a quarter circle about X, 0.275 to 0.625, and the dart starts at
        // 0.615.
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
