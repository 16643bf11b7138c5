using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// One drivable model of the garage: its name, whether it is the special model that paints body and
/// trailer from lists of their own, its running gear, the axles whose tyres only roll with the rear
/// wheels, its look and its trailer (none for the pickup).
/// </summary>
public sealed record TruckModel(string Name, bool IsVorlan, ChassisLayout Chassis, float[] TagAxleZ, VehicleLook Look, TrailerModel? Trailer);
