/*
 * Runs the proving ground scene through one continuous trip in a headless host: the truck settles,
 * drives, is left and is entered again. ProvingGroundController.Switch toggles both ways, and its
 * Driving property holds the current vehicle, or null while the player is on foot.
 */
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
        using var host = new HeadlessHost();
        host.Load(ProvingGroundScene.Name, ProvingGroundScene.Build);
        host.StepSeconds(2f);
        var controller = SceneObject.FindFirst<ProvingGroundController>()!;
        var truck = Assert.IsType<TruckVehicle>(controller.Driving);
        var start = truck.Transform.Position;

        host.Input.Press(WildHaul.Engine.Devices.Key.W);
        host.StepSeconds(3f);
        host.Input.Release(WildHaul.Engine.Devices.Key.W);
        Assert.True(truck.Transform.Position.Z > start.Z + 15f, $"Three seconds of W moved the truck only {truck.Transform.Position.Z - start.Z:F1} m.");

        // With no key held the truck gets four seconds to lose speed before the player steps out.
        host.StepSeconds(4f);
        controller.Switch();
        host.Step();
        Assert.Null(controller.Driving);
        var player = controller.Player!;
        // The player gets a second to come down onto the ground before Grounded is read.
        host.StepSeconds(1f);
        Assert.True(player.Walker!.Grounded, "the player stands on the ground beside the truck");
        Assert.Same(player.SceneObject, controller.Minimap!.Target);

        controller.Switch();
        host.Step();
        Assert.Same(truck, controller.Driving);
    }
}
