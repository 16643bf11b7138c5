/*
 * Runs the gun's engine callbacks: Start and OnEnable wire up references, Update handles what must
 * follow each frame, and FixedUpdate settles the slower state. WireUp finds the camera first,
 * because the player, sights, input and audio are reached through it. Each physics step copies the
 * walker's input, cuts or starts a reload, then lets MovementState decide canShoot, which the
 * empty click, the fire-mode change and the sprint clip read afterwards. Reload runs as a routine
 * started and stopped by name here, and both sides share the Reloading flag, the magazine counts
 * and the time stamps.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.control;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.combat;

public sealed partial class WeaponBehavior
{
    /// <summary>
    /// A ready-made mask bit (1 &lt;&lt; 18), not a layer index, so it can be cleared from
    /// bulletMask directly.
    /// </summary>
    private const int LiquidLayerBit = 0x40000;

    /// <summary>
    /// The camera clips that PhysicsStepState jumps to their end when a reload is cut off; a reload
    /// clip left out of this list would go on moving the view.
    /// </summary>
    private static readonly string[] s_cameraReloadClips = ["CameraReloadMP5", "CameraReloadAK47", "CameraReloadPistol", "CameraReloadSingle", "CameraSwitch"];

    /// <summary>
    /// WireUp comes first because the components below are read from the player it finds. The
    /// counts are clamped before PrepareShells and the effects are set up, and every later step may
    /// then rely on a magazine between zero and bulletsPerClip.
    /// </summary>
    protected override void Start()
    {
        WireUp();
        if (playerObj is null)
        {
            Log.Warning($"{SceneObject.Name}: {nameof(WeaponBehavior)}.{nameof(playerObj)} is not set (the main camera has no {nameof(CameraKick)} naming the player), so the gun does not fire.");
        }

        AnimationComponent = GetComponent<ClipPlayer>();
        var player = FirstPersonPlayerComponent;
        FPSWalkerComponent = player?.Walker;
        WeaponSwitchComponent = player?.WeaponSwitching;
        MouseLookComponent = player?.MouseLook;
        ShotEffectsComponent = player?.WeaponEffects;
        if (muzzleFlash is not null)
        {
            muzzleRendererComponent = muzzleFlash.SceneObject.GetComponent<Renderer>();
            if (muzzleLightObj is not null)
            {
                muzzleLightComponent = muzzleLightObj.GetComponent<Light>();
            }
        }

        if (muzzleSmokeParticles is not null)
        {
            muzzleSmokeComponent = muzzleSmokeParticles.SceneObject.GetComponent<Renderer>();
            muzzleSmokeParticles.MakeRoom();
        }

        // Empty hands stop here, so their masks, clip speeds, counts and shell pool are left as
        // they were.
        if (unarmed)
        {
            return;
        }

        if (meleeSwingDelay != 0f)
        {
            bulletsLeft = bulletsPerClip;
        }
        else
        {
            if (muzzleRendererComponent is not null)
            {
                muzzleRendererComponent.Enabled = false;
                // The flash fades from the material's own tint; with no material the colour
                // already in the field stays.
                muzzleFlashColor = muzzleRendererComponent.Material?.GetColor(TintColor) ?? muzzleFlashColor;
            }

            if (muzzleLightComponent is not null)
            {
                muzzleLightComponent.Enabled = false;
            }

            // The inner Max keeps the upper bound from falling below zero, since Math.Clamp throws
            // when its bounds are reversed.
            bulletsLeft = Math.Clamp(bulletsLeft, 0, Math.Max(0, bulletsPerClip));
        }

        // Alpha lost per second in FadeMuzzle: from an alpha of 1 a flash lasts about 0.5 seconds
        // at 2, 0.29 at 3.5 and 0.15 at 6.5.
        muzzleFlashReduction = projectileCount >= 2 ? 2f : semiAuto ? 3.5f : 6.5f;
        liquidMask = bulletMask & ~LiquidLayerBit;
        animals_layerMask = Layers.GetMask(GameLayers.Animal);
        // Far enough back that the fire-rate waits have already run out at time zero: with a
        // fireRate of 0.097 the wait ended at -0.903.
        shootStartTime = -1f;
        shotSpreadAmt = shotSpread;
        gunAngles = gunAnglesTarget;
        (myTransform ?? Transform).LocalEulerAngles = gunAngles;

        // A negative speed runs the clip back towards its start, the pose out of the sprint;
        // SprintClip sets the speed again whenever it plays the clip.
        SetSpeed(AnimationComponent, SprintClipRifle, -1.5f);
        if (PistolSprintAnim)
        {
            SetSpeed(AnimationComponent, SprintClipPistol, -1.5f);
        }

        SetSpeed(WeaponAnimationComponent, "Fire", fireAnimSpeed);
        SetSpeed(WeaponAnimationComponent, "Reload", reloadAnimSpeed);
        SetSpeed(WeaponAnimationComponent, "Ready", readyAnimSpeed);
        if (bulletsToReload != bulletsPerClip)
        {
            SetSpeed(WeaponAnimationComponent, "Neutral", 1.5f);
        }

        ammo = Math.Clamp(ammo, 0, Math.Max(0, maxAmmo));
        // A step larger than the magazine becomes a whole-magazine reload: 50 with a magazine of
        // 30 is cut to 30, and equal values choose that path.
        bulletsToReload = Math.Clamp(bulletsToReload, 0, Math.Max(0, bulletsPerClip));
        PrepareShells();
        ShotEffectsComponent?.Prepare(bulletsPerClip);
    }

    /// <summary>
    /// Runs on each activation, but the drawing steps are taken only during a weapon switch and
    /// once the scene is over 2 seconds old. WeaponSwitchComponent is fetched before that test
    /// because Switching reads it.
    /// </summary>
    protected override void OnEnable()
    {
        WireUp();
        WeaponSwitchComponent = weaponObj?.GetComponent<WeaponSwitching>();
        if (unarmed || Time.TimeSinceSceneLoad <= 2f || !Switching)
        {
            return;
        }

        // The routine is stopped as well as the flag cleared; a reload still waiting would
        // otherwise wake later and load the magazine.
        StopRoutine(nameof(Reload));
        Reloading = false;
        if (otherfx is not null)
        {
            otherfx.Volume = 1f;
            if (readySnd is not null)
            {
                otherfx.PlayOneShot(readySnd, 1f);
            }
        }

        // Set back by one frame; the automatic reload waits until readyTime after this stamp.
        startTime = Time.ElapsedTime - Time.DeltaTime;
        // Set at once rather than eased, so the gun is drawn already at its target angles.
        gunAngles = gunAnglesTarget;
        (myTransform ?? Transform).LocalEulerAngles = gunAngles;
        if (WeaponAnimationComponent is { } clips && clips["Ready"] is { } ready)
        {
            ready.Speed = readyAnimSpeed;
            clips.CrossFade("Ready", Fade);
        }
    }

    // A reload cut off here (the player got into the truck) would otherwise hold the sights' flag and
    // leave the gun "reloading" the next time on foot: no fire, no reload, no zoom.
    protected override void OnDisable()
    {
        Reloading = false;
        // At zero, the next batch reload puts its first batch in without waiting, and holding fire
        // cannot cut it until enough batches are counted again.
        bulletsReloaded = 0;
    }

    protected override void Update()
    {
        // Done before the pause check, so the sound slows with the game and its pitch reaches zero
        // when time stands still.
        if (otherfx is not null)
        {
            otherfx.Pitch = Time.TimeScale;
        }

        if (Time.TimeScale <= 0f)
        {
            return;
        }

        if (!unarmed && HitPoints > 0f)
        {
            FadeMuzzle();
            var input = InputComponent;
            if (input is null)
            {
                ReportMissingInput();
            }
            else if (input.reloadPress && !Reloading && ammo >= 1 && bulletsLeft < bulletsPerClip
                && Time.ElapsedTime > shootStartTime + fireRate && !input.fireHold)
            {
                // Reached with room in the magazine, a dart in reserve, the trigger up and the
                // last shot's fireRate over. While the flag is set, a cut-off reload is not filled
                // early; MovementState clears it on its next pass out of the sprint, and a reload
                // under way counts as out of it.
                sprintReloadState = true;
                StartRoutine(nameof(Reload));
            }

            TriggerStep();
        }

        var dt = Time.SmoothDeltaTime;
        if (dt > 0f && !unarmed)
        {
            // Each axis keeps its own velocity in gunAngleVel from frame to frame, so that field
            // must not be reset in between. The smoothing time is 0.14 seconds with no limit on
            // speed.
            gunAngles = new Vector3(
                Damping.SmoothDampAngle(gunAngles.X, gunAnglesTarget.X, ref gunAngleVel.X, 0.14f, float.PositiveInfinity, dt),
                Damping.SmoothDampAngle(gunAngles.Y, gunAnglesTarget.Y, ref gunAngleVel.Y, 0.14f, float.PositiveInfinity, dt),
                Damping.SmoothDampAngle(gunAngles.Z, gunAnglesTarget.Z, ref gunAngleVel.Z, 0.14f, float.PositiveInfinity, dt));
            (myTransform ?? Transform).LocalEulerAngles = gunAngles;
        }
    }

    /// <summary>
    /// The order matters: the input copies feed MovementState, which sets canShoot inside
    /// PhysicsStepState, and SprintClip then acts on it. Below 1 hit point the middle step is
    /// skipped and canShoot keeps its last value. Unarmed hands still get fresh input copies.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f)
        {
            return;
        }

        var walker = FPSWalkerComponent;
        horizontal = walker?.InputX ?? 0f;
        vertical = walker?.InputY ?? 0f;
        if (unarmed)
        {
            return;
        }

        if (HitPoints >= 1f)
        {
            PhysicsStepState(walker);
        }

        SprintClip(walker);
    }

    /// <summary>
    /// Zero without a player, which shuts off both the trigger step in Update and the state step in
    /// FixedUpdate.
    /// </summary>
    private float HitPoints => FirstPersonPlayerComponent?.HitPoints ?? 0f;

    private bool Switching => WeaponSwitchComponent is { Switching: true };

    private string SprintClipName => PistolSprintAnim ? SprintClipPistol : SprintClipRifle;

    /// <summary>
    /// How far the sprint pose is up, from 0 (down) to 1 (fully up). A missing clip gives 0, so the
    /// checks against 0.35 pass.
    /// </summary>
    private float SprintClipTime => AnimationComponent?[SprintClipName]?.NormalizedTime ?? 0f;

    /// <summary>
    /// Does nothing without a clip player or a clip of that name, so callers need not check which
    /// clips a gun has.
    /// </summary>
    private static void SetSpeed(ClipPlayer? clips, string name, float speed)
    {
        if (clips?[name] is { } state)
        {
            state.Speed = speed;
        }
    }

    // The references both the first frame and each draw take afresh. The camera is the one the gun
    // hangs under: on activation the driving camera may still be the main one.
    private void WireUp()
    {
        myTransform = Transform;
        // Inactive parents are searched too, because the gun's camera may not be switched on yet
        // when the gun is.
        var camera = GetComponentInParent<Camera>(includeInactive: true) ?? Camera.Main;
        mainCamTransform = camera?.Transform;
        CameraAnimationComponent = camera?.GetComponent<ClipPlayer>();
        var kick = camera?.GetComponent<CameraKick>();
        // A camera that names no player or holder leaves the scene's values standing. Both must be
        // settled here, since the lookups below start from them.
        playerObj = kick?.playerObj ?? playerObj;
        weaponObj = kick?.weaponObj ?? weaponObj;
        WeaponAnimationComponent = weaponMesh?.GetComponent<ClipPlayer>();
        FirstPersonPlayerComponent = playerObj?.GetComponent<FirstPersonPlayer>();
        ZoomSightsComponent = FirstPersonPlayerComponent?.ZoomSights;
        InputComponent = FirstPersonPlayerComponent?.Input as InputControl;
        // The order of the sources on the holder decides their use. With only one, shots still
        // have a source while reloads, the ready sound and the empty click have none.
        aSources = weaponObj?.GetComponents<AudioSource>() ?? [];
        firefx = aSources.Length > 0 ? aSources[0] : null;
        otherfx = aSources.Length > 1 ? aSources[1] : null;
        if (firefx is not null)
        {
            firefx.Clip = fireSnd;
        }

        capsule = playerObj?.GetComponent<CapsuleCollider>();
    }

    private void ReportMissingInput()
    {
        // Update comes here every frame while the input is missing, so the warning is held to the
        // first time.
        if (MissingReference.FirstTime(this, nameof(InputComponent)))
        {
            Log.Warning($"{SceneObject.Name}: {nameof(WeaponBehavior)}.{nameof(InputComponent)} is not set: the camera's {nameof(CameraKick)}.{nameof(CameraKick.playerObj)} needs an {nameof(InputControl)} on the first-person player, so the gun does not fire.");
        }
    }

    private void FadeMuzzle()
    {
        var dt = Time.DeltaTime;
        if (muzzleFlash is not null && muzzleRendererComponent is { Enabled: true } flash)
        {
            // Alpha may end just below zero, and the renderer goes off on the following frame.
            // From 1 at a rate of 6.5 and frames of 0.02 seconds, each takes 0.13: the eighth
            // leaves -0.04 and the ninth switches it off.
            if (muzzleFlashColor.A > 0f)
            {
                muzzleFlashColor = muzzleFlashColor.WithAlpha(muzzleFlashColor.A - (muzzleFlashReduction * dt));
                flash.Material?.SetColor(TintColor, muzzleFlashColor);
            }
            else
            {
                flash.Enabled = false;
            }
        }

        if (muzzleLightObj is not null && muzzleLightComponent is { Enabled: true } light)
        {
            // The light holds its full intensity for muzzleLightDelay after the shot, then falls,
            // and is switched off on the frame after it reaches zero.
            if (light.Intensity > 0f)
            {
                if (Time.ElapsedTime > shootStartTime + muzzleLightDelay)
                {
                    light.Intensity -= muzzleLightReduction * dt;
                }
            }
            else
            {
                light.Enabled = false;
            }
        }
    }

    private void PhysicsStepState(FirstPersonWalker? walker)
    {
        var now = Time.ElapsedTime;
        var fireHold = InputComponent is { fireHold: true };
        var p = bulletsPerClip;
        var r = bulletsToReload;
        // Worked out before the interrupt test, which uses it: a sprint does not cut in while the
        // last batch is still settling.
        lastReload = now < reloadLastStartTime + reloadLastTime;

        var sprint = walker is { Sprint: true };
        var cancel = walker is { CancelSprint: true };
        var hide = walker is { HideWeapon: true };
        // Three things cut a reload: moving at a sprint, holding fire, or a hidden weapon. Fire
        // cuts only a batch reload, and only once twice the batch size has been counted: with
        // batches of 1 the trigger works after 2 darts. A whole-magazine reload ignores the
        // trigger.
        var interrupt = (sprint && !fireHold && !lastReload && !cancel && walker is { Moving: true })
            || (fireHold && r != p && 2 * r <= bulletsReloaded)
            || hide;
        if (interrupt && Reloading)
        {
            Reloading = false;
            StopRoutine(nameof(Reload));
            // Darts from earlier batches stay in the magazine; only the running count is cleared,
            // and the gun returns to its neutral pose.
            if (r != p)
            {
                bulletsReloaded = 0;
                SetSpeed(WeaponAnimationComponent, "Neutral", 1.5f);
                WeaponAnimationComponent?.Play("Neutral");
            }

            if (CameraAnimationComponent is { } camera)
            {
                // Jumped to their end so the view does not go on with the move of a reload that
                // has stopped.
                foreach (var name in s_cameraReloadClips)
                {
                    if (camera[name] is { } state)
                    {
                        state.NormalizedTime = 1f;
                    }
                }
            }

            // A magazine reload cut past half way still counts: with a reloadTime of 1.75 that is
            // after 0.875 seconds. Cut earlier, it loads nothing and the clip is run backwards
            // below.
            if (r == p && now > reloadStartTime + (reloadTime * 0.5f) && !sprintReloadState)
            {
                FillMagazine();
                sprintReloadState = true;
            }
            else
            {
                if (otherfx is not null)
                {
                    otherfx.Clip = null;
                }

                if (r == p && WeaponAnimationComponent is { } clips && clips["Reload"] is { } reload)
                {
                    // Backwards and half as fast again, so the hands return from where they were:
                    // 1.15 becomes -1.725.
                    reload.Speed = reloadAnimSpeed * -1.5f;
                    clips.CrossFade("Reload", Fade);
                }
            }
        }
        else if (!interrupt && bulletsLeft < 1 && now > shootStartTime + fireRate && canShoot && ammo > 0
            && !Reloading && !Switching && now > startTime + readyTime)
        {
            // The automatic reload of an empty magazine. MovementState runs further down, so
            // canShoot here is the previous step's answer, and a sprinting gun waits until it is
            // back up.
            StartRoutine(nameof(Reload));
            // A reload cut off earlier may have left this clip with a negative speed.
            if (r == p)
            {
                SetSpeed(WeaponAnimationComponent, "Reload", reloadAnimSpeed);
            }

            SetSpeed(WeaponAnimationComponent, "Ready", readyAnimSpeed);
        }

        // SpawnShell ejects only after its delay, so stopping it drops a shell that is still
        // waiting.
        if (walker is { CanRun: true })
        {
            StopRoutine(nameof(SpawnShell));
        }

        // MovementState must run before the next two steps, because both read the canShoot it
        // sets.
        MovementState(walker, fireHold, now);
        EmptyClickStep(fireHold);
        FireModeStep();
        BarrelSmoke(walker, fireHold, now);
        // Kept after BarrelSmoke, which needs the count: smoke may start from 0.25 seconds after
        // the last shot, leaving about 0.1 seconds before the string is forgotten.
        if (now > shootStartTime + 0.35f)
        {
            bulletsJustFired = 0;
        }
    }

    private void MovementState(FirstPersonWalker? walker, bool fireHold, float now)
    {
        // A hidden weapon is settled here and the sprint rules below are skipped; only lowering it
        // for a climb takes away canShoot.
        if (walker is { HideWeapon: true })
        {
            if (walker.LowerGunForClimb)
            {
                SetClimbingOffset(meleeSwingDelay == 0f ? -0.4f : -1.4f);
                canShoot = false;
                sprintState = false;
            }
            else
            {
                OutOfSprint(now);
                canShoot = true;
            }

            return;
        }

        SetClimbingOffset(0f);
        // A melee weapon never counts as zoomed, so zooming does not bring it out of the sprint
        // pose.
        var zoomedGun = Zoomed && meleeSwingDelay == 0f;
        var outOfSprint = walker is null
            || (!walker.Sprint && !walker.Prone) || Reloading || walker.Crouched || zoomedGun
            || walker.CancelSprint || (!walker.Grounded && walker.Jumping) || walker.FallingDistance > 0.75f
            || (fireHold && !walker.Prone);
        // Any one of these conditions keeps the gun up. Holding fire lifts it out of a sprint but
        // not out of a prone crawl. A missing walker counts too, which is why the branch below can
        // use walker without a check.
        if (outOfSprint)
        {
            OutOfSprint(now);
            canShoot = true;
            // Clears the mark, so a later magazine reload cut past half way may be filled again.
            sprintReloadState = false;
        }
        else if (vertical != 0f || (horizontal != 0f && walker!.Prone))
        {
            // Reached by sprinting or crawling prone with movement input; sideways input alone
            // counts only when prone. Reloading and zoom were ruled out above, so canShoot comes
            // out false.
            sprintState = false;
            canShoot = !Reloading && zoomedGun;
        }
        else
        {
            OutOfSprint(now);
            canShoot = true;
        }
    }

    /// <summary>
    /// Stamps the time once per exit from the sprint. Callers come here on every step, and without
    /// the guard recoveryTime would keep moving forward and the wait after a sprint would never
    /// end.
    /// </summary>
    private void OutOfSprint(float now)
    {
        if (!sprintState)
        {
            recoveryTime = now;
            sprintState = true;
        }
    }

    private void SetClimbingOffset(float offset)
    {
        if (ZoomSightsComponent is not null)
        {
            ZoomSightsComponent.ClimbingOffset = offset;
        }
    }

    /// <summary>
    /// Clicks once per press when both magazine and reserve are empty and the sprint pose is nearly
    /// down. Letting go of the trigger arms it again and also clears the underwater refusal.
    /// </summary>
    private void EmptyClickStep(bool fireHold)
    {
        if (!fireHold)
        {
            cantFireState = true;
            waterFireState = false;
        }
        else if (cantFireState && canShoot && bulletsLeft < 1 && ammo < 1 && SprintClipTime < 0.35f)
        {
            EmptyClick();
            shooting = false;
            cantFireState = false;
        }
    }

    /// <summary>
    /// With burstAndAuto the presses run from semi-automatic to burst, then automatic, then
    /// semi-automatic again; without it they switch between semi-automatic and the other mode.
    /// </summary>
    private void FireModeStep()
    {
        var press = InputComponent is { } input && (input.fireModePress || input.xboxDpadUpPress);
        if (!press)
        {
            fireModeState = true;
            return;
        }

        // A refused press is not used up: fireModeState stays armed, so an input still held when
        // the reload ends changes the mode then.
        if (!fireModeState || !canShoot || Reloading || SprintClipTime >= 0.35f)
        {
            return;
        }

        // Ends a burst under way even on a gun whose mode cannot be changed.
        burstState = false;
        burstShotsFired = 0;
        if (!fireModeSelectable)
        {
            return;
        }

        if (semiAuto)
        {
            fireModeState = false;
            semiAuto = false;
            muzzleFlashReduction = projectileCount < 2 ? 6.5f : 2f;
            EmptyClick();
            if (burstAndAuto && !burstFire)
            {
                burstFire = true;
            }
        }
        else
        {
            if (burstAndAuto && burstFire)
            {
                burstFire = false;
            }
            else
            {
                semiAuto = true;
            }

            fireModeState = false;
            muzzleFlashReduction = projectileCount < 2 ? 3.5f : 2f;
            EmptyClick();
        }
    }

    private void BarrelSmoke(FirstPersonWalker? walker, bool fireHold, float now)
    {
        if (!useBarrelSmoke || barrelSmokePos is null || walker is { HoldingBreath: true })
        {
            return;
        }

        // Works in two phases: a long enough string starts the smoke once the gun has rested 0.25
        // seconds, then each step emits for half a second. The emitter is moved to the barrel each
        // time so that the smoke follows the gun.
        if (emitBarrelSmoke)
        {
            if (now >= barrelSmokeTime + 0.5f)
            {
                emitBarrelSmoke = false;
            }
            else if (barrelSmokeParticles is not null && (!fireHold || Reloading || now > shootStartTime + fireRate))
            {
                barrelSmokeParticles.Transform.Position = barrelSmokePos.Position;
                barrelSmokeParticles.Emit(10);
            }
        }
        else if (now > shootStartTime + 0.25f && barrelSmokeParticles is not null && bulletsJustFired >= barrelSmokeShots)
        {
            emitBarrelSmoke = true;
            barrelSmokeTime = now;
        }
    }

    private void SprintClip(FirstPersonWalker? walker)
    {
        var clips = AnimationComponent;
        var name = SprintClipName;
        var state = clips?[name];
        var forwardSpeed = PistolSprintAnim ? 4f : 2f;
        var now = Time.ElapsedTime;
        // Acts only on a change: sprintAnimState remembers which way the clip was last sent, so
        // the cross-fade is not restarted on every step.
        if (!canShoot && walker is { HideWeapon: false, Crouched: false, RisingFromProne: false, CancelSprint: false, Moving: true } && !Reloading)
        {
            if (sprintAnimState)
            {
                return;
            }

            SetSprintSwitchTime(now);
            if (state is not null)
            {
                // A clip run backwards may have gone below 0; it is brought back so the pose
                // starts rising at once. The way down does the same with the end at 1.
                state.NormalizedTime = MathF.Max(0f, state.NormalizedTime);
                state.Speed = forwardSpeed;
                clips!.CrossFade(name, Fade);
            }

            sprintAnimState = true;
            if (Switching && Reloading)
            {
                WeaponAnimationComponent?.CrossFade("Reload", Fade);
            }
        }
        else if (sprintAnimState)
        {
            SetSprintSwitchTime(now);
            if (state is not null)
            {
                state.NormalizedTime = MathF.Min(1f, state.NormalizedTime);
                state.Speed = -forwardSpeed;
                clips!.CrossFade(name, Fade);
            }

            sprintAnimState = false;
        }
    }

    private void SetSprintSwitchTime(float now)
    {
        if (WeaponSwitchComponent is not null)
        {
            WeaponSwitchComponent.SprintSwitchTime = now;
        }
    }
}
