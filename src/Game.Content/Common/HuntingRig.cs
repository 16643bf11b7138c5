/*
 * Assembles the hunter from the shooter kit's first-person rig and returns the finished
 * WeaponBehavior. Build takes the kit's body, camera and first weapon, adds the game's components
 * and clip players to them, and then lets Tune, AddMuzzle and AddShells fill in the weapon's
 * fields. The gun hangs in nested objects so that sprinting and the firing or reloading motion can
 * be animated separately. Clips find their targets by object name, so the names given to those
 * objects and the names used in the clip builders have to agree.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.combat;
using WildHaul.Game.control;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// The on-foot rig the player hunts with: the shooter kit's player driven by <see cref="InputControl"/>,
/// the game's <see cref="Player"/> that counts the catches, the camera with its <see cref="CameraKick"/>,
/// and the tranquilizer rifle (<see cref="WeaponBehavior"/>) with its clips, sounds, muzzle flash, light,
/// smoke and shells. Built switched on; the caller switches the root off until the player steps out.
/// </summary>
public static class HuntingRig
{
    /// <summary>Builds the rig with its feet at <paramref name="feet"/>, facing <paramref name="yawDegrees"/>.</summary>
    public static WeaponBehavior Build(Vector3 feet, float yawDegrees, SceneObject? parent = null)
    {
        // The kit must supply the parts looked up below: a walker, sights and effects on the body,
        // and a camera and weapon switching on it or beneath it. The lookups have no fallback.
        var player = FirstPersonRig.Build<InputControl>(feet, yawDegrees, parent);
        var body = player.SceneObject;
        // The body's parent, which later holds the smoke emitters and cartridge templates, so they
        // are not children of the gun and its animation doesn't carry them along.
        var root = body.Transform.Parent!.SceneObject;
        body.AddComponent<AudioSource>().PlayOnAwake = false;
        body.AddComponent<Player>();

        // A lean keeps the eye inside the capsule, so leaning at a wall never puts the camera through it.
        body.GetComponent<FirstPersonWalker>()!.LeanDistance = 0.25f;
        var sights = body.GetComponent<ZoomSights>()!;
        sights.ZoomFieldOfView = 36f;
        var effects = body.GetComponent<WeaponEffects>()!;
        effects.TracerColor = new Color(1f, 0.62f, 0.15f);
        effects.TracerSpeed = 110f;
        effects.TracerLength = 0.7f;
        effects.TracerWidth = 0.03f;
        effects.TrailSpacing = 0.35f;

        var cameraObject = body.GetComponentInChildren<Camera>()!.SceneObject;
        cameraObject.GetComponent<Camera>()!.Far = 600f;
        // The listener sits on the camera, so the world is heard from the player's eye.
        cameraObject.AddComponent<AudioListener>();
        var cameraClips = cameraObject.AddComponent<ClipPlayer>();
        cameraClips.PlayAutomatically = false;
        foreach (var (name, length, pitch, roll) in s_cameraClips)
        {
            cameraClips.AddClip(CameraClip(name, length, pitch, roll));
        }

        var switching = body.GetComponentInChildren<WeaponSwitching>()!;
        var holder = switching.SceneObject;
        // Shares its object with the camera's clip player, whose clips write to this component's
        // fields.
        var kick = cameraObject.AddComponent<CameraKick>();
        kick.playerObj = body;
        kick.weaponObj = holder;
        // Both sources play flat, with no direction or distance, since the gun is in the
        // listener's own hands. No field keeps them, so code that needs them has to look them up
        // on the holder; keep them there and in this order.
        var shot = holder.AddComponent<AudioSource>();
        shot.PlayOnAwake = false;
        shot.SpatialBlend = 0f;
        var other = holder.AddComponent<AudioSource>();
        other.PlayOnAwake = false;
        other.SpatialBlend = 0f;

        // The kit's weapon list must hold at least one entry; its first becomes the rifle.
        var gun = switching.Weapons[0];
        kick.gun = gun;
        var sprintClips = gun.AddComponent<ClipPlayer>();
        sprintClips.PlayAutomatically = false;
        sprintClips.AddClip(SprintClip());
        // The chain is gun, Sprint Pose, Gun Animation, Model. Each clip player moves the child
        // below its own object: the gun's player moves Sprint Pose, and the one on Gun Animation
        // moves Model. The two offsets therefore add up, and a shot or reload doesn't overwrite
        // the sprint pose.
        var pose = SceneObject.Create("Sprint Pose", gun.Transform);
        var animated = SceneObject.Create("Gun Animation", pose.Transform);
        var gunClips = animated.AddComponent<ClipPlayer>();
        gunClips.PlayAutomatically = false;
        foreach (var clip in GunClips())
        {
            gunClips.AddClip(clip);
        }

        var model = SceneObject.Create("Model", animated.Transform);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = GunMesh();
        // White leaves the colours of the mesh's parts as they are.
        renderer.Material = new Material("Gun", Color.White);

        var weapon = gun.AddComponent<WeaponBehavior>();
        // The weapon is given the object that carries the gun clips, not the one with the
        // renderer.
        weapon.weaponMesh = animated;
        Tune(weapon);
        AddMuzzle(weapon, model, root, gun.Transform.Find("Muzzle"));
        AddShells(weapon, model, root);
        // Closes the loop: the input component came with the body, before there was a weapon to
        // give it.
        body.GetComponent<InputControl>()!._weaponBehaviour = weapon;
        return weapon;
    }

    /// <summary>
    /// Pitch and roll are the peaks of each clip's swing. CameraSwitch has a negative pitch, so it
    /// swings the opposite way first, and its zero roll keeps that curve flat.
    /// </summary>
    private static readonly (string Name, float Length, float Pitch, float Roll)[] s_cameraClips =
    [
        ("CameraReloadMP5", 1.2f, 0.12f, 0.1f),
        ("CameraReloadAK47", 1.3f, 0.14f, 0.12f),
        ("CameraReloadPistol", 0.9f, 0.1f, 0.06f),
        ("CameraReloadSingle", 0.45f, 0.08f, 0.04f),
        ("CameraSwitch", 0.5f, -0.1f, 0f),
    ];

    // The tranquilizer's scene values: a five-dart magazine of slow, accurate semi-automatic shots.
    private static void Tune(WeaponBehavior weapon)
    {
        weapon.semiAuto = true;
        weapon.fireRate = 0.45f;
        // The rifle starts with a full magazine: bulletsLeft equals bulletsPerClip, and
        // bulletsToReload covers the whole magazine. Change the three together.
        weapon.bulletsPerClip = 5;
        weapon.bulletsToReload = 5;
        weapon.bulletsLeft = 5;
        weapon.ammo = 40;
        weapon.maxAmmo = 99;
        // The Reload clip's last key is at 1.45, so the gun is back at rest 0.15 before this time
        // is up. Check one when changing the other.
        weapon.reloadTime = 1.6f;
        weapon.shotSpread = 0.004f;
        // The kick turns the view before the dart leaves, so it stays small enough to keep darts on the crosshair.
        weapon.kickUp = 0.8f;
        weapon.kickSide = 0.25f;
        weapon.useViewClimb = true;
        weapon.viewClimbUp = 1f;
        weapon.viewClimbSide = 0.5f;
        weapon.viewClimbRight = 0f;
        weapon.barrelSmokeShots = 2;
        weapon.fireSnd = SoundBank.AirShot();
        weapon.reloadSnd = SoundBank.Ratchet();
        weapon.reloadLastSnd = SoundBank.Click();
        weapon.noammoSnd = SoundBank.DryClick();
        weapon.readySnd = SoundBank.Click();
    }

    private static void AddMuzzle(WeaponBehavior weapon, SceneObject model, SceneObject root, Transform? barrelEnd)
    {
        var flash = SceneObject.Create("Muzzle Flash", model.Transform);
        // Just beyond the dart, whose centre is at z 0.665. Hanging from the model, the flash
        // follows the gun's recoil and reload motion.
        flash.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.68f);
        var flashRenderer = flash.AddComponent<MeshRenderer>();
        // Two thin bars crossed at right angles make a plus-shaped flash, seen end on from behind
        // the gun.
        flashRenderer.Mesh = new MeshBuilder()
            .Add(Primitives.Box(new Vector3(0.16f, 0.03f, 0.004f)), Vector3.Zero, Quaternion.Identity, Vector3.One, Color.White)
            .Add(Primitives.Box(new Vector3(0.03f, 0.16f, 0.004f)), Vector3.Zero, Quaternion.Identity, Vector3.One, Color.White)
            .Build("Muzzle Flash");
        flashRenderer.Material = new Material("Muzzle Flash", new Color(1f, 0.95f, 0.8f)) { Unlit = true };
        weapon.muzzleFlash = flash.Transform;

        var light = SceneObject.Create("Muzzle Light", model.Transform);
        light.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.75f);
        var lamp = light.AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.85f, 0.6f);
        lamp.Range = 5f;
        // The weapon is handed the light's object, whereas for the flash it takes the transform.
        weapon.muzzleLightObj = light;

        weapon.muzzleSmokeParticles = Smoke(root, "Muzzle Smoke", 0.06f, 0.6f);
        weapon.barrelSmokeParticles = Smoke(root, "Barrel Smoke", 0.04f, 1.2f);
        // Find gives null when the gun has no Muzzle child; the smoke then takes its position from
        // the flash.
        weapon.barrelSmokePos = barrelEnd ?? flash.Transform;
    }

    private static ParticleSystem Smoke(SceneObject root, string name, float size, float lifetime)
    {
        // Shared by both emitters, which differ in name, size and lifetime. Negative gravity lets
        // a puff rise while drag slows it, and it swells to four times its starting size, from
        // 0.06 to 0.24 for the muzzle, as its alpha falls to zero.
        var smoke = SceneObject.Create(name, root.Transform).AddComponent<ParticleSystem>();
        smoke.StartLifetime = lifetime;
        smoke.LifetimeVariation = 0.3f;
        smoke.StartSpeed = 0.4f;
        smoke.SpeedVariation = 0.2f;
        smoke.StartSize = size;
        smoke.EndSizeFactor = 4f;
        smoke.SpreadAngle = 30f;
        smoke.GravityModifier = -0.05f;
        smoke.Drag = 1.5f;
        smoke.StartColor = new Color(0.9f, 0.9f, 0.9f, 0.35f);
        smoke.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        smoke.MaxParticles = 200;
        return smoke;
    }

    // Spent gas cartridges, kicked out to the right of the receiver.
    private static void AddShells(WeaponBehavior weapon, SceneObject model, SceneObject root)
    {
        var port = SceneObject.Create("Shell Port", model.Transform);
        // To the right of the gun's middle line, level with the receiver, and a child of the model
        // so that it follows the gun's animation.
        port.Transform.LocalPosition = new Vector3(0.05f, 0.04f, 0.12f);
        weapon.shellEjectPosition = port.Transform;
        weapon.shellScale = Vector3.One;

        var brass = new Material("Cartridge", new Color(0.85f, 0.68f, 0.3f));
        var mesh = Primitives.Cylinder(0.008f, 0.035f, 8);
        // A shell has two templates: this one carries the collider, rigid body and behaviour but
        // no mesh, and the one further down carries the mesh but no physics.
        var physical = SceneObject.Create("Cartridge", root.Transform);
        // Keeps cartridges out of the way of raycasts that leave this layer out.
        physical.Layer = LayerTable.IgnoreRaycast;
        physical.AddComponent<SphereCollider>().Radius = 0.03f;
        var rb = physical.AddComponent<RigidBody>();
        rb.Mass = 0.01f;
        var behaviour = physical.AddComponent<ShellBehaviour>();
        // These three values are read from the weapon now, so later changes to its fields don't
        // reach the template. Set them before AddShells runs.
        behaviour.Duration = weapon.shellDuration;
        behaviour.RotateUp = weapon.shellRotateUp;
        behaviour.RotateSide = weapon.shellRotateSide;

        // One clink for every copy of the shell, made once: left unset, each copy would make its own.
        behaviour.ClinkClip = ShellClink.Create();
        // A template is there to be copied, so it is switched off and neither falls nor runs by
        // itself.
        physical.SetActive(false);
        weapon.shellTemplateRB = physical;

        var visible = SceneObject.Create("Cartridge Mesh", root.Transform);
        var renderer = visible.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = brass;
        visible.SetActive(false);
        weapon.shellTemplateMesh = visible;
    }

    // A bolt rifle: walnut stock with a rubber butt pad and a pistol grip, a round receiver with its bolt
    // handle, a long barrel with the orange dart at the muzzle, a scope on two rings, and a sling.
    private static Mesh GunMesh()
    {
        // Every part goes into a single mesh with its own colour. The barrel runs along +z, y is
        // up and the bolt handle sticks out at +x; the muzzle, light and shell port positions are
        // given in this same space, so move them along with the shapes.
        var metal = new Color(0.17f, 0.18f, 0.19f);
        var blued = new Color(0.1f, 0.11f, 0.13f);
        var wood = new Color(0.45f, 0.27f, 0.14f);
        var rubber = new Color(0.08f, 0.08f, 0.08f);
        var strap = new Color(0.32f, 0.3f, 0.18f);
        var dart = new Color(0.95f, 0.55f, 0.1f);
        var b = new MeshBuilder();
        ModelShapes.Slab(b, new Vector3(0f, -0.05f, -0.3f), new Vector3(0.05f, 0.12f, 0.22f), wood, Quaternion.CreateFromAxisAngle(Axis.Right, 0.15f));
        // Tilted by the same 0.15 radians as the stock, about 8.6 degrees, so the pad lies flat
        // against its end.
        ModelShapes.Slab(b, new Vector3(0f, -0.068f, -0.415f), new Vector3(0.054f, 0.13f, 0.02f), rubber, Quaternion.CreateFromAxisAngle(Axis.Right, 0.15f));
        ModelShapes.Limb(b, new Vector3(0f, -0.03f, -0.2f), new Vector3(0f, 0f, -0.08f), 0.026f, 0.024f, wood);
        ModelShapes.Slab(b, new Vector3(0f, -0.07f, -0.07f), new Vector3(0.032f, 0.08f, 0.04f), wood, Quaternion.CreateFromAxisAngle(Axis.Right, -0.35f));
        ModelShapes.Slab(b, new Vector3(0f, -0.012f, 0.27f), new Vector3(0.048f, 0.045f, 0.28f), wood);
        ModelShapes.Limb(b, new Vector3(0f, 0.01f, -0.1f), new Vector3(0f, 0.01f, 0.2f), 0.027f, 0.025f, metal);
        ModelShapes.Slab(b, new Vector3(0f, -0.045f, 0.01f), new Vector3(0.008f, 0.012f, 0.07f), metal);
        // Neighbouring parts overlap so that no gap shows: the barrel starts at 0.18 inside a
        // receiver that ends at 0.2, and the collar starts at 0.62, before the barrel ends at
        // 0.64.
        ModelShapes.Limb(b, new Vector3(0f, 0.015f, 0.18f), new Vector3(0f, 0.015f, 0.64f), 0.014f, 0.011f, blued);
        ModelShapes.Limb(b, new Vector3(0f, 0.015f, 0.62f), new Vector3(0f, 0.015f, 0.655f), 0.016f, 0.016f, metal);
        ModelShapes.Ball(b, new Vector3(0f, 0.015f, 0.665f), new Vector3(0.02f, 0.02f, 0.025f), dart);
        ModelShapes.Limb(b, new Vector3(0.02f, 0.02f, 0.08f), new Vector3(0.06f, 0f, 0.06f), 0.006f, 0.006f, metal);
        ModelShapes.Ball(b, new Vector3(0.062f, -0.002f, 0.058f), new Vector3(0.018f), metal);

        // The scope's parts share the height 0.078 and meet end to end, from the eyepiece at -0.12
        // to the front bell at 0.27. Both mounts, at 0.01 and 0.15, fall under the middle tube,
        // which spans -0.05 to 0.2.
        ModelShapes.Limb(b, new Vector3(0f, 0.078f, -0.05f), new Vector3(0f, 0.078f, 0.2f), 0.018f, 0.018f, blued);
        ModelShapes.Limb(b, new Vector3(0f, 0.078f, 0.2f), new Vector3(0f, 0.078f, 0.27f), 0.02f, 0.028f, blued);
        ModelShapes.Limb(b, new Vector3(0f, 0.078f, -0.12f), new Vector3(0f, 0.078f, -0.05f), 0.024f, 0.019f, blued);
        ModelShapes.Ball(b, new Vector3(0f, 0.078f, 0.282f), new Vector3(0.046f, 0.046f, 0.01f), new Color(0.35f, 0.5f, 0.62f));
        foreach (var z in new[] { 0.01f, 0.15f })
        {
            ModelShapes.Slab(b, new Vector3(0f, 0.05f, z), new Vector3(0.014f, 0.034f, 0.016f), metal);
        }

        // The sling hangs slack between the swivel under the butt and the one under the forend.
        ModelShapes.Chain(b, [new(0f, -0.1f, -0.25f), new(0f, -0.17f, -0.1f), new(0f, -0.18f, 0.08f), new(0f, -0.13f, 0.24f), new(0f, -0.04f, 0.34f)], 0.006f, 0.006f, strap);
        return b.Build("Tranquilizer");
    }

    private static AnimationClip SprintClip()
    {
        // ClampForever holds the last key, so the gun stays in the sprint pose once it gets there
        // instead of snapping back. The keys run from rest at 0 to the full pose at 1.
        var clip = new AnimationClip("RifleSprinting", WrapMode.ClampForever);
        clip.AddPositionKey("Sprint Pose", 0f, Vector3.Zero).AddRotationKey("Sprint Pose", 0f, Vector3.Zero);
        clip.AddPositionKey("Sprint Pose", 1f, new Vector3(0.04f, -0.07f, -0.05f)).AddRotationKey("Sprint Pose", 1f, new Vector3(14f, -32f, 12f));
        return clip;
    }

    private static IEnumerable<AnimationClip> GunClips()
    {
        // Fire throws the gun back 0.06 within 0.04 and lets it settle by 0.28. Each of these
        // clips ends at rest, so another can follow without a jump; Ready alone starts away from
        // rest, with the gun lowered and tipped.
        yield return GunClip("Fire", (0f, Vector3.Zero, Vector3.Zero), (0.04f, new Vector3(0f, 0.01f, -0.06f), new Vector3(-9f, 0f, 0f)), (0.28f, Vector3.Zero, Vector3.Zero));
        yield return GunClip(
            "Reload",
            (0f, Vector3.Zero, Vector3.Zero),
            (0.3f, new Vector3(0f, -0.08f, 0f), new Vector3(18f, 0f, 32f)),
            (0.8f, new Vector3(0f, -0.06f, 0.02f), new Vector3(22f, 4f, 30f)),
            (1.1f, new Vector3(0f, -0.08f, 0f), new Vector3(18f, 0f, 32f)),
            (1.45f, Vector3.Zero, Vector3.Zero));
        yield return GunClip("Ready", (0f, new Vector3(0f, -0.25f, 0f), new Vector3(40f, 0f, 0f)), (0.45f, Vector3.Zero, Vector3.Zero));
        // Two equal keys at rest: playing this clip puts the model back in its resting pose.
        yield return GunClip("Neutral", (0f, Vector3.Zero, Vector3.Zero), (0.2f, Vector3.Zero, Vector3.Zero));
    }

    private static AnimationClip GunClip(string name, params (float Time, Vector3 Position, Vector3 Euler)[] keys)
    {
        var clip = new AnimationClip(name);
        foreach (var (t, p, e) in keys)
        {
            // The target is the Model object under Gun Animation; renaming either side breaks the
            // link.
            clip.AddPositionKey("Model", t, p).AddRotationKey("Model", t, e);
        }

        return clip;
    }

    // The camera's own clips move it through the rates its kick reads, not through its transform.
    private static AnimationClip CameraClip(string name, float length, float pitch, float roll)
    {
        // Pitch and roll follow the same curve: zero, peak at 30% of the length, opposite peak at
        // 65%, zero at the end. For CameraReloadMP5, 1.2 long with pitch 0.12, the keys are 0 at
        // 0, 0.12 at 0.36, -0.12 at 0.78 and 0 at 1.2. Ending on zero matters, because a rate left
        // over would go on turning the view.
        var clip = new AnimationClip(name);
        clip.AddFloatKey<CameraKick>(string.Empty, nameof(CameraKick.CameraPitchAmt), 0f, 0f)
            .AddFloatKey<CameraKick>(string.Empty, nameof(CameraKick.CameraPitchAmt), length * 0.3f, pitch)
            .AddFloatKey<CameraKick>(string.Empty, nameof(CameraKick.CameraPitchAmt), length * 0.65f, -pitch)
            .AddFloatKey<CameraKick>(string.Empty, nameof(CameraKick.CameraPitchAmt), length, 0f);
        clip.AddFloatKey<CameraKick>(string.Empty, nameof(CameraKick.CameraRollAmt), 0f, 0f)
            .AddFloatKey<CameraKick>(string.Empty, nameof(CameraKick.CameraRollAmt), length * 0.3f, roll)
            .AddFloatKey<CameraKick>(string.Empty, nameof(CameraKick.CameraRollAmt), length * 0.65f, -roll)
            .AddFloatKey<CameraKick>(string.Empty, nameof(CameraKick.CameraRollAmt), length, 0f);
        return clip;
    }
}
