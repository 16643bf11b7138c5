/*
 * Plays the gameplay scene in a headless host and checks the chosen truck, its paint, the follow
 * camera and the side mirrors. Both tests begin with Start, which sets the garage choice before
 * the scene loads, then answers the objective panel and lets a second pass. The vehicle index is a
 * static field that outlives a host, so Start sets it on every call.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Game.camera;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.control;
using WildHaul.Game.menu;
using WildHaul.Game.ui;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class DrivingTests
{
    /// <summary>
    /// Hands back a running host, which the caller must dispose.
    /// </summary>
    private static HeadlessHost Start(int truck, int paint)
    {
        var host = new HeadlessHost().WithGame();
        MenuCars_ViewPresenter._SELECTEDVEHICLEINDEX = truck;
        host.Runtime.Store.SetInt("TruckSelectedMaterial", paint);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        host.Step();
        SceneObject.FindFirst<_UIController>()!.OK_Objective_Panel();
        host.StepSeconds(1f);
        return host;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    public void Each_garage_truck_wears_the_stored_paint_drives_off_on_the_pedal_and_the_camera_follows(int index, int paint)
    {
        using var host = Start(index, paint);
        var model = TruckModels.Trucks[index];
        var truck = SceneObject.FindFirst<TruckVehicle>()!;
        var presenter = truck.GetComponentInParent<TruckManager_ViewPresenter>()!;
        var start = truck.Transform.Position;

        // The pedal is pressed once and not released, so it stays down for the four seconds that
        // follow.
        SceneObject.FindFirst<TruckControls>()!.CarAccelForward(1f);
        host.StepSeconds(4f);

        Assert.Equal(model.IsVorlan, presenter.isVorlan);
        // The paint number indexes a different table for a Vorlan, so the same number can mean
        // another colour.
        var paints = model.IsVorlan ? VehiclePaints.VorlanBody : VehiclePaints.Truck;
        Assert.Equal(paints[paint], presenter.Truck_Model!.Material!.Color);
        var travelled = Vector3.Distance(start, truck.Transform.Position);
        Assert.True(travelled > 15f, $"The {model.Name} covered only {travelled:F1} m in four seconds of gas.");
        // Above 0.9 means the truck leans less than about 26 degrees.
        Assert.True(Vector3.Dot(truck.Transform.Up, Axis.Up) > 0.9f, $"The {model.Name} should stay on its wheels.");
        Assert.True(truck.CurrentGear >= 2, $"The {model.Name} should have shifted up, was in gear {truck.CurrentGear}.");

        var camera = Camera.Main!;
        Assert.Same(camera.GetComponent<KestoVehicleCamera>()!.target, truck.Transform);
        // Measures the camera-to-truck offset along the truck's heading. A truck at Z 20 facing +Z
        // with the camera at Z 10 gives 10; a camera in front would give a negative number.
        var behind = Vector3.Dot(truck.Transform.Position - camera.Transform.Position, truck.Transform.Forward);
        Assert.True(behind > 8f, $"The follow camera should trail behind the {model.Name}, was {behind:F1} m behind.");
    }

    [Fact]
    public void The_mirrors_draw_into_their_pictures_until_the_mirror_button_turns_them_off()
    {
        using var host = Start(0, 0);
        // Mirror cameras are told apart from the main one by drawing into a texture.
        var mirrors = SceneObject.FindAll<Camera>().Where(c => c.TargetTexture is not null).ToArray();
        Assert.Equal(2, mirrors.Length);
        Assert.All(mirrors, m => Assert.Equal(VehicleManager.SideCameraName, m.SceneObject.Name));

        SceneObject.FindFirst<VehicleManager>()!.SwitchCam_SideMirrors();

        Assert.DoesNotContain(SceneObject.FindAll<Camera>(), c => c.TargetTexture is not null);
    }
}
