using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// How one vehicle model looks: its painted panels (white, coloured by the paint material), its trim,
/// the inside of its cab, and the points the cab view and the side mirrors see from, in the body's space.
/// </summary>
public sealed record VehicleLook(Mesh Paint, Mesh Trim, CabInterior Interior, Vector3 EyePoint, Vector3 LeftMirror, Vector3 RightMirror);
