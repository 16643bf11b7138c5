using System.Numerics;

namespace WildHaul.Kits.Vehicles;

/// <summary>
/// The running gear of one vehicle: the body's box (centred on the body's origin), its mass, the wheel
/// radius, the front right wheel's suspension mount (the others mirror it across and along) and where
/// along the body the rear axle sits.
/// </summary>
public sealed record ChassisLayout(Vector3 BodySize, float Mass, float WheelRadius, Vector3 FrontWheel, float RearZ);
