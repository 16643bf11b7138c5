/*
 * Checks how CameraKick brings a kicked camera back to rest, dips the gun on landing and follows
 * the player. Build makes a player and a camera under a view object but runs no frame, so a test's
 * own first step is the scene's first frame. That matters because the landing and the return speed
 * depend on how long the scene has run.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Game.combat;

namespace WildHaul.Game.Tests.combat;

public sealed class CameraKickTests
{
    [Theory]
    [InlineData(0.5f, 32f)]
    [InlineData(1.5f, 4f)]
    public void A_kicked_camera_settles_back_at_the_return_speed_of_the_moment(float sceneAge, float rate)
    {
        using var host = new HeadlessHost().WithGame();
        var kick = Build(host);
        host.StepSeconds(sceneAge);
        kick.Transform.LocalRotation = EulerMath.FromEuler(10f, 0f, 0f);

        host.Step();

        Assert.Equal(rate, kick.returnSpeed);
        var left = EulerMath.Angle(kick.Transform.LocalRotation, Quaternion.Identity);
        // One frame of 1/60 s takes off rate/60 of the angle: from 10 degrees, a rate of 32 leaves
        // 4.67 and a rate of 4 leaves 9.33.
        Assert.Equal(10f * (1f - (rate / 60f)), left, 2);
        Assert.Equal((0f, 0f, 0f), (kick.CameraPitchAmt, kick.CameraYawAmt, kick.CameraRollAmt));
    }

    [Fact]
    public void The_first_frame_counts_as_a_landing_and_the_gun_dips_for_the_landing_time()
    {
        using var host = new HeadlessHost().WithGame();
        var kick = Build(host);
        host.Step();
        Assert.True(kick.landState);

        // Part of the way through the dip gunDown is about -0.035, from -3.4 / 96. After 0.3 s
        // more the dip is over.
        host.StepSeconds(0.175f);
        Assert.InRange(kick.landValue, -3.7f, -3.1f);
        Assert.Equal(kick.landValue / 96f, kick.gunDown);

        host.StepSeconds(0.3f);
        Assert.Equal(0f, kick.landValue);
    }

    [Fact]
    public void The_camera_follows_the_player_smoothly_and_starts_at_the_eye_when_switched_on()
    {
        using var host = new HeadlessHost().WithGame();
        var kick = Build(host);
        var player = kick.playerObj!.Transform;
        host.Step();
        player.Position = new Vector3(5f, 0f, 0f);
        host.Step();
        // One frame must move the camera part of the way, neither leaving it at 0 nor snapping it
        // to 5.
        Assert.InRange(kick.Transform.Position.X, 0.1f, 4.9f);
        host.StepSeconds(1f);
        Assert.Equal(5f, kick.Transform.Position.X, 2);

        kick.SceneObject.SetActive(false);
        player.Position = new Vector3(-20f, 0f, 0f);
        kick.SceneObject.SetActive(true);
        // One frame is enough here because switching on places the camera at once; easing from 5
        // to -20 would leave it short.
        host.Step();
        Assert.Equal(-20f, kick.Transform.Position.X, 3);
    }

    private static CameraKick Build(HeadlessHost host)
    {
        CameraKick kick = null!;
        host.Load("Kick", b =>
        {
            var player = b.Create("Player");
            var view = b.Create("View");
            var camera = b.Create("Camera", view);
            camera.Tag = RenderScene.MainCameraTag;
            camera.AddComponent<Camera>();
            kick = camera.AddComponent<CameraKick>();
            kick.playerObj = player;
        });
        return kick;
    }
}
