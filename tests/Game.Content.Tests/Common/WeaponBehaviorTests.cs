/*
 * Exercises the gun in a running scene: firing modes, reloads, spread, cartridges, hits on animals
 * and the feedback drawn for them. HuntFixture.Start loads flat ground and the on-foot rig, and
 * its callback sets the gun's values while the scene is being built, before the first frame. The
 * tests then press fire through the fixture or a key through Tap, step simulated time, and read
 * ammunition, sounds and logs. The timings matter, since many checks sit just before or after a
 * reload or firing interval. One test leaves the fixture out and gives a gun no rig at all.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Common;
using WildHaul.Game.ui;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.Content.Tests.Common;

public sealed class WeaponBehaviorTests
{
    [Fact]
    public void A_dart_flies_through_a_wall_to_the_deer_behind_it_and_the_catch_is_counted_and_hidden()
    {
        using var host = new HeadlessHost().WithGame();
        AnimalManager deer = null!;
        var fixture = HuntFixture.Start(host, (b, _) =>
        {
            var wall = b.Create("Wall");
            // The wall is 3 high with its centre at 1.5, so it stands on the ground across the
            // line of fire, between the gun and the deer at 40.
            wall.Transform.Position = new Vector3(0f, 1.5f, 8f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.5f);
            deer = HuntFixture.AnimalAhead("deer", 40f);
        });
        var weapon = fixture.Weapon;
        var effects = fixture.Input.GetComponent<WeaponEffects>()!;

        // The press lasts 0.1 s plus one frame. Health and the tally have changed by then although
        // the tracer is still in flight, so the hit does not wait for the tracer to arrive.
        fixture.Press(host, 0.1f);

        Assert.Equal(4, weapon.bulletsLeft);
        Assert.Equal(0f, deer.health);
        Assert.Equal(1, fixture.Player.mShotDeer);
        Assert.True(host.LogCapture.Contains("Deer shot: 1"));
        Assert.Equal(1, effects.BulletMarkCount);
        Assert.Equal(1, effects.TracersInFlight);
        host.StepSeconds(3f);
        // The root to hide is the parent of the object that carries AnimalManager.
        Assert.False(deer.Transform.Parent!.SceneObject.ActiveSelf, "The caught deer's root should be hidden 3 s after it fell.");
    }

    [Fact]
    public void Each_dart_on_a_gorilla_flashes_the_hit_marker_and_counts_on_its_tag_until_it_says_caught()
    {
        using var host = new HeadlessHost().WithGame();
        AnimalManager gorilla = null!;
        DartFeedback feedback = null!;
        var fixture = HuntFixture.Start(host, (b, w) =>
        {
            (w.semiAuto, w.bulletsPerClip, w.bulletsLeft) = (true, 10, 10);
            gorilla = HuntFixture.AnimalAhead("gorilla", 20f);
            var canvas = b.Create("UI");
            canvas.AddComponent<Canvas>();
            var panel = FirstPersonPanel.Build(b, canvas, w);
            panel.SceneObject.SetActive(true);
            feedback = panel.GetComponentInChildren<DartFeedback>()!;
        });
        var needed = gorilla.DartsToCatch;
        Assert.True(needed > 1, "A gorilla takes several darts.");
        Assert.True(feedback.hitMarker!.Hidden && feedback.tag!.Hidden, "Nothing shows before a hit.");

        for (var dart = 1; dart <= needed; dart++)
        {
            fixture.Press(host, 0.05f);
            Assert.False(feedback.hitMarker.Hidden, $"Dart {dart} should flash the hit marker.");
            Assert.False(feedback.tag.Hidden, $"Dart {dart} should show the tag over the gorilla.");
            // With three darts needed, for example, the tag would read "1 / 3 darts", "2 / 3
            // darts" and then "Caught!".
            Assert.Equal(dart < needed ? $"{dart} / {needed} darts" : "Caught!", feedback.tagText!.Text);
            // Half a second lets the marker go out, so that the next turn sees a new flash, and
            // also lets the gun become ready to fire again.
            host.StepSeconds(0.5f);
            Assert.True(feedback.hitMarker.Hidden, "The marker goes after a moment.");
        }

        Assert.Equal(1f, feedback.sedationFill!.FillAmount);
        host.StepSeconds(4f);
        Assert.True(feedback.tag.Hidden, "The tag goes a few seconds after the last dart.");
    }

    [Theory]
    [InlineData(false, false, 1f, 10)]
    [InlineData(true, false, 1f, 1)]
    [InlineData(false, true, 1f, 3)]
    public void Holding_the_trigger_fires_by_mode_never_faster_than_the_fire_rate(bool semi, bool burst, float held, int shots)
    {
        using var host = new HeadlessHost().WithGame();
        // Fifty rounds outlast both holds, and the empty reserve keeps a reload from changing the
        // count.
        var fixture = HuntFixture.Start(host, (_, w) => (w.semiAuto, w.burstFire, w.fireRate, w.bulletsPerClip, w.bulletsToReload, w.bulletsLeft, w.ammo) = (semi, burst, 0.097f, 50, 50, 50, 0));
        var weapon = fixture.Weapon;
        var times = new List<float>();
        fixture.Input.OnButtonPressed_Fire(true);
        // At 60 frames a second, 0.097 s is 5.8 frames, so automatic fire comes on every sixth
        // frame: frames 1, 7 and so on up to 55, which makes ten shots in a second. Semi stops at
        // one shot and burst at three however long the trigger is held.
        for (var frame = 0; frame < held * 60f; frame++)
        {
            var before = weapon.bulletsLeft;
            host.Step();
            // Stepping frame by frame lets a shot be timed by the drop in bulletsLeft; two rounds
            // in one frame would be missed by the count, so that is ruled out here.
            Assert.InRange(before - weapon.bulletsLeft, 0, 1);
            if (weapon.bulletsLeft < before)
            {
                times.Add(Time.ElapsedTime);
            }
        }

        Assert.Equal(shots, times.Count);
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 0.097f - 1e-4f, $"Two shots came {pair.Second - pair.First:0.000} s apart."));

        // A new press fires again by the same rule.
        fixture.Input.OnButtonPressed_Fire(false);
        host.Step();
        var left = weapon.bulletsLeft;
        fixture.Press(host, held);
        Assert.Equal(shots, left - weapon.bulletsLeft);
    }

    [Fact]
    public void The_fire_mode_button_cycles_semi_burst_and_automatic_with_a_click_each_time()
    {
        using var host = new HeadlessHost().WithGame();
        // The gun starts in semi, so three presses go through burst and automatic and return to
        // semi. The mode change plays the same clip as an empty gun, and LongClick lasts 30 s so
        // that the three are still listed at the end.
        var fixture = HuntFixture.Start(host, (_, w) => (w.fireModeSelectable, w.burstAndAuto, w.semiAuto, w.burstFire, w.noammoSnd) = (true, true, true, false, LongClick()));
        var weapon = fixture.Weapon;
        var modes = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            host.Input.Press(Key.B);
            host.Step(2);
            host.Input.Release(Key.B);
            host.Step(2);
            modes.Add(weapon.semiAuto ? "semi" : weapon.burstFire ? "burst" : "auto");
        }

        Assert.Equal(["burst", "auto", "semi"], modes);
        Assert.Equal(3, weapon.otherfx!.OneShots.Count(v => v.Clip == weapon.noammoSnd));
    }

    [Theory]
    [InlineData(12, 10, 22, 0)]
    [InlineData(12, 100, 30, 82)]
    public void A_magazine_reload_fills_what_the_reserve_allows_after_the_reload_time(int left, int reserve, int filled, int remaining)
    {
        using var host = new HeadlessHost().WithGame();
        // The clip has room for 30 - 12 = 18. A reserve of 10 gives 12 + 10 = 22 and leaves
        // nothing; a reserve of 100 gives the full 30 and leaves 82.
        var fixture = HuntFixture.Start(host, (_, w) => (w.bulletsPerClip, w.bulletsToReload, w.bulletsLeft, w.ammo, w.maxAmmo, w.reloadTime) = (30, 30, left, reserve, 999, 1.75f));
        var weapon = fixture.Weapon;

        Tap(host, Key.R);
        // With the two frames of Tap this is about 1.63 s, short of the 1.75 s reload, so nothing
        // may have moved yet. The next wait ends at about 1.93 s.
        host.StepSeconds(1.6f);
        Assert.Equal((left, reserve), (weapon.bulletsLeft, weapon.ammo));
        host.StepSeconds(0.3f);

        Assert.Equal((filled, remaining), (weapon.bulletsLeft, weapon.ammo));
    }

    // A batch of none is taken as one, with one warning: it used to recurse until the stack overflowed.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_batch_reload_loads_one_at_once_then_one_per_step_and_the_last_plays_its_own_sound(int batch, int warnings)
    {
        // Two frames of 0.05 s in Tap put the checks at about 1.1, 2.1 and 3.2 s after the key,
        // just past the 1 s steps.
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        var fixture = HuntFixture.Start(host, (_, w) => (w.bulletsPerClip, w.bulletsToReload, w.bulletsLeft, w.ammo, w.reloadTime) = (8, batch, 5, 10, 1f));
        var weapon = fixture.Weapon;

        Tap(host, Key.R);
        // The first round goes in straight away, taking the count from 5 to 6 and the reserve from
        // 10 to 9. One more follows per second until the clip holds 8, so the reserve ends at 10 -
        // 3 = 7.
        Assert.Equal((6, 9), (weapon.bulletsLeft, weapon.ammo));
        host.StepSeconds(1f);
        Assert.Equal(7, weapon.bulletsLeft);
        Assert.Same(weapon.reloadSnd, weapon.otherfx!.Clip);
        host.StepSeconds(1f);
        Assert.Equal((8, 7), (weapon.bulletsLeft, weapon.ammo));
        Assert.Same(weapon.reloadLastSnd, weapon.otherfx.Clip);
        host.StepSeconds(1.1f);
        // The last round does not end the reload; one more step has to pass before the counter
        // returns to 0 and Reloading clears.
        Assert.Equal((8, 7, 0), (weapon.bulletsLeft, weapon.ammo, weapon.bulletsReloaded));
        Assert.False(weapon.ZoomSightsComponent!.Reloading, "The reload should be over.");
        Assert.Equal(warnings, host.LogCapture.Lines.Count(l => l.Text.Contains("WeaponBehavior.bulletsToReload is 0; it is taken as 1,", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0.4f, 12, -1.725f)]
    [InlineData(1.1f, 30, 1.15f)]
    public void Sprinting_away_stops_a_magazine_reload_and_only_a_late_one_is_filled_at_once(float after, int left, float reloadClipSpeed)
    {
        using var host = new HeadlessHost().WithGame();
        var fixture = HuntFixture.Start(host, (_, w) => (w.bulletsPerClip, w.bulletsToReload, w.bulletsLeft, w.ammo, w.reloadTime) = (30, 30, 12, 100, 1.75f));
        var weapon = fixture.Weapon;

        Tap(host, Key.R);
        // The sprint starts 0.4 s or 1.1 s into a 1.75 s reload. The early one leaves 12 rounds
        // and runs the reload clip backwards, as the negative speed shows.
        host.StepSeconds(after);
        host.Input.Press(Key.LeftShift);
        host.Input.Press(Key.W);
        // Even in the late case only about 1.63 s have passed since the key, so 30 rounds can come
        // only from the sprint completing the reload, not from its normal end.
        host.StepSeconds(0.5f);

        Assert.Equal(left, weapon.bulletsLeft);
        Assert.False(weapon.ZoomSightsComponent!.Reloading, "The reload should be stopped.");
        Assert.Equal(reloadClipSpeed, weapon.WeaponAnimationComponent!["Reload"]!.Speed, 3);
    }

    // Into the truck in the middle of a reload and out again, with the driving camera still the main one
    // when the rig comes back: the gun is ready and casts and kicks from its own camera.
    [Fact]
    public void Each_time_on_foot_the_gun_starts_clear_of_a_cut_off_reload_and_wired_to_its_own_camera()
    {
        using var host = new HeadlessHost().WithGame();
        var fixture = HuntFixture.Start(host, (_, w) => (w.bulletsPerClip, w.bulletsToReload, w.bulletsLeft, w.ammo, w.reloadTime) = (30, 30, 12, 100, 1.75f));
        var weapon = fixture.Weapon;
        // The rig's root is the input object's parent, and switching it off disables the gun
        // together with its camera.
        var rig = fixture.Input.Transform.Parent!.SceneObject;
        var onFoot = weapon.GetComponentInParent<Camera>()!;

        Tap(host, Key.R);
        host.StepSeconds(0.5f);
        rig.SetActive(false);
        var driving = SceneObject.Create("Driving Camera");
        // The tag makes this camera a candidate for the main one. A gun that looked up the main
        // camera when it comes back could therefore pick this one, 142 units away.
        driving.Tag = RenderScene.MainCameraTag;
        driving.AddComponent<Camera>();
        driving.Transform.Position = new Vector3(142f, 3f, 0f);
        host.Step();
        // No frame is stepped before the checks, so the wiring and the clearing of the old reload
        // have to happen during activation itself.
        rig.SetActive(true);

        Assert.Same(onFoot.Transform, weapon.mainCamTransform);
        Assert.Same(onFoot.GetComponent<Engine.Animation.ClipPlayer>(), weapon.CameraAnimationComponent);
        Assert.False(weapon.ZoomSightsComponent!.Reloading, "A reload cut off by the truck is over.");
        driving.SetActive(false);
        Tap(host, Key.R);
        Assert.True(weapon.ZoomSightsComponent.Reloading, "R reloads again on foot.");
    }

    [Fact]
    public void An_empty_magazine_reloads_by_itself_and_with_no_reserve_clicks_once_per_press()
    {
        using var host = new HeadlessHost().WithGame();
        // One round is in the clip and five in reserve: the shot empties the gun, and the reload
        // it starts takes the whole reserve, giving (5, 0).
        var fixture = HuntFixture.Start(host, (_, w) => (w.bulletsLeft, w.ammo, w.noammoSnd) = (1, 5, LongClick()));
        var weapon = fixture.Weapon;

        fixture.Press(host, 0.1f);
        host.StepSeconds(2f);
        Assert.Equal((5, 0), (weapon.bulletsLeft, weapon.ammo));

        weapon.bulletsLeft = 0;
        // Two holds of a full second must give two clicks, so an empty gun sounds once per press
        // and not at its firing rate.
        fixture.Press(host, 1f);
        fixture.Press(host, 1f);
        Assert.Equal(2, weapon.otherfx!.OneShots.Count(v => v.Clip == weapon.noammoSnd));
        Tap(host, Key.R);
        Assert.False(weapon.ZoomSightsComponent!.Reloading, "With no reserve, reload does nothing.");
    }

    [Fact]
    public void Spent_cartridges_are_thrown_out_and_reused_so_a_long_string_of_shots_makes_no_more()
    {
        using var host = new HeadlessHost().WithGame();
        var fixture = HuntFixture.Start(host, (_, w) => (w.bulletsPerClip, w.bulletsToReload, w.bulletsLeft, w.ammo) = (40, 40, 40, 0));
        var weapon = fixture.Weapon;
        fixture.Press(host, 0.1f);
        // The gun keeps the latest cartridge in shell, so it has to be read before the next shot
        // replaces it.
        var first = weapon.shell!;
        Assert.True(first.ActiveSelf);
        // The rig looks along +Z, which makes +X its right-hand side.
        host.Step(10);
        Assert.True(first.Transform.Position.X > weapon.shellEjectPosition!.Position.X, "The cartridge should fly out to the right.");

        for (var i = 0; i < 16; i++)
        {
            fixture.Press(host, 0.6f);
        }

        // The first of these presses comes before the fire rate allows and is spent; the other fifteen fire over
        // about ten seconds, and with each cartridge lying five seconds only those still lying need copies.
        var copies = SceneObject.FindAll<ShellBehaviour>(includeInactive: true).Length;
        // 40 rounds less the first shot and the fifteen that fire in the loop.
        Assert.Equal(24, weapon.bulletsLeft);
        // A press takes about 0.62 s, so some eight cartridges are thrown within the five seconds
        // that one lies there. Sixteen copies would mean that none was reused.
        Assert.InRange(copies, 8, 10);
        Assert.Contains(SceneObject.FindAll<ShellBehaviour>(includeInactive: true), s => !s.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_recoil_increase_the_spread_grows_from_the_sixth_shot_of_a_string()
    {
        using var host = new HeadlessHost().WithGame();
        var fixture = HuntFixture.Start(host, (_, w) => (w.useRecoilIncrease, w.shotsBeforeRecoil, w.shotSpread) = (true, 4, 0.1f));
        var weapon = fixture.Weapon;
        var forward = weapon.Transform.Forward;

        // bulletsJustFired counts the shots before this one, so 5 stands for the sixth. Up to 4
        // the spread is 1.2 * 0.1 = 0.12; at 5 it becomes 2^0.6 * 0.1, about 0.152.
        foreach (var (justFired, growth) in new[] { (0, 1.2f), (4, 1.2f), (5, MathF.Pow(2f, 0.6f)) })
        {
            weapon.bulletsJustFired = justFired;
            var widest = 0f;
            // The spray is random, so the limit is judged by the widest of 400 tries on two axes:
            // it may not pass the spread and has to come within 5% of it.
            for (var i = 0; i < 400; i++)
            {
                var local = weapon.Transform.InverseTransformDirection(weapon.SprayDirection());
                widest = MathF.Max(widest, MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y)));
            }

            Assert.InRange(widest, growth * 0.1f * 0.95f, growth * 0.1f);
        }

        // Even about 0.15 off on both axes leaves a dot product near 0.98, which rounds to 1 at
        // one decimal.
        Assert.Equal(1f, Vector3.Dot(forward, Vector3.Normalize(weapon.SprayDirection())), 1);
    }

    [Fact]
    public void Shots_at_nothing_or_at_a_destroyed_animal_do_nothing_harmful()
    {
        using var host = new HeadlessHost().WithGame();
        AnimalManager lion = null!;
        var fixture = HuntFixture.Start(host, (_, _) => lion = HuntFixture.AnimalAhead("lion", 20f));
        // A real hit on the lion is taken first, so that HitObject can later be given one whose
        // animal no longer exists.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Axis.Forward, out var hit, 100f, Layers.GetMask("animal")));
        SceneObject.Destroy(lion.Transform.Parent!.SceneObject);
        host.Step();

        // This dart finds nothing in front of it but is still spent, hence four left of five.
        fixture.Press(host, 0.1f);
        fixture.Weapon.HitObject(hit, Axis.Forward);
        host.StepSeconds(1f);

        Assert.Equal(4, fixture.Weapon.bulletsLeft);
        Assert.Equal(0, fixture.Player.mShotLions);
    }

    [Fact]
    public void A_gun_with_no_scene_values_and_no_rig_throws_nothing_and_says_why_once()
    {
        using var host = new HeadlessHost().WithGame();
        WeaponBehavior bare = null!;
        host.Load("Bare", b => bare = b.Create("Bare Gun").AddComponent<WeaponBehavior>());
        // Runs past the opening seconds of the scene, in which the gun would not act anyway.
        host.StepSeconds(3f);

        bare.MuzzFlash();
        bare.WeaponKick();
        bare.SprayDirection();
        // The routines are started by name, so each has to cope with the missing player on its own
        // when the frames below run it.
        bare.StartRoutine(nameof(WeaponBehavior.FireOneShot));
        bare.StartRoutine(nameof(WeaponBehavior.Reload));
        bare.StartRoutine(nameof(WeaponBehavior.SpawnShell));
        host.StepSeconds(3f);

        // The message is expected exactly once, which means that repeated attempts to fire must
        // not fill the log.
        Assert.Equal(1, host.LogCapture.Count($"Bare Gun: {nameof(WeaponBehavior)}.{nameof(WeaponBehavior.playerObj)} is not set (the main camera has no {nameof(CameraKick)} naming the player), so the gun does not fire."));
    }

    // Long enough that every click played in a test is still sounding when it is counted.
    private static AudioClip LongClick() => new("click", new float[3000], sampleRate: 100);

    /// <summary>
    /// The key is down for one frame and up for the next, so two frames have passed when this
    /// returns; the reload timings above include them.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.Press(key);
        host.Step();
        host.Input.Release(key);
        host.Step();
    }
}
