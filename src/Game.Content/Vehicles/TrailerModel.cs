using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// A trailer model and where it hitches: its painted panels (none for a trailer that keeps its own
/// colours), its trim, and its hitch geometry and wheels: the hitch in the truck body's space, the
/// kingpin, the axle and the wheels in the trailer's.
/// </summary>
public sealed record TrailerModel(
    Mesh? Paint,
    Mesh Trim,
    Vector3 HitchPoint,
    Vector3 KingpinPoint,
    Vector3 AxlePoint,
    float WheelRadius,
    float[] WheelZ,
    float WheelX)
{
    /// <summary>Where the trailer stands under the rig when the truck body is at the rig's origin: kingpin on the hitch.</summary>
    public Vector3 RestPosition => HitchPoint - KingpinPoint;
}
