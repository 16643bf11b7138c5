/*
 * Plays the proving ground scene in a headless host, using key presses and the controller's Switch
 * to drive, step out, walk and climb in. Each test loads the scene and lets two seconds pass
 * before it reads the vehicle being driven. Switch toggles between driving and walking, and one
 * frame is stepped after it before Driving is checked. Driving is null while the player is on
 * foot.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.Content.ProvingGround;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Tests.ProvingGround;

public sealed class ProvingGroundSceneTests
{
    [Fact]
    public void TheTruckDrivesOffThePlayerStepsOutWalksAndClimbsBackIn()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load(ProvingGroundScene.Name, ProvingGroundScene.Build);
        host.StepSeconds(2f);
        var controller = SceneObject.FindFirst<ProvingGroundController>()!;
        var truck = Assert.IsType<TruckVehicle>(controller.Driving);
        // The start is taken after the two seconds above, so movement while the scene settles does
        // not count towards the 15 m. Three seconds for 15 m asks for an average above 5 m/s along
        // +Z.
        var start = truck.Transform.Position;

        host.Input.Press(WildHaul.Engine.Devices.Key.W);
        host.StepSeconds(3f);
        host.Input.Release(WildHaul.Engine.Devices.Key.W);
        Assert.True(truck.Transform.Position.Z > start.Z + 15f, $"Three seconds of W moved the truck only {truck.Transform.Position.Z - start.Z:F1} m.");

        host.StepSeconds(4f);
        controller.Switch();
        host.Step();
        Assert.Null(controller.Driving);
        var player = controller.Player!;
        // The player gets a second to come to rest on the ground before Grounded is read. The
        // minimap must have moved its target from the truck to the player.
        host.StepSeconds(1f);
        Assert.True(player.Walker!.Grounded, "the player stands on the ground beside the truck");
        Assert.Same(player.SceneObject, controller.Minimap!.Target);

        controller.Switch();
        host.Step();
        Assert.Same(truck, controller.Driving);
    }

    [Fact]
    public void Climbing_into_the_pickup_hands_it_the_pedals_the_steering_and_the_gauges()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load(ProvingGroundScene.Name, ProvingGroundScene.Build);
        host.StepSeconds(2f);
        var controller = SceneObject.FindFirst<ProvingGroundController>()!;
        var truck = controller.Driving!;
        var pickup = controller.Vehicles.First(v => v is not TruckVehicle);
        controller.Switch();
        host.Step();
        // Subtracting twice the Right vector puts the player two metres to the pickup's left, so
        // that the next Switch picks the pickup and not the truck just left.
        controller.Player!.Transform.Position = pickup.Transform.Position - (pickup.Transform.Right * 2f);
        controller.Switch();
        host.Step();
        Assert.Same(pickup, controller.Driving);

        // The truck's position is kept as well, to show that W reaches only the vehicle being
        // driven.
        var truckAt = truck.Transform.Position;
        var start = pickup.Transform.Position;
        host.Input.Press(WildHaul.Engine.Devices.Key.W);
        host.Input.Press(WildHaul.Engine.Devices.Key.A);
        host.StepSeconds(2f);

        Assert.True(Vector3.Distance(start, pickup.Transform.Position) > 5f, "W drives the pickup");
        Assert.True(pickup.SteerInput < -0.2f, $"A turns the wheel left; the pickup's steering was {pickup.SteerInput:F2}");
        Assert.True(Vector3.Distance(truckAt, truck.Transform.Position) < 0.5f, "the parked truck stays where it was left");
        // The gauge shows the speed cut to a whole number, not rounded: 7.9 reads "7".
        Assert.Equal(((int)pickup.Speed).ToString(System.Globalization.CultureInfo.InvariantCulture), controller.Gauges!.speedText!.Text);
    }
}
