using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.control;
using WildHaul.Game.core.services;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.combat;

/// <summary>
/// The tranquilizer gun carried on foot, under the first-person rig's weapon holder. It reads the
/// on-foot input and the shooter kit's walker, sights and switching; it fires darts at the layer
/// "animal" by fire mode (automatic, semi-automatic, burst), kicks the camera, reloads by magazine or
/// one batch at a time, ejects shells and fades its muzzle flash. With a positive
/// <see cref="meleeSwingDelay"/> the same component swings as a melee weapon instead.
/// </summary>
public sealed partial class WeaponBehavior : Behaviour
{
    // Found on first use.

    /// <summary>The scene object tagged "Manager", looked up while empty.</summary>
    public SceneObject? manager;

    /// <summary>The game manager on <see cref="manager"/>, looked up while empty.</summary>
    public _GameManager? _gameManager;

    // Kept as the record names it.

    /// <summary>Read by the on-foot input; nothing here sets it.</summary>
    public bool isHeadshot_fired;

    // Set in the scene.

    /// <summary>The first-person player; the main camera's <see cref="CameraKick"/> names it instead when it names one.</summary>
    public SceneObject? playerObj;

    /// <summary>The weapon holder with the switching and the gun's two audio sources; the camera's <see cref="CameraKick"/> names it instead when it names one.</summary>
    public SceneObject? weaponObj;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public SceneObject? weaponDropObj;

    /// <summary>The gun's model, whose clip player plays the fire, reload, ready and swing clips.</summary>
    public SceneObject? weaponMesh;

    // Found on the first frame (the two clip players of the gun and camera again on each draw).

    /// <summary>This object's own clips: the rifle and pistol sprint poses.</summary>
    public ClipPlayer? AnimationComponent;

    /// <summary>The clips of <see cref="weaponMesh"/>.</summary>
    public ClipPlayer? WeaponAnimationComponent;

    /// <summary>The clips of the camera the gun hangs under: reload and swing moves of the view.</summary>
    public ClipPlayer? CameraAnimationComponent;

    // Set in the scene.

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool haveWeapon;

    /// <summary>The gun's number in the switching; 5 to 7 take the rifle's camera reload clip.</summary>
    public int weaponNumber;

    /// <summary>Darts in reserve outside the magazine; held to <see cref="maxAmmo"/> on the first frame.</summary>
    public int ammo = 150;

    /// <summary>Darts the magazine holds.</summary>
    public int bulletsPerClip = 30;

    /// <summary>Darts loaded per reload step; equal to <see cref="bulletsPerClip"/> the whole magazine goes in at once.</summary>
    public int bulletsToReload = 50;

    /// <summary>Most darts the reserve holds.</summary>
    public int maxAmmo = 999;

    /// <summary>Damage one ray does to the kit's damage receivers.</summary>
    public int damage = 10;

    /// <summary>Push one ray gives a rigid body under gravity that it strikes.</summary>
    public int force = 200;

    /// <summary>Reach of a melee swing, and how far a dart goes on under a water surface it struck.</summary>
    public float range = 100f;

    /// <summary>Least seconds between two shots.</summary>
    public float fireRate = 0.097f;

    /// <summary>Rays cast per shot.</summary>
    public int projectileCount = 1;

    // State.

    /// <summary>Flesh struck by the current shot's rays; only the first shows impact effects.</summary>
    public int hitCount;

    // Set in the scene.

    /// <summary>Whether the fire-mode input changes the fire mode.</summary>
    public bool fireModeSelectable;

    // State.

    /// <summary>Armed while the fire-mode input is up: one change per press.</summary>
    public bool fireModeState;

    // Set in the scene, then changed by the fire-mode input.

    /// <summary>One shot per trigger press.</summary>
    public bool semiAuto;

    // State.

    /// <summary>This trigger press has fired its semi-automatic shot.</summary>
    public bool semiState;

    // Set in the scene, then changed by the fire-mode input.

    /// <summary>Each trigger press fires a burst of <see cref="burstShots"/>.</summary>
    public bool burstFire;

