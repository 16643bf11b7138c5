namespace WildHaul.Kits.Vehicles;

/// <summary>The off-road truck: heavy, torquey, rear-driven, pulling a trailer.</summary>
public sealed class TruckVehicle : WheeledVehicle
{
}
