/*
 * Moves darts from the reserve into the magazine and throws out spent shells. Reload has two
 * paths, chosen by whether bulletsToReload equals bulletsPerClip: one waits and then calls
 * FillMagazine, the other loads a batch and starts itself again by name. Anything that stops the
 * routine must also clear Reloading, which holds back further reloads. Shells come as pairs of
 * body and visual from a pool that PrepareShells fills and TakeShell draws on and extends.
 */
using System.Collections;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Scheduling;
using WildHaul.Game.core.services;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.combat;

public sealed partial class WeaponBehavior
{
    /// <summary>
    /// Cross-fade length for the gun and camera clips. The 0.35 that SprintClipTime is compared
    /// with is a separate number, a share of a clip.
    /// </summary>
    private const float Fade = 0.35f;

    private const int ShellsPrepared = 4;

    /// <summary>
    /// A pair is free when its body is inactive; the visual's own state is not consulted.
    /// </summary>
    private readonly List<(SceneObject Body, SceneObject Visual)> _shells = [];
    private bool _reloading;

    /// <summary>
    /// One reload step. A magazine reload fills the magazine after <see cref="reloadTime"/>; a batch
    /// reload loads up to <see cref="bulletsToReload"/> now and starts the next step until the magazine
    /// is full or the reserve is empty.
    /// </summary>
    public IEnumerator Reload()
    {
        // Every refusal comes before any state is touched, so a refused call leaves the flag and
        // counts alone.
        var walker = FPSWalkerComponent;
        if (Time.TimeSinceSceneLoad <= 2f
            || (walker is { Sprint: true, CancelSprint: false } && (MathF.Abs(horizontal) > 0.75f || MathF.Abs(vertical) > 0.75f))
            || walker is { HideWeapon: true }
            || ammo < 1)
        {
            yield break;
        }

        if (FirstPersonPlayerComponent is not null)
        {
            FirstPersonPlayerComponent.Zoomed = false;
        }

        // A batch of none would never wait and start the next step at once, for ever.
        bulletsToReload = DesignerValue.AtLeast(this, nameof(bulletsToReload), bulletsToReload, 1);
        // Read after the minimum is applied and kept across the wait, so a change to the fields
        // meanwhile cannot switch this step to the other path.
        var p = bulletsPerClip;
        var r = bulletsToReload;
        if (r == p)
        {
            if (otherfx is not null)
            {
                otherfx.Volume = 1f;
                otherfx.Clip = reloadSnd;
                otherfx.Play();
            }

            var cameraClip = PistolSprintAnim ? "CameraReloadPistol" : weaponNumber is 5 or 6 or 7 ? "CameraReloadAK47" : "CameraReloadMP5";
            PlayClip(CameraAnimationComponent, cameraClip, 1f, Fade);
            PlayClip(WeaponAnimationComponent, "Reload", reloadAnimSpeed, Fade);
        }

        // Set before the wait, so neither the reload input nor the automatic reload starts a
        // second one. The time stamp feeds the half-way test when a sprint cuts in.
        Reloading = true;
        reloadStartTime = Time.ElapsedTime;
        burstState = false;
        burstShotsFired = 0;
        // The first batch goes in at once; later ones wait, because bulletsReloaded is then above
        // zero.
        if (r == p || bulletsReloaded > 0)
        {
            yield return new WaitSeconds(reloadTime);
        }

        bulletsNeeded = p - bulletsLeft;
        if (r == p)
        {
            Reloading = false;
            FillMagazine();
            yield break;
        }

        var needed = bulletsNeeded;
        // Never more than the magazine lacks: with 2 missing and batches of 3, 2 go in. A shorter
        // reserve is simply emptied.
        var batch = needed < r ? needed : r;
        if (ammo < batch)
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
        else
        {
            bulletsLeft += batch;
            ammo -= batch;
            bulletsReloaded += r;
        }

        if (needed <= 0)
        {
            Reloading = false;
            bulletsReloaded = 0;
            yield break;
        }

        // Started even after the last batch. With a magazine of 5 holding 3, batches of 1 and a
        // full reserve, the first step makes 4, the second waits and makes 5, and the third waits,
        // finds nothing needed and clears the count.
        StartRoutine(nameof(Reload));
        var more = r < needed && ammo > 0;
        if (otherfx is not null)
        {
            otherfx.Clip = more ? reloadSnd : reloadLastSnd;
        }

        SetSpeed(WeaponAnimationComponent, "Reload", more ? shellRldAnimSpeed : 1f);
        if (!more)
        {
            // Opens the reloadLastTime window from which PhysicsStepState works out lastReload.
            reloadLastStartTime = Time.ElapsedTime;
            Reloading = false;
        }

        if (otherfx is not null)
        {
            otherfx.Volume = 1f;
            // Varies the sound slightly from batch to batch within the game's speed: 0.95 to 1
            // normally, 0.475 to 0.5 at half speed.
            otherfx.Pitch = Chance.Range(0.95f * Time.TimeScale, Time.TimeScale);
            if (otherfx.Clip is { } clip)
            {
                otherfx.PlayOneShot(clip, 1f);
            }
        }

        if (WeaponAnimationComponent is { } weaponClips && weaponClips["Reload"] is not null)
        {
            // The clip may still be running from the batch before, so it is taken back to its
            // start first.
            weaponClips.Rewind("Reload");
            weaponClips.CrossFade("Reload", Fade);
        }

        PlayClip(CameraAnimationComponent, "CameraReloadSingle", 1f, Fade);
        reloadEndTime = Time.ElapsedTime;
    }