    // Set in the scene.

    /// <summary>The fire modes cycle through burst as well as automatic and semi-automatic.</summary>
    public bool burstAndAuto;

    /// <summary>Shots in one burst.</summary>
    public int burstShots = 3;

    // State.

    /// <summary>A burst is under way.</summary>
    public bool burstState;

    /// <summary>Shots fired in the current burst.</summary>
    public int burstShotsFired;

    /// <summary>This trigger press has started its burst.</summary>
    public bool burstHold;

    // Kept as the record names it.

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool silentShots;

    // Set in the scene.

    /// <summary>The gun fires while the player is under water (unless the walker lowers it to swim).</summary>
    public bool fireableUnderwater = true;

    // State.

    /// <summary>A shot was refused under water; stays until the trigger is let go.</summary>
    public bool waterFireState;

    // Set in the scene.

    /// <summary>Empty hands: no firing, reloading, sprint poses or gun sway.</summary>
    public bool unarmed;

    /// <summary>Seconds from the swing to its cast; above zero the component is a melee weapon.</summary>
    public float meleeSwingDelay;

    // State.

    /// <summary>The next melee swing goes to the right.</summary>
    public bool swingSide;

    /// <summary>Game time of the last shot.</summary>
    public float shootStartTime = -16f;

    // Kept as the record names it.

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public SceneObject? ammoGuiObj;

    // Found on the first frame (all but the walker, the look and the effects again on each draw).

    /// <summary>This gun's own transform.</summary>
    public Transform? myTransform;

    /// <summary>The camera the gun hangs under (else the main camera): where rays start and what the kick turns.</summary>
    public Transform? mainCamTransform;

    /// <summary>The player's walker: sprinting, crouching, prone, swimming, climbing and its input.</summary>
    public FirstPersonWalker? FPSWalkerComponent;

    /// <summary>The weapon switching on <see cref="weaponObj"/>: whether a switch is under way.</summary>
    public WeaponSwitching? WeaponSwitchComponent;

    /// <summary>The player's sights, which also hold the reloading flag and the climbing offset.</summary>
    public ZoomSights? ZoomSightsComponent;

    /// <summary>The player: hit points, zoom, and its parts the gun reads.</summary>
    public FirstPersonPlayer? FirstPersonPlayerComponent;

    /// <summary>The on-foot input: fire, reload and fire-mode.</summary>
    public InputControl? InputComponent;

    /// <summary>The player's look, which view climb pushes.</summary>
    public MouseLook? MouseLookComponent;

    /// <summary>The player's impact marks, impact effects and tracers.</summary>
    public WeaponEffects? ShotEffectsComponent;

    // Kept as the record names them: nothing in the game reads these.

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool showAimingCrosshair = true;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool droppable = true;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool addsToTotalWeaps = true;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool dropWillDupe;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponUnzoomXPosition = -0.02f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponUnzoomYPosition = 0.0127f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponUnzoomZPosition;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponZoomXPosition = -0.07f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponZoomYPosition = 0.032f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponZoomZPosition;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponSprintXPosition = 0.075f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponSprintYPosition = 0.0075f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float weaponSprintZPosition;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool canZoom = true;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float zoomFOV = 55f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float zoomSensitivity = 0.3f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float swayAmountUnzoomed = 1f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float swayAmountZoomed = 1f;

    // Set in the scene.

    /// <summary>A pistol: its own sprint pose, camera reload clip, quicker sprint clip and shorter recovery.</summary>
    public bool PistolSprintAnim;

    // Kept as the record names them: nothing in the game reads these.

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float sprintBobAmountX = 1f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float sprintBobAmountY = 1f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float walkBobAmountX = 1f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float walkBobAmountY = 1f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float proneBobAmountX = 1f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float proneBobAmountY = 1f;

    // Set in the scene.

    /// <summary>Local angles in degrees the gun eases towards.</summary>
    public Vector3 gunAnglesTarget;

    // State, rewritten every frame.

