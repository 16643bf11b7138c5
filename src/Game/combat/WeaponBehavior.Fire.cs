/*
 * Turns a held trigger into shots and carries each shot through to what it hits. TriggerStep reads
 * the fire input once a frame and calls Fire, which refuses until ammunition, fire rate, water,
 * reload and ready time all allow a shot. A gun then shoots at once through GunShot, while a melee
 * weapon starts FireOneShot, which waits out the swing before it casts. Both draw a SprayDirection
 * per projectile and pass what they strike to HitObject. The steps share the round, burst and
 * spread counters and shootStartTime, so their order matters.
 */
using System.Collections;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.Scheduling;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.combat;

public sealed partial class WeaponBehavior
{
    private const string TintColor = Material.TintColorProperty;
    private const string SprintClipRifle = "RifleSprinting";
    private const string SprintClipPistol = "PistolSprinting";

    /// <summary>The one shot routine: sound, animation, kick, a cartridge, and the casts.</summary>
    public IEnumerator FireOneShot()
    {
        if (!canShoot)
        {
            yield break;
        }

        // A swing delay of exactly zero marks a gun, which finishes here without waiting. Anything
        // else is a melee swing, which spends no cartridge and casts only after the delay.
        if (meleeSwingDelay == 0f)
        {
            GunShot();
            yield break;
        }

        ShotSound();
        hitCount = 0;
        var camera = swingSide ? "CameraMeleeSwingRight" : "CameraMeleeSwingLeft";
        var weapon = swingSide ? "MeleeSwingRight" : "MeleeSwingLeft";
        PlayClip(CameraAnimationComponent, camera, swingSide ? 1.7f : 1.6f, 0.35f);
        PlayClip(WeaponAnimationComponent, weapon, fireAnimSpeed, 0.1f);
        // Flipped after both clip names are chosen, so camera and weapon swing to the same side
        // and the next swing takes the other.
        swingSide = !swingSide;
        yield return new WaitSeconds(meleeSwingDelay);
        for (float i = 0; i < projectileCount; i++)
        {
            MeleeCast(SprayDirection());
        }
    }

    /// <summary>The direction of one ray in world space, spread by stance, zoom and sustained fire; not normalized.</summary>
    public Vector3 SprayDirection()
    {
        var crouch = FPSWalkerComponent is { Crouched: true } ? 0.75f : 1f;
        // Only a gun that can switch modes and is now on semi gets the tighter spread; one that is
        // semi-automatic without a choice keeps the full figure.
        var selectedSemi = fireModeSelectable && semiAuto;
        float spread;
        if (Zoomed && meleeSwingDelay == 0f)
        {
            spread = selectedSemi ? shotSpread / 5f : shotSpread / 3f;
        }
        else
        {
            spread = selectedSemi ? shotSpread * 0.5f : shotSpread;
        }

        shotSpreadAmt = crouch * spread;
        var growth = 1f;
        if (useRecoilIncrease)
        {
            // Growth stays at 1.2 until bulletsJustFired passes shotsBeforeRecoil, then climbs by
            // a power. With a threshold of 4 and aimDirRecoilIncrease of 2, the count 5 gives
            // 2^0.6, about 1.52, and 6 gives 3^0.6, about 1.93. A larger aimDirRecoilIncrease
            // makes it climb more slowly.
            growth = bulletsJustFired > shotsBeforeRecoil
                ? MathF.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / aimDirRecoilIncrease)
                : 1.2f;
        }

