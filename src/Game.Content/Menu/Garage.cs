using WildHaul.Engine.Rendering;
using WildHaul.Game.menu;

namespace WildHaul.Game.Content.Menu;

/// <summary>What the garage turntable holds, for the panels that browse it.</summary>
internal sealed record Garage(
    Truck_ViewPresenter[] Trucks,
    Pickup_ViewPresenter Pickup,
    Material[] TruckPaints,
    Material[] PickupPaints,
    Material[] PrimeBodyPaints,
    Material[] PrimeTrailerPaints);