    /// <summary>The gun's local angles in degrees, eased towards <see cref="gunAnglesTarget"/>.</summary>
    public Vector3 gunAngles;

    /// <summary>The easing's velocity.</summary>
    public Vector3 gunAngleVel;

    /// <summary>The gun may fire: false while sprinting or lowered to climb.</summary>
    public bool canShoot = true;

    /// <summary>True from a shot until 0.2 seconds after it.</summary>
    public bool shooting;

    /// <summary>The sprint pose is up.</summary>
    public bool sprintAnimState;

    /// <summary>Game time the gun came out of the sprint; shots wait <see cref="recoveryTimeAmt"/> after it.</summary>
    public float recoveryTime;

    /// <summary>The walker's sideways input, copied each physics step.</summary>
    public float horizontal;

    /// <summary>The walker's forward input, copied each physics step.</summary>
    public float vertical;

    /// <summary>The gun is out of the sprint (the name is the record's); set on the step it comes out.</summary>
    public bool sprintState;

    // Set in the scene.

    /// <summary>Speed of the fire and swing clips.</summary>
    public float fireAnimSpeed = 1f;

    /// <summary>Layers a melee swing strikes.</summary>
    public int bulletMask;

    // Found on the first frame.

    /// <summary>The swing's layers less the water's, for a dart going on under water.</summary>
    public int liquidMask;

    // State.

    /// <summary>Darts the magazine lacked at the last reload step.</summary>
    public int bulletsNeeded;

    /// <summary>Darts in the magazine; held to <see cref="bulletsPerClip"/> on the first frame (a melee weapon starts full).</summary>
    public int bulletsLeft;

    /// <summary>Darts put in by the batches of the reload under way.</summary>
    public int bulletsReloaded;

    // Set in the scene.

    /// <summary>Seconds a magazine reload, or one batch, takes.</summary>
    public float reloadTime = 1.75f;

    // State.

    /// <summary>Game time the last reload step began.</summary>
    public float reloadStartTime;

    // Kept as the record names it.

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public bool reloadState;

    // State.

    /// <summary>A reload already asked for or already filled: set by the reload input and by a sprint that cut a magazine reload past half way; cleared out of the sprint.</summary>
    public bool sprintReloadState;

    /// <summary>Game time the last batch step ended.</summary>
    public float reloadEndTime;

    // Set in the scene.

    /// <summary>Speed of the reload clip.</summary>
    public float reloadAnimSpeed = 1.15f;

    /// <summary>Speed of the reload clip between two batches.</summary>
    public float shellRldAnimSpeed = 0.7f;

    /// <summary>Speed of the ready clip.</summary>
    public float readyAnimSpeed = 1f;

    /// <summary>Seconds after the gun is drawn before it fires.</summary>
    public float readyTime = 0.6f;

    // State.

    /// <summary>Seconds a shot waits after the sprint: 0.2 for a pistol, else 0.4.</summary>
    public float recoveryTimeAmt;

    /// <summary>Game time the gun was last drawn.</summary>
    public float startTime;

    // Set in the scene.

    /// <summary>Seconds after the last batch during which the gun does not fire.</summary>
    public float reloadLastTime = 1.2f;

    // State.

    /// <summary>Game time the last batch went in.</summary>
    public float reloadLastStartTime;

    /// <summary>Within <see cref="reloadLastTime"/> of the last batch.</summary>
    public bool lastReload;

    /// <summary>Armed while the trigger is up: one empty click per press.</summary>
    public bool cantFireState;

    // Set in the scene.

    /// <summary>The muzzle flash quad, turned at random on each shot; also where darts and smoke leave.</summary>
    public Transform? muzzleFlash;

    // Set on the first frame and by the fire mode.

    /// <summary>How fast the flash fades, in alpha per second: 2 for several rays, 3.5 semi-automatic, else 6.5.</summary>
    public float muzzleFlashReduction = 6.5f;

    // State.

    /// <summary>The flash's tint; its alpha fades to nothing after each shot.</summary>
    public Color muzzleFlashColor = new(1f, 1f, 1f, 0f);

