namespace WildHaul.Kits.Vehicles;

/// <summary>
/// The off-road truck. It adds nothing to <see cref="WheeledVehicle"/>, whose defaults are the truck's
/// tuning; its weight and rear drive come from its rig (<see cref="VehicleRig.Truck(ChassisLayout, TrailerLayout?, System.Numerics.Vector3, float, WildHaul.Engine.SceneObject?)"/>), and the
/// trailer it pulls is a <see cref="VehicleTrailer"/> of its own.
/// </summary>
public sealed class TruckVehicle : WheeledVehicle
{
}
