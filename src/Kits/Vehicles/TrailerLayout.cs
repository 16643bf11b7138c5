using System.Numerics;

namespace WildHaul.Kits.Vehicles;

/// <summary>
/// How a trailer hangs on its truck: the hitch in the truck body's space, and in the trailer's own space
/// its kingpin, the centre of its axle, and its wheels (one pair at each of <see cref="WheelZ"/>, at ±<see cref="WheelX"/>).
/// </summary>
public sealed record TrailerLayout(Vector3 HitchPoint, Vector3 KingpinPoint, Vector3 AxlePoint, float WheelRadius, float[] WheelZ, float WheelX)
{
    /// <summary>Where the trailer stands under its rig with the truck body at the rig's origin: kingpin on the hitch.</summary>
    public Vector3 RestPosition => HitchPoint - KingpinPoint;
}