    // Set in the scene.

    /// <summary>The muzzle light's object.</summary>
    public SceneObject? muzzleLightObj;

    /// <summary>Seconds after a shot before the muzzle light starts to fade.</summary>
    public float muzzleLightDelay = 0.1f;

    /// <summary>How fast the muzzle light fades, in intensity per second.</summary>
    public float muzzleLightReduction = 100f;

    // Found on the first frame.

    /// <summary>The renderer of <see cref="muzzleFlash"/>.</summary>
    public Renderer? muzzleRendererComponent;

    /// <summary>The light on <see cref="muzzleLightObj"/>.</summary>
    public Light? muzzleLightComponent;

    /// <summary>The renderer of <see cref="muzzleSmokeParticles"/>.</summary>
    public Renderer? muzzleSmokeComponent;

    // Set in the scene.

    /// <summary>The barrel smokes after a string of shots.</summary>
    public bool useBarrelSmoke = true;

    /// <summary>Shots in a string before the barrel smokes.</summary>
    public int barrelSmokeShots;

    /// <summary>The barrel's smoke.</summary>
    public ParticleSystem? barrelSmokeParticles;

    /// <summary>Where the barrel smoke comes out.</summary>
    public Transform? barrelSmokePos;

    // State.

    /// <summary>Shots in the current string; back to zero 0.35 seconds after the last. Drives recoil growth and barrel smoke.</summary>
    public int bulletsJustFired;

    /// <summary>The barrel is smoking.</summary>
    public bool emitBarrelSmoke;

    /// <summary>Game time the barrel began to smoke; it smokes half a second.</summary>
    public float barrelSmokeTime;

    // Set in the scene.

    /// <summary>The puff of smoke at the muzzle on each shot.</summary>
    public ParticleSystem? muzzleSmokeParticles;

    /// <summary>The muzzle smoke's tint; its alpha is set to <see cref="muzzleSmokeAlpha"/> on each shot.</summary>
    public Color muzzleSmokeColor = new(1f, 1f, 1f, 1f);

    /// <summary>Alpha of the muzzle smoke.</summary>
    public float muzzleSmokeAlpha = 0.25f;

    /// <summary>Each dart draws a tracer from the muzzle.</summary>
    public bool useTracers = true;

    /// <summary>Spread of a ray from the hip, before stance, zoom and fire mode.</summary>
    public float shotSpread;

    // State.

    /// <summary>Spread of the last ray, after stance, zoom and fire mode.</summary>
    public float shotSpreadAmt;

    /// <summary>The camera rotation the last kick turned towards.</summary>
    public Quaternion kickRotation = Quaternion.Identity;

    // Set in the scene.

    /// <summary>Upward kick of the camera per shot, in degrees before the stance's scale.</summary>
    public float kickUp = 7f;

    /// <summary>Sideways kick of the camera per shot, in degrees before the stance's scale.</summary>
    public float kickSide = 2f;

    // State.

    /// <summary>The last shot's upward kick, after the stance's scale.</summary>
    public float kickUpAmt;

    /// <summary>The last shot's sideways kick, after the stance's scale.</summary>
    public float kickSideAmt;

    // Kept as the record names them: nothing in the game reads these.

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float kickBackAmtUnzoom = -0.025f;

    /// <summary>Kept for the scene; nothing reads it.</summary>
    public float kickBackAmtZoom = -0.0175f;

    // Set in the scene.

    /// <summary>Each shot also pushes the player's look.</summary>
    public bool useViewClimb;

    /// <summary>Scale of the upward look push.</summary>
    public float viewClimbUp = 1f;

    /// <summary>Scale of the random sideways look push.</summary>
    public float viewClimbSide = 1f;

    /// <summary>Steady rightward look push per shot.</summary>
    public float viewClimbRight = 0.75f;

    /// <summary>Spread and look push grow over a long string of shots.</summary>
    public bool useRecoilIncrease;

    /// <summary>Shots in a string before the growth starts.</summary>
    public int shotsBeforeRecoil = 4;