        var r1 = Chance.Value;
        var r2 = Chance.Value;
        // The sideways parts are offsets per unit forward. With shotSpread 0.06, zoomed, selected
        // semi and crouched, the spread is 0.06 / 5 * 0.75 = 0.009, and growth 1.2 makes it
        // 0.0108, about a centimetre per metre. The two axes are drawn separately, so the pattern
        // is square, not round.
        var local = new Vector3(growth * shotSpreadAmt * (1f - (2f * r1)), growth * shotSpreadAmt * (1f - (2f * r2)), 1f);
        var frame = myTransform ?? Transform;
        return frame.TransformDirection(local);
    }

    /// <summary>What one ray hit: the animal's dart, a push, the kit's damage receivers, and the impact effects.</summary>
    public void HitObject(RaycastHit hit, Vector3 direction)
    {
        var struck = hit.Transform;
        // Runs once per ray, so several projectiles in one animal damage it and raise DartHit
        // several times. Damage comes first, so listeners see the animal after the hit.
        if (struck.IsAlive() && struck.SceneObject.GetComponent<AnimalManager>() is { } animal && SpeciesTable.TryGet(animal.Tag, out _))
        {
            animal.Damage();
            DartHit?.Invoke(animal);
        }

        if (hit.RigidBody is { UseGravity: true } body)
        {
            // Dividing by the physics step evens out the push when the force acts for one step: a
            // step of 0.02 s gives half of force, 0.01 s gives all of it.
            body.AddForceAtPosition(force * direction / (Time.FixedDeltaTime * 100f), hit.Point);
        }

        ApplyDamage(hit, direction);

        var effects = ShotEffectsComponent;
        if (hit.SceneObject.Tag == WeaponEffects.FleshTag)
        {
            // hitCount is reset at the start of each shot, so eight pellets in flesh show one
            // impact effect, though each has already done its damage above. Flesh gets no bullet
            // mark.
            hitCount++;
            if (hitCount == 1)
            {
                effects?.ImpactEffects(hit, npcAttack: false);
            }

            return;
        }

        effects?.ImpactEffects(hit, npcAttack: false);
        effects?.BulletMarks(hit);
    }

    /// <summary>Shows the muzzle flash with a random turn and tint, the muzzle light and a puff of smoke.</summary>
    public void MuzzFlash()
    {
        if (muzzleFlash is null)
        {
            return;
        }

        // Underwater the light and smoke are left out, and the flash takes the weapon switcher's
        // underwater tint, or white if there is no switcher.
        var submerged = FPSWalkerComponent is { HoldingBreath: true };
        if (!submerged)
        {
            if (muzzleLightComponent is not null)
            {
                muzzleLightComponent.Enabled = true;
                muzzleLightComponent.Intensity = 8f;
            }

            if (muzzleSmokeParticles is not null)
            {
                muzzleSmokeColor = muzzleSmokeColor.WithAlpha(muzzleSmokeAlpha);
                muzzleSmokeComponent?.Material?.SetColor(TintColor, muzzleSmokeColor);
                muzzleSmokeParticles.Transform.Position = muzzleFlash.Position;
                muzzleSmokeParticles.Emit(10);
            }
        }

        var tint = submerged && WeaponSwitchComponent is { } switching ? switching.UnderwaterMuzzleFlashColor : Color.White;
        // The alpha is drawn afresh for each flash, between 0.4 and 0.5 for a draw from 0 to 1.
        muzzleFlashColor = new Color(tint.R, tint.G, tint.B, 0.4f + (Chance.Value * 0.1f));
        if (muzzleRendererComponent is not null)
        {
            muzzleRendererComponent.Material?.SetColor(TintColor, muzzleFlashColor);
            muzzleRendererComponent.Enabled = true;
        }

        muzzleFlash.Rotate(Axis.Forward, Chance.Value * 360f);
    }

    /// <summary>Kicks the camera up and sideways and, with view climb, pushes the look.</summary>
    public void WeaponKick()
    {
        var walker = FPSWalkerComponent;
        var prone = walker is { Prone: true };
        if ((Zoomed || prone) && meleeSwingDelay == 0f)
        {
            kickUpAmt = kickUp;
            kickSideAmt = kickSide;
        }
        else
        {
            // Crouching while horizontal or vertical is not zero kicks hardest, at 2.75 times;
            // other unzoomed stances except prone use 1.75. Zoomed or prone guns took the plain
            // figures above.
            var m = walker is { Crouched: true } && (horizontal != 0f || vertical != 0f) ? 2.75f : 1.75f;
            kickUpAmt = kickUp * m;
            kickSideAmt = kickSide * m;
        }

        var side = Chance.Range(-2f * kickSideAmt, 2f * kickSideAmt);
        var up = Chance.Range(1.5f * kickUpAmt, 2f * kickUpAmt);
        if (mainCamTransform is not null)
        {
            kickRotation = EulerMath.FromEuler(mainCamTransform.LocalEulerAngles - new Vector3(up, side, 0f));
            // Only a tenth of the turn is applied per shot, so a target 14 degrees up moves the
            // view about 1.4. CameraKick eases the rotation back afterwards.
            mainCamTransform.LocalRotation = Quaternion.Slerp(mainCamTransform.LocalRotation, kickRotation, 0.1f);
        }

        var look = MouseLookComponent;
        if (!useViewClimb || look is null)
        {
            return;
        }

        float verticalGrowth;
        float horizontalGrowth;
        if (!useRecoilIncrease)
        {
            verticalGrowth = 1f;
            horizontalGrowth = 1f;
        }
        else
        {
            // Prone holds the growth at 0.5 however long the fire lasts. Otherwise it is 1.2 up to
            // the threshold, which gives 0.2 vertically and 0.6 sideways after the scaling below,
            // and then rises by the same kind of power as the spread.
            var g = bulletsJustFired > shotsBeforeRecoil && !prone
                ? MathF.Pow(bulletsJustFired + 1 - shotsBeforeRecoil, 1.2f / viewKickIncrease)
                : prone ? 0.5f : 1.2f;
            verticalGrowth = g / 6f;
            horizontalGrowth = g * 0.5f;
        }

        if (viewClimbUp > 0f)
        {
            look.VerticalRecoil += verticalGrowth * (up * 0.125f * viewClimbUp);
        }

        if (viewClimbSide > 0f || viewClimbRight > 0f)
        {
            // viewClimbRight is a steady drift, while side is the random draw already used for the
            // camera kick, so either one alone is enough to move the look.
            look.HorizontalRecoil += horizontalGrowth * (viewClimbRight + (side * 0.25f * viewClimbSide));
        }
    }

    private bool Zoomed => FirstPersonPlayerComponent is { Zoomed: true };

    private static void PlayClip(Engine.Animation.ClipPlayer? clips, string name, float speed, float fade)
    {
        if (clips is null || clips[name] is not { } state)
        {
            return;
        }

        // Rewinding first makes a rapid shot restart its clip instead of carrying on from the
        // middle of the last one.
        clips.Rewind(name);
        state.Speed = speed;
        clips.CrossFade(name, fade);
    }

    // The trigger step of the frame: turns the held fire input into shots by fire mode.
    private void TriggerStep()
    {
        var fireHold = InputComponent is { fireHold: true };
        // waterFireState makes a held trigger count as released here, so the empty click
        // underwater is not followed by further attempts.
        if (!fireHold || waterFireState)
        {
            semiState = false;
            burstHold = false;
        }
        else if (semiAuto)
        {
            if (!semiState)
            {
                // Fire must come before semiState is set, because it refuses a semi-automatic shot
                // once the flag is up. The press is spent even if Fire refused it.
                Fire();
                semiState = true;
            }
        }
        else if (burstFire)
        {
            // burstHold stays up until release, so a burst broken off by a reload or weapon switch
            // does not start again under the same press.
            if (!burstState && !burstHold)
            {
                burstState = true;
                if (burstShotsFired < burstShots)
                {
                    burstHold = true;
                }
            }
        }
        else
        {
            Fire();
        }

        if (burstState)
        {
            var now = Time.ElapsedTime;
            if (!canShoot || Reloading || Switching || SprintClipTime > 0.35f || now < startTime + readyTime)
            {
                burstState = false;
                burstShotsFired = 0;
            }

            // Retried each frame, since Fire refuses until fireRate has passed and only GunShot
            // counts the round. Letting go early does not end the burst: with burstShots at 3, all
            // three are still tried, and the counter returns to zero only once the trigger is up.
            if (burstShotsFired < burstShots)
            {
                Fire();
            }
            else if (!fireHold)
            {
                burstState = false;
                burstShotsFired = 0;
            }
        }

        if (Time.ElapsedTime > shootStartTime + 0.2f)
        {
            shooting = false;
        }
    }

    // The gate: each test that fails ends the call.
    private void Fire()
    {
        var now = Time.ElapsedTime;
        if (bulletsLeft < 1 || (semiAuto && semiState) || lastReload || shootStartTime + fireRate > now)
        {
            return;
        }

        var walker = FPSWalkerComponent;
        if (walker is { HoldingBreath: true } && (!fireableUnderwater || walker.LowerGunForSwim))
        {
            // One click sounds per attempt: cantFireState blocks repeats until it is set again.
            if (cantFireState)
            {
                EmptyClick();
                cantFireState = false;
                waterFireState = true;
            }

            return;
        }

        var p = bulletsPerClip;
        var r = bulletsToReload;
        // A reload can be cut short only on a gun loaded in portions, and only with two portions
        // in. With bulletsPerClip 6 and bulletsToReload 1 that takes 2 rounds; a gun with 30 and
        // 30 must finish its reload.
        var interlock = !Reloading
            ? r == p || bulletsLeft > 0
            : r != p && bulletsLeft >= 2 * r && now > reloadEndTime + reloadTime;
        if (!interlock || !canShoot || Switching)
        {
            return;
        }

        recoveryTimeAmt = PistolSprintAnim ? 0.2f : 0.4f;
        if (r != p)
        {
            bulletsReloaded = 0;
        }

        if (now <= recoveryTime + recoveryTimeAmt || now <= startTime + readyTime)
        {
            return;
        }

        // A gun's shot routine never waits, so it runs to its end here, as a started routine would.
        if (meleeSwingDelay == 0f)
        {
            if (canShoot)
            {
                GunShot();
            }
        }
        else
        {
            StartRoutine(nameof(FireOneShot));
        }

        // The shot takes over from a reload that the interlock let it interrupt, so its routine,
        // flag and sound clip are all cleared together.
        StopRoutine(nameof(Reload));
        Reloading = false;
        if (otherfx is not null)
        {
            otherfx.Clip = null;
        }

        if (meleeSwingDelay == 0f)
        {
            MuzzFlash();
            if (shellTemplateRB is not null && shellTemplateMesh is not null)
            {
                if (shellEjectDelay > 0f)
                {
                    StartRoutine(nameof(SpawnShell));
                }
                else
                {
                    EjectShell();
                }
            }

            // Counted after GunShot, so a shot's spread and kick depend on the rounds before it,
            // not on itself.
            bulletsJustFired++;
        }

        // Set back by a twentieth of a frame, so the next shot may come slightly early: 0.001 s at
        // a frame time of 0.02 s.
        shootStartTime = now - (Time.DeltaTime / 20f);
        shooting = true;
    }

    private void GunShot()
    {
        ShotSound();
        hitCount = 0;
        PlayClip(WeaponAnimationComponent, "Fire", fireAnimSpeed, 0.35f);
        WeaponKick();
        // One cartridge pays for all projectiles of the shot. Nothing here checks the count; Fire
        // has already made sure that at least one is left.
        bulletsLeft--;
        if (burstFire)
        {
            burstShotsFired++;
        }

        for (float i = 0; i < projectileCount; i++)
        {
            GunCast(SprayDirection());
        }
    }

    private void ShotSound()
    {
        if (firefx is null)
        {
            return;
        }

        firefx.Pitch = Time.TimeScale;
        firefx.SpatialBlend = 0f;
        firefx.PanStereo = 0f;
        if (firefx.Clip is { } clip && firefx.Volume > 0f)
        {
            // Dividing by the source's volume cancels it where the two are multiplied: at volume
            // 0.5 the scale is 1.8, which plays at 0.9. The test above keeps zero out of the
            // division.
            firefx.PlayOneShot(clip, 0.9f / firefx.Volume);
        }
    }

    private void GunCast(Vector3 direction)
    {
        var origin = CameraPosition;
        // The aim starts at the camera, not the muzzle, and has no distance limit; range bounds
        // only the second ray below, which goes on from a water surface to what lies under it.
        // Both hits are handled, but the tracer ends at the first.
        var landed = Physics.Raycast(origin, direction, out var hit, float.PositiveInfinity, animals_layerMask);
        if (landed)
        {
            HitObject(hit, direction);
            if (hit.SceneObject.Tag == FirstPersonWalker.DefaultWaterTag && Physics.Raycast(hit.Point, direction, out var under, range, liquidMask))
            {
                HitObject(under, direction);
            }
        }

        if (useTracers && muzzleFlash is not null && ShotEffectsComponent is { } effects)
        {
            // The dart flies from the muzzle to where the aim landed, and no further.
            if (landed)
            {
                var toHit = hit.Point - muzzleFlash.Position;
                effects.Tracer(toHit, muzzleFlash, toHit.Length());
            }
            else
            {
                effects.Tracer(direction, muzzleFlash);
            }
        }
    }

    private void MeleeCast(Vector3 direction)
    {
        var origin = CameraPosition;
        var radius = (capsule?.Radius ?? 0f) / 3f;
        // The modifier lengthens the sphere's reach only: range 2 with a modifier of 0.5 reaches
        // 2.5. The thin ray is a second try at plain range, so a swing's cast strikes one thing at
        // most.
        var reach = range + (range * (FPSWalkerComponent?.PlayerHeightModifier ?? 0f) * 0.5f);
        if (Physics.SphereCast(origin, radius, direction, out var hit, reach, bulletMask))
        {
            HitObject(hit, direction);
        }
        else if (Physics.Raycast(origin, direction, out hit, range, bulletMask))
        {
            HitObject(hit, direction);
        }
    }

    private Vector3 CameraPosition => mainCamTransform?.Position ?? Transform.Position;

    private void ApplyDamage(RaycastHit hit, Vector3 direction)
    {
        var target = hit.SceneObject;
        // The layer decides which receiver is looked for, so an object on another layer, or
        // without the component, takes no damage here. Animals are handled separately in
        // HitObject.
        switch (target.Layer)
        {
            case GameLayers.BreakableTargets:
                target.GetComponent<BreakableObject>()?.ApplyDamage(damage);
                break;
            case GameLayers.FruitTargets:
                target.GetComponent<FallingFruit>()?.ApplyDamage(damage);
                break;
            case GameLayers.CharacterTargets:
                target.GetComponent<CharacterDamage>()?.ApplyDamage(damage, direction, CameraPosition, myTransform, isPlayer: true);
                break;
            case GameLayers.ExplosiveTargets:
                // The first receiver found takes the damage and the rest are not asked, so an
                // object with two of these components is damaged once.
                IDamageable? receiver = target.GetComponent<BreakableObject>();
                receiver ??= target.GetComponent<ExplosiveObject>();
                receiver ??= target.GetComponent<Mine>();
                receiver?.ApplyDamage(damage);
                break;
        }
    }

    // The empty click: also the fire-mode click.
    private void EmptyClick()
    {
        if (otherfx is null)
        {
            return;
        }

        otherfx.Volume = 1f;
        otherfx.Clip = noammoSnd;
        // With no sound set, the source's clip has still been cleared and nothing plays.
        if (noammoSnd is not null)
        {
            otherfx.PlayOneShot(noammoSnd, 1f);
        }
    }
}
