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
    public SceneObject? manager;
    public _GameManager? _gameManager;

    /// <summary>Read by the on-foot input; nothing here sets it.</summary>
    public bool isHeadshot_fired;

    public SceneObject? playerObj;
    public SceneObject? weaponObj;
    public SceneObject? weaponDropObj;
    public SceneObject? weaponMesh;
    public ClipPlayer? AnimationComponent;
    public ClipPlayer? WeaponAnimationComponent;
    public ClipPlayer? CameraAnimationComponent;
    public bool haveWeapon;
    public int weaponNumber;
    public int ammo = 150;
    public int bulletsPerClip = 30;
    public int bulletsToReload = 50;
    public int maxAmmo = 999;
    public int damage = 10;
    public int force = 200;
    public float range = 100f;
    public float fireRate = 0.097f;
    public int projectileCount = 1;
    public int hitCount;
    public bool fireModeSelectable;
    public bool fireModeState;
    public bool semiAuto;
    public bool semiState;
    public bool burstFire;
    public bool burstAndAuto;
    public int burstShots = 3;
    public bool burstState;
    public int burstShotsFired;
    public bool burstHold;
    public bool silentShots;
    public bool fireableUnderwater = true;
    public bool waterFireState;
    public bool unarmed;
    public float meleeSwingDelay;
    public bool swingSide;
    public float shootStartTime = -16f;
    public SceneObject? ammoGuiObj;
    public Transform? myTransform;
    public Transform? mainCamTransform;
    public FirstPersonWalker? FPSWalkerComponent;
    public WeaponSwitching? WeaponSwitchComponent;
    public ZoomSights? ZoomSightsComponent;
    public FirstPersonPlayer? FirstPersonPlayerComponent;
    public InputControl? InputComponent;
    public MouseLook? MouseLookComponent;
    public WeaponEffects? ShotEffectsComponent;
    public bool showAimingCrosshair = true;
    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    public bool dropWillDupe;
    public float weaponUnzoomXPosition = -0.02f;
    public float weaponUnzoomYPosition = 0.0127f;
    public float weaponUnzoomZPosition;
    public float weaponZoomXPosition = -0.07f;
    public float weaponZoomYPosition = 0.032f;
    public float weaponZoomZPosition;
    public float weaponSprintXPosition = 0.075f;
    public float weaponSprintYPosition = 0.0075f;
    public float weaponSprintZPosition;
    public bool canZoom = true;
    public float zoomFOV = 55f;
    public float zoomSensitivity = 0.3f;
    public float swayAmountUnzoomed = 1f;
    public float swayAmountZoomed = 1f;
    public bool PistolSprintAnim;
    public float sprintBobAmountX = 1f;
    public float sprintBobAmountY = 1f;
    public float walkBobAmountX = 1f;
    public float walkBobAmountY = 1f;
    public float proneBobAmountX = 1f;
    public float proneBobAmountY = 1f;
    public Vector3 gunAnglesTarget;
    public Vector3 gunAngles;
    public Vector3 gunAngleVel;
    public bool canShoot = true;
    public bool shooting;
    public bool sprintAnimState;
    public float recoveryTime;
    public float horizontal;
    public float vertical;
    public bool sprintState;
    public float fireAnimSpeed = 1f;
    public int bulletMask;
    public int liquidMask;
    public int bulletsNeeded;
    public int bulletsLeft;
    public int bulletsReloaded;
    public float reloadTime = 1.75f;
    public float reloadStartTime;
    public bool reloadState;
    public bool sprintReloadState;
    public float reloadEndTime;
    public float reloadAnimSpeed = 1.15f;
    public float shellRldAnimSpeed = 0.7f;
    public float readyAnimSpeed = 1f;
    public float readyTime = 0.6f;
    public float recoveryTimeAmt;
    public float startTime;
    public float reloadLastTime = 1.2f;
    public float reloadLastStartTime;
    public bool lastReload;
    public bool cantFireState;
    public Transform? muzzleFlash;
    public float muzzleFlashReduction = 6.5f;
    public Color muzzleFlashColor = new(1f, 1f, 1f, 0f);
    public SceneObject? muzzleLightObj;
    public float muzzleLightDelay = 0.1f;
    public float muzzleLightReduction = 100f;
    public Renderer? muzzleRendererComponent;
    public Light? muzzleLightComponent;
    public Renderer? muzzleSmokeComponent;
    public bool useBarrelSmoke = true;
    public int barrelSmokeShots;
    public ParticleSystem? barrelSmokeParticles;
    public Transform? barrelSmokePos;
    public int bulletsJustFired;
    public bool emitBarrelSmoke;
    public float barrelSmokeTime;
    public ParticleSystem? muzzleSmokeParticles;
    public Color muzzleSmokeColor = new(1f, 1f, 1f, 1f);
    public float muzzleSmokeAlpha = 0.25f;
    public bool useTracers = true;
    public float shotSpread;
    public float shotSpreadAmt;
    public Quaternion kickRotation = Quaternion.Identity;
    public float kickUp = 7f;
    public float kickSide = 2f;
    public float kickUpAmt;
    public float kickSideAmt;
    public float kickBackAmtUnzoom = -0.025f;
    public float kickBackAmtZoom = -0.0175f;
    public bool useViewClimb;
    public float viewClimbUp = 1f;
    public float viewClimbSide = 1f;
    public float viewClimbRight = 0.75f;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    public float viewKickIncrease = 1.75f;
    public float aimDirRecoilIncrease = 2f;
    public SceneObject? shellTemplateRB;
    public SceneObject? shellTemplateMesh;
    public SceneObject? shell;
    public SceneObject? shell2;
    public Vector3 shellEjectDirection;
    public Transform? shellEjectPosition;
    public Transform? shellEjectPositionZoom;
    public Transform? shellEjectPos;
    public Vector3 shellScale = Vector3.One;
    public float shellEjectDelay;
    public float shellForce = 0.2f;
    public float shellUp = 0.75f;
    public float shellSide = 1f;
    public float shellForward = 0.1f;
    public float shellRotateUp = 0.25f;
    public float shellRotateSide = 0.25f;
    public int shellDuration = 5;
    public AudioSource[] aSources = [];
    public AudioSource? firefx;
    public AudioSource? otherfx;
    public AudioClip? fireSnd;
    public AudioClip? reloadSnd;
    public AudioClip? reloadLastSnd;
    public AudioClip? noammoSnd;
    public AudioClip? readySnd;
    public CapsuleCollider? capsule;
    public int animals_layerMask;

    /// <summary>Which part of an animal a shot struck; nothing sets or reads it yet.</summary>
    public enum Fire_Type
    {
        headshot = 0,
        bodyshot = 1,
        othershot = 2,
    }

    /// <summary>The scene object tagged "Manager".</summary>
    /// <summary>Raised after a dart has struck an animal, with the animal.</summary>
    public event Action<AnimalManager>? DartHit;

    public SceneObject? Manager => ManagerLookup.Object(ref manager);

    public _GameManager? _Game_Manager => ManagerLookup.GameManager(ref _gameManager, Manager);
}
