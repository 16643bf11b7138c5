using System.Numerics;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// One drivable model of the garage: its name, whether it is the special model painted body and
/// trailer from lists of their own, its running gear (body box, mass, wheels, axles that only roll
/// with the rear wheels), its look and its trailer (none for the pickup).
/// </summary>
public sealed record TruckModel(
    string Name,
    bool IsVorlan,
    Vector3 BodySize,
    float Mass,
    float WheelRadius,
    Vector3 FrontWheel,
    float RearZ,
    float[] TagAxleZ,
    VehicleLook Look,
    TrailerModel? Trailer);
