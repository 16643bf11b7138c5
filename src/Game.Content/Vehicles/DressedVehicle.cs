using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// A vehicle rig dressed with its model: the body's painted panels (the renderer a paint goes on), its
/// trim (the renderer on the body object itself), the cab interior (the body's first child, hidden until
/// the cab view), and the trailer with its renderers when the model has one.
/// </summary>
public sealed record DressedVehicle(
    TruckModel Model,
    WheeledVehicle Vehicle,
    MeshRenderer Paint,
    MeshRenderer Trim,
    SceneObject Interior,
    VehicleTrailer? Trailer,
    MeshRenderer? TrailerPaint,
    MeshRenderer? TrailerTrim);
