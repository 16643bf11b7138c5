/*
 * Checks how the player's parts work together: health, zoom, mouse look and weapon switching. Rig
 * builds one player object with a view, a holder and two weapons beneath it, and steps once so
 * that the parts can find each other. Tests then set scripted input or call the player directly
 * and step the host by 0.02 s frames. DrawProbe sits on the second weapon to catch state that
 * exists only in the middle of a frame.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Shooter;

namespace WildHaul.Kits.Tests.Shooter;

public sealed class ShooterPartsTests
{
    /// <summary>Notes whether its weapon switching reported a switch at the moment its object came on.</summary>
    private sealed class DrawProbe : Behaviour
    {
        public WeaponSwitching? Switching;

        public bool SwitchingWhenDrawn { get; private set; }

        public int Draws { get; private set; }

        /// <summary>
        /// Runs whenever the object is switched on, so it sees the switching flag at that very
        /// moment, which a test looking between frames could miss.
        /// </summary>
        protected override void OnEnable()
        {
            Draws++;
            SwitchingWhenDrawn = Switching is { Switching: true };
        }
    }

    private sealed class Rig : IDisposable
    {
        public Rig(float switchTime = 0.5f)
        {
            Host = new HeadlessHost(frameTime: 0.02f).WithKits();
            Host.Load("Rig", b =>
            {
                var body = b.Create("Player");
                Input = body.AddComponent<ScriptedShooterInput>();
                Player = body.AddComponent<FirstPersonPlayer>();
                Sights = body.AddComponent<ZoomSights>();
                var view = b.Create("View", body);
                Look = view.AddComponent<MouseLook>();
                var holder = b.Create("Holder", view);
                Switching = holder.AddComponent<WeaponSwitching>();
                Switching.SwitchTime = switchTime;
                var rifle = b.Create("Rifle", holder);
                var dart = b.Create("Dart gun", holder);
                Probe = dart.AddComponent<DrawProbe>();
                // Has to be set before the dart gun is first enabled, or the probe would find no
                // switching and record false.
                Probe.Switching = Switching;
                // The order sets the indices: the rifle is 0 and starts in hand, the dart gun is 1
                // and comes next.
                Switching.Weapons = [rifle, dart];
            });
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public ScriptedShooterInput Input { get; private set; } = null!;

        public FirstPersonPlayer Player { get; private set; } = null!;

        public ZoomSights Sights { get; private set; } = null!;

        public MouseLook Look { get; private set; } = null!;

        public WeaponSwitching Switching { get; private set; } = null!;

        public DrawProbe Probe { get; private set; } = null!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ThePlayerTiesThePartsTogetherAndDiesOnce()
    {
        using var rig = new Rig();
        Assert.Same(rig.Sights, rig.Player.ZoomSights);
        Assert.Same(rig.Switching, rig.Player.WeaponSwitching);
        Assert.Same(rig.Look, rig.Player.MouseLook);
        Assert.Same(rig.Input, rig.Player.Input);

        var deaths = 0;
        rig.Player.Died += () => deaths++;
        rig.Player.ApplyDamage(30f);
        Assert.Equal(70f, rig.Player.HitPoints);
        Assert.False(rig.Player.Restarting, "a wounded player is not restarting");

        // More than the 70 points left, so the total has to stop at 0 instead of going negative.
        rig.Player.ApplyDamage(rig.Player.MaximumHitPoints + 1f);
        // A hit on a dead player must neither raise Died again nor change the hit points.
        rig.Player.ApplyDamage(10f);
        Assert.Equal(0f, rig.Player.HitPoints);
        Assert.True(rig.Player.Restarting, "a dead player is restarting");
        Assert.Equal(1, deaths);

        rig.Player.Revive();
        Assert.Equal(rig.Player.MaximumHitPoints, rig.Player.HitPoints);
        Assert.False(rig.Player.Restarting, "a revived player is no longer restarting");
    }

    [Fact]
    public void ZoomFollowsTheInputAndGivesWayToAReload()
    {
        using var rig = new Rig();
        rig.Input.ZoomHold = true;
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Player.Zoomed, "holding zoom zooms");
        Assert.Equal(rig.Sights.ZoomFieldOfView, rig.Sights.FieldOfView, 1);

        // Zoom stays held throughout, so the reload alone has to take it away and its end alone
        // bring it back.
        rig.Sights.Reloading = true;
        rig.Host.StepSeconds(1f);
        Assert.False(rig.Player.Zoomed, "a reload takes the zoom away");
        Assert.Equal(rig.Sights.DefaultFieldOfView, rig.Sights.FieldOfView, 1);

        rig.Sights.Reloading = false;
        rig.Host.Step();
        Assert.True(rig.Player.Zoomed, "after the reload a held zoom comes back");
    }

    [Fact]
    public void LookTurnsWithTheInputAndRecoilSettles()
    {
        using var rig = new Rig();
        var yaw = rig.Look.Yaw;
        rig.Input.LookX = 1f;
        rig.Input.LookY = 1f;
        rig.Host.Step(10);
        rig.Input.LookX = 0f;
        rig.Input.LookY = 0f;
        // Look input counts per frame, not per second: ten frames at 1 give ten times the
        // sensitivity. The frame time has no part in it.
        Assert.Equal(yaw + (10f * rig.Look.SensitivityX), rig.Look.Yaw, 3);
        Assert.Equal(10f * rig.Look.SensitivityY, rig.Look.Pitch, 3);

        rig.Look.VerticalRecoil += 4f;
        rig.Look.HorizontalRecoil += 2f;
        rig.Host.Step();
        // The view adds recoil to the aimed pitch. Of the 4 added, more than 3 must remain after
        // one frame, as settling has already begun.
        Assert.True(rig.Look.ViewPitch > rig.Look.Pitch + 3f, "recoil lifts the view at once");
        rig.Host.StepSeconds(2f);
        Assert.True(MathF.Abs(rig.Look.VerticalRecoil) < 0.01f && MathF.Abs(rig.Look.HorizontalRecoil) < 0.01f, "recoil settles back within two seconds");
        // Once recoil is gone the view is back at the aimed pitch, so recoil never shifted the aim
        // itself.
        Assert.Equal(10f * rig.Look.SensitivityY, rig.Look.ViewPitch, 2);

        // One huge movement overshoots the limit, and the pitch must be clamped to exactly the
        // maximum.
        rig.Input.LookY = 50f;
        rig.Host.Step();
        Assert.Equal(rig.Look.MaximumPitch, rig.Look.Pitch);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void SwitchingDrawsTheNextWeaponWhileTheSwitchIsUnderWay(float switchTime)
    {
        using var rig = new Rig(switchTime);
        Assert.Equal(0, rig.Switching.CurrentWeapon);
        // The dart gun has never been enabled, although it is in the scene, so the single draw
        // counted later belongs to the switch.
        Assert.Equal(0, rig.Probe.Draws);

        rig.Input.SelectNextPress = true;
        rig.Host.Step();
        // With a switch time of 0 the whole switch fits into one step and is over before the test
        // can look; only the probe can then show that it was reported.
        if (switchTime > 0f)
        {
            Assert.True(rig.Switching.Switching, "a selection starts a switch");
            rig.Host.StepSeconds(switchTime + 0.1f);
        }

        Assert.False(rig.Switching.Switching, "the switch is over once the new weapon is up");
        Assert.Equal(1, rig.Switching.CurrentWeapon);
        Assert.Equal(1, rig.Probe.Draws);
        Assert.True(rig.Probe.SwitchingWhenDrawn, "the new weapon comes on while the switch still reports itself under way");
        Assert.False(rig.Switching.Weapons[0].ActiveSelf, "the old weapon is put away");
    }
}
