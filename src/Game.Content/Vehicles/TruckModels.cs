namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// The garage's models, built once: the trucks by menu truck index (the last one the special model
/// with its semi-trailer) and the pickup. Menu and gameplay scenes dress their vehicles from here.
/// </summary>
public static class TruckModels
{
    private static readonly Lazy<TruckModel[]> s_trucks = new(() => [RangerModel.Build(), HaulerModel.Build(), VorlanModel.Build()]);
    private static readonly Lazy<TruckModel> s_pickup = new(PickupModel.Build);

    /// <summary>The garage's trucks, in the order the menu shows them.</summary>
    public static IReadOnlyList<TruckModel> Trucks => s_trucks.Value;

    /// <summary>The pickup.</summary>
    public static TruckModel Pickup => s_pickup.Value;

    /// <summary>The truck at <paramref name="index"/>, or the first one for an index the garage does not have.</summary>
    public static TruckModel Truck(int index) => index >= 0 && index < Trucks.Count ? Trucks[index] : Trucks[0];
}
