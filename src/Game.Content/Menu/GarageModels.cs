using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Vehicles;

namespace WildHaul.Game.Content.Menu;

/// <summary>
/// The garage's showroom copies of the drivable models: the same painted panels, trim, wheels and
/// trailer, standing on their wheels, with no physics. The painted panels are the renderer a paint goes on.
/// </summary>
internal static class GarageModels
{
    // A wheel at rest hangs this far below its mount, as the rig's own tyres do.
    private const float WheelDrop = 0.18f;

    /// <summary>A showroom copy of <paramref name="model"/>: its root, its painted panels and, when its trailer is painted, the trailer's panels.</summary>
    public static (SceneObject Root, SceneObject Body, SceneObject? TrailerBody) Build(SceneObject parent, TruckModel model, Material paint, Material? trailerPaint)
    {
        ArgumentNullException.ThrowIfNull(model);
        var root = SceneObject.Create(model.Name, parent.Transform);
        var chassis = model.Chassis;
        var body = SceneObject.Create("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, chassis.WheelRadius - chassis.FrontWheel.Y + WheelDrop, 0f);
        Part(body, "Trim", model.Look.Trim, new Material(model.Look.Trim.Name, Color.White));
        var panels = Part(body, "Paint", model.Look.Paint, paint);

        var x = chassis.FrontWheel.X;
        var axles = new List<float> { chassis.FrontWheel.Z, chassis.RearZ };
        axles.AddRange(model.TagAxleZ);
        foreach (var z in axles)
        {
            Wheel(body, new Vector3(-x, chassis.FrontWheel.Y - WheelDrop, z), chassis.WheelRadius);
            Wheel(body, new Vector3(x, chassis.FrontWheel.Y - WheelDrop, z), chassis.WheelRadius);
        }

        SceneObject? trailerPanels = null;
        if (model.Trailer is { } trailerModel)
        {
            var layout = trailerModel.Layout;
            var trailer = SceneObject.Create("Trailer", body.Transform);
            trailer.Transform.LocalPosition = layout.RestPosition;
            Part(trailer, "Trim", trailerModel.Trim, new Material(trailerModel.Trim.Name, Color.White));
            if (trailerModel.Paint is { } painted)
            {
                trailerPanels = Part(trailer, "Paint", painted, trailerPaint ?? paint);
            }

            foreach (var z in layout.WheelZ)
            {
                Wheel(trailer, new Vector3(-layout.WheelX, layout.AxlePoint.Y, z), layout.WheelRadius);
                Wheel(trailer, new Vector3(layout.WheelX, layout.AxlePoint.Y, z), layout.WheelRadius);
            }
        }

        return (root, panels, trailerPanels);
    }

    private static void Wheel(SceneObject parent, Vector3 at, float radius)
    {
        var wheel = SceneObject.Create("Wheel", parent.Transform);
        wheel.Transform.LocalPosition = at;
        Part(wheel, "Tyre", VehicleModels.WheelMesh(radius, at.X < 0f), new Material("Wheel", Color.White));
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = SceneObject.Create(name, parent.Transform);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }
}