    /// <summary>Ejects one shell after <see cref="shellEjectDelay"/> seconds.</summary>
    public IEnumerator SpawnShell()
    {
        // Without a delay the shell comes out with no wait at all; with one, stopping the routine
        // by name cancels it.
        if (shellEjectDelay > 0f)
        {
            yield return new WaitSeconds(shellEjectDelay);
        }

        EjectShell();
    }


    /// <summary>A reload is under way; the zoom sights keep the flag when there are sights.</summary>
    private bool Reloading
    {
        // The sights' flag wins when there are sights. The setter writes both, so the private copy
        // is current if the sights are missing later.
        get => ZoomSightsComponent?.Reloading ?? _reloading;
        set
        {
            _reloading = value;
            if (ZoomSightsComponent is not null)
            {
                ZoomSightsComponent.Reloading = value;
            }
        }
    }

    // The whole magazine at once, as far as the reserve allows.
    private void FillMagazine()
    {
        // With a magazine of 30 holding 12, a reserve of 50 gives 30 and leaves 32, while a
        // reserve of 10 gives 22 and leaves none. PhysicsStepState also calls this for a reload
        // cut past half way.
        bulletsNeeded = bulletsPerClip - bulletsLeft;
        if (ammo < bulletsNeeded)
        {
            bulletsLeft += ammo;
            ammo = 0;
        }
        else
        {
            ammo -= bulletsNeeded;
            bulletsLeft = bulletsPerClip;
        }
    }

    // Spent shells come from a pool of this gun's own copies, so a long string of shots creates nothing new.
    private void EjectShell()
    {
        if (shellTemplateRB is null || shellTemplateMesh is null)
        {
            return;
        }

        shellEjectPos = shellEjectPositionZoom is not null && Zoomed ? shellEjectPositionZoom : shellEjectPosition;
        var from = shellEjectPos ?? Transform;
        var (body, visual) = TakeShell(from.Position, from.Rotation);
        shell = body;
        shell2 = visual;
        visual.Transform.LocalScale = shellScale;
        var r1 = Chance.Value;
        var r2 = Chance.Value;
        var r3 = Chance.Value;
        // Each axis is a fixed share plus a random one. For Chance.Value between 0 and 1, a
        // shellSide of 1 gives 0.7 to 1.1 and a shellUp of 0.75 gives 0.45 to 0.825.
        shellEjectDirection = new Vector3(
            (shellSide * 0.7f) + (shellSide * 0.4f * r1),
            (shellUp * 0.6f) + (shellUp * 0.5f * r2),
            (shellForward * 0.4f) + (shellForward * 0.2f * r3));
        var rb = body.GetComponent<RigidBody>();
        if (rb is not null)
        {
            // A body from the pool may still carry the motion of its last throw, which would add
            // to the new impulse.
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            rb.AddImpulse(shellForce * (myTransform ?? Transform).TransformDirection(shellEjectDirection));
        }

        body.GetComponent<ShellBehaviour>()?.Initialize(playerObj, playerObj?.GetComponent<RigidBody>(), rb, FirstPersonPlayerComponent, visual.Transform, SceneObject);
        // Taken from the hip position even when the shell came out at the zoomed one; without a
        // hip position the pair has no parent.
        var parent = shellEjectPosition?.Parent;
        body.Transform.SetParent(parent);
        visual.Transform.SetParent(parent);
    }

    // Made when the gun is first taken up, so that the first shots take their shells from the pool
    // instead of copying the templates in the middle of the hunt; a quick string of shots still makes more.
    private void PrepareShells()
    {
        if (shellTemplateRB is null || shellTemplateMesh is null)
        {
            return;
        }

        // Counts what is already there, so a second call only tops the pool up.
        while (_shells.Count < ShellsPrepared)
        {
            var pair = (SceneObject.Instantiate(shellTemplateRB), SceneObject.Instantiate(shellTemplateMesh));
            pair.Item1.SetActive(false);
            pair.Item2.SetActive(false);
            pair.Item1.GetComponent<ShellBehaviour>()?.KeepForReuse();
            _shells.Add(pair);
        }
    }

    private (SceneObject Body, SceneObject Visual) TakeShell(Vector3 position, Quaternion rotation)
    {
        for (var i = 0; i < _shells.Count; i++)
        {
            var (body, visual) = _shells[i];
            if (body.IsAlive() && visual.IsAlive() && !body.ActiveSelf)
            {
                // Detached from the parent of the last throw before being placed; EjectShell
                // attaches the pair again once it is thrown.
                body.Transform.SetParent(null);
                visual.Transform.SetParent(null);
                body.Transform.SetPositionAndRotation(position, rotation);
                visual.Transform.SetPositionAndRotation(position, rotation);
                body.SetActive(true);
                visual.SetActive(true);
                return (body, visual);
            }
        }

        var pair = (SceneObject.Instantiate(shellTemplateRB!, position, rotation), SceneObject.Instantiate(shellTemplateMesh!, position, rotation));
        pair.Item1.SetActive(true);
        pair.Item2.SetActive(true);
        pair.Item1.GetComponent<ShellBehaviour>()?.KeepForReuse();
        // Pairs with a destroyed half can never be reused, so they are dropped whenever the pool
        // has to grow.
        _shells.RemoveAll(static s => !s.Body.IsAlive() || !s.Visual.IsAlive());
        _shells.Add(pair);
        return pair;
    }
}
