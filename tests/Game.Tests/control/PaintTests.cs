/*
 * Checks which material ends up on the truck body, its trailer and the pickup for the paint
 * numbers held in Storage. A test writes the numbers first and then calls Build, which loads a
 * scene with both presenters and steps it once, so the paint is already on when Build returns. The
 * assertions compare material references, and the log is read for the chosen number or for the
 * fallback warning.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Rendering;
using WildHaul.Game.control;
using WildHaul.Game.core.services;

namespace WildHaul.Game.Tests.control;

public sealed class PaintTests
{
    /// <summary>
    /// Five entries make 0 to 4 the valid paint numbers, which is why 4 is tested as the last good
    /// number and 5 as the first bad one.
    /// </summary>
    private static Material[] Paints(string name) => [.. Enumerable.Range(0, 5).Select(i => new Material(name + " " + i))];

    private static (TruckManager_ViewPresenter Truck, PickupManager_ViewPresenter Pickup, Material Trailer) Build(HeadlessHost host, bool vorlan)
    {
        TruckManager_ViewPresenter? truck = null;
        PickupManager_ViewPresenter? pickup = null;
        var trailer = new Material("Timber");
        host.Load("Paints", b =>
        {
            b.Create("GameManager").AddComponent<_DataManager>();
            truck = b.Add<TruckManager_ViewPresenter>("Truck");
            truck.isVorlan = vorlan;
            truck.Truck_Model = b.Add<MeshRenderer>("Body");
            truck.Trailer_Model = b.Add<MeshRenderer>("Trailer");
            // The trailer starts with a known material that is also returned, so a test can tell
            // an untouched trailer from a repainted one.
            truck.Trailer_Model.Material = trailer;
            truck.Truck_Materials = Paints("Truck");
            truck.vorlanBodyMats = Paints("Vorlan");
            truck.vorlanTrailerMats = Paints("Vorlan Trailer");
            pickup = b.Add<PickupManager_ViewPresenter>("Pickup");
            pickup.Pickup_Model = b.Add<MeshRenderer>("Pickup Body");
            pickup.Pickup_Materials = Paints("Pickup");
        });
        host.Step();
        return (truck!, pickup!, trailer);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 4)]
    public void The_stored_paint_numbers_paint_the_truck_body_and_the_pickup(int truckPaint, int pickupPaint)
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("TruckSelectedMaterial", truckPaint);
        Storage.SetInt("PickupSelectedMaterial", pickupPaint);

        var (truck, pickup, trailer) = Build(host, vorlan: false);

        Assert.Same(truck.Truck_Materials[truckPaint], truck.Truck_Model!.Material);
        // With isVorlan false only the body is repainted, so the trailer must still hold the
        // material Build gave it.
        Assert.Same(trailer, truck.Trailer_Model!.Material);
        Assert.Same(pickup.Pickup_Materials[pickupPaint], pickup.Pickup_Model!.Material);
        Assert.True(host.LogCapture.Contains("Selected Material of Truck : " + truckPaint));
        Assert.True(host.LogCapture.Contains("Selected Material of Pickup : " + pickupPaint));
    }

    [Fact]
    public void The_special_model_paints_body_and_trailer_from_its_own_lists()
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("TruckSelectedMaterial", 2);

        var (truck, _, _) = Build(host, vorlan: true);

        // One stored number indexes both lists: 2 picks entry 2 for the body and entry 2 for the
        // trailer.
        Assert.Same(truck.vorlanBodyMats[2], truck.Truck_Model!.Material);
        Assert.Same(truck.vorlanTrailerMats[2], truck.Trailer_Model!.Material);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_paint_number_no_list_holds_paints_with_paint_0_and_says_so(int stored)
    {
        using var host = new HeadlessHost().WithGame();
        Storage.SetInt("TruckSelectedMaterial", stored);
        Storage.SetInt("PickupSelectedMaterial", stored);

        var (truck, pickup, _) = Build(host, vorlan: true);

        Assert.Same(truck.vorlanBodyMats[0], truck.Truck_Model!.Material);
        Assert.Same(truck.vorlanTrailerMats[0], truck.Trailer_Model!.Material);
        Assert.Same(pickup.Pickup_Materials[0], pickup.Pickup_Model!.Material);
        // One warning is expected per painted model: truck body, truck trailer and pickup. The
        // trailer counts only because isVorlan is true here.
        Assert.Equal(3, host.LogCapture.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("painted with paint 0", StringComparison.Ordinal)));
    }
}
