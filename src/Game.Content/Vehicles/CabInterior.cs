using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// What the driver sees inside the cab: the dashboard with its dials and the seats, and the steering
/// wheel as a part of its own, built flat round its column (the column along its local y), so it can
/// turn with the steering.
/// </summary>
public sealed record CabInterior(Mesh Cab, Mesh Wheel, Vector3 WheelCentre, Quaternion WheelTilt)
{
    private static readonly Color s_dash = new(0.12f, 0.12f, 0.13f);
    private static readonly Color s_dial = new(0.85f, 0.85f, 0.8f);

    /// <summary>
    /// A cab <paramref name="width"/> wide whose dashboard top edge is at <paramref name="dash"/> and whose
    /// driver sits behind <paramref name="wheel"/>, the centre of the steering wheel.
    /// </summary>
    internal static CabInterior Build(string name, Vector3 dash, float width, Vector3 wheel)
    {
        var b = new MeshBuilder();
        var box = Primitives.Box(1f);
        b.Add(box, dash - new Vector3(0f, 0.12f, 0f), Quaternion.Identity, new Vector3(width, 0.24f, 0.3f), s_dash);
        b.Add(box, new Vector3(wheel.X, dash.Y + 0.01f, dash.Z - 0.08f), Quaternion.Identity, new Vector3(0.5f, 0.05f, 0.16f), s_dash.Scaled(1.4f));
        foreach (var dx in new[] { -0.12f, 0.12f })
        {
            b.Add(Primitives.Cylinder(0.07f, 0.02f, 14), new Vector3(wheel.X + dx, dash.Y + 0.04f, dash.Z - 0.15f), Quaternion.CreateFromAxisAngle(Axis.Right, -1.2f), Vector3.One, s_dial);
        }

        foreach (var x in new[] { wheel.X, -wheel.X })
        {
            b.Add(box, new Vector3(x, dash.Y - 0.35f, wheel.Z - 0.55f), Quaternion.Identity, new Vector3(0.55f, 0.12f, 0.5f), ModelParts.Seat);
            b.Add(box, new Vector3(x, dash.Y, wheel.Z - 0.8f), Quaternion.Identity, new Vector3(0.55f, 0.7f, 0.1f), ModelParts.Seat);
        }

        // The rim is a ring of short grips round a hub with two spokes; the column leans toward the driver.
        var w = new MeshBuilder();
        w.Add(Primitives.Cylinder(0.05f, 0.06f, 10), Vector3.Zero, Quaternion.Identity, Vector3.One, s_dash);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            w.Add(box, new Vector3(MathF.Cos(a) * 0.19f, 0f, MathF.Sin(a) * 0.19f), Quaternion.CreateFromAxisAngle(Axis.Up, -a), new Vector3(0.04f, 0.04f, 0.08f), ModelParts.Rubber);
        }

        w.Add(box, new Vector3(0.09f, 0f, 0f), Quaternion.Identity, new Vector3(0.18f, 0.02f, 0.03f), s_dash);
        w.Add(box, new Vector3(-0.09f, 0f, 0f), Quaternion.Identity, new Vector3(0.18f, 0.02f, 0.03f), s_dash);
        w.Add(box, new Vector3(0f, 0f, -0.1f), Quaternion.Identity, new Vector3(0.03f, 0.02f, 0.18f), s_dash);
        return new CabInterior(b.Build(name + " Interior"), w.Build(name + " Steering Wheel"), wheel, Quaternion.CreateFromAxisAngle(Axis.Right, -1.1f));
    }
}