    /// <summary>Divisor of the look push's growth; larger grows slower.</summary>
    public float viewKickIncrease = 1.75f;

    /// <summary>Divisor of the spread's growth; larger grows slower.</summary>
    public float aimDirRecoilIncrease = 2f;

    /// <summary>The spent shell's body, copied into this gun's pool.</summary>
    public SceneObject? shellTemplateRB;

    /// <summary>The spent shell's visual, copied into this gun's pool.</summary>
    public SceneObject? shellTemplateMesh;

    // State.

    /// <summary>The body of the last shell ejected.</summary>
    public SceneObject? shell;

    /// <summary>The visual of the last shell ejected.</summary>
    public SceneObject? shell2;

    /// <summary>The last shell's direction in the gun's space, before <see cref="shellForce"/>.</summary>
    public Vector3 shellEjectDirection;

    // Set in the scene.

    /// <summary>Where shells come out; its parent also holds them.</summary>
    public Transform? shellEjectPosition;

    /// <summary>Where shells come out while zoomed; unset, <see cref="shellEjectPosition"/>.</summary>
    public Transform? shellEjectPositionZoom;

    // State.

    /// <summary>Where the last shell came out.</summary>
    public Transform? shellEjectPos;

    // Set in the scene.

    /// <summary>Local scale of a shell's visual.</summary>
    public Vector3 shellScale = Vector3.One;

    /// <summary>Seconds after a shot before its shell comes out.</summary>
    public float shellEjectDelay;

    /// <summary>Impulse that throws a shell.</summary>
    public float shellForce = 0.2f;

    /// <summary>Upward share of a shell's throw.</summary>
    public float shellUp = 0.75f;

    /// <summary>Sideways share of a shell's throw.</summary>
    public float shellSide = 1f;

    /// <summary>Forward share of a shell's throw.</summary>
    public float shellForward = 0.1f;

    /// <summary>End-over-end spin handed to the shell's body when the rig is built.</summary>
    public float shellRotateUp = 0.25f;

    /// <summary>Sideways spin handed to the shell's body when the rig is built.</summary>
    public float shellRotateSide = 0.25f;

    /// <summary>Seconds a shell lies before it goes, handed to the shell's body when the rig is built.</summary>
    public int shellDuration = 5;

    // Found on the first frame, and again on each draw.

    /// <summary>The audio sources on <see cref="weaponObj"/>.</summary>
    public AudioSource[] aSources = [];

    /// <summary>The first of them: the shot.</summary>
    public AudioSource? firefx;

    /// <summary>The second of them: reloads, the ready sound and the empty click.</summary>
    public AudioSource? otherfx;

    // Set in the scene.

    /// <summary>The shot.</summary>
    public AudioClip? fireSnd;

    /// <summary>A magazine reload, or a batch with more to come.</summary>
    public AudioClip? reloadSnd;

    /// <summary>The last batch of a reload.</summary>
    public AudioClip? reloadLastSnd;

    /// <summary>The empty click, also the fire-mode click.</summary>
    public AudioClip? noammoSnd;

    /// <summary>The gun drawn.</summary>
    public AudioClip? readySnd;

    // Found on the first frame, and again on each draw.

    /// <summary>The player's capsule; a melee swing's sphere is a third of its radius.</summary>
    public CapsuleCollider? capsule;

    /// <summary>The layer "animal", which darts strike.</summary>
    public int animals_layerMask;

    /// <summary>Which part of an animal a shot struck; nothing sets or reads it yet.</summary>
    public enum Fire_Type
    {
        headshot = 0,
        bodyshot = 1,
        othershot = 2,
    }

    /// <summary>Raised after a dart has struck an animal, with the animal.</summary>
    public event Action<AnimalManager>? DartHit;

    /// <summary>The scene object tagged "Manager".</summary>
    public SceneObject? Manager => ManagerLookup.Object(ref manager);

    /// <summary>The game manager on <see cref="Manager"/>.</summary>
    public _GameManager? _Game_Manager => ManagerLookup.GameManager(ref _gameManager, Manager);
}
