using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Vehicles;

/// <summary>
/// Collects a vehicle model in two meshes: the painted panels, in shades of white so the paint
/// material colours them, and the trim (chassis, glass, chrome, lamps) in colours of its own.
/// </summary>
internal sealed class ModelParts
{
    // The trim's colours.

    /// <summary>Frame, bumpers, arms and other black metal.</summary>
    public static readonly Color Chassis = new(0.16f, 0.16f, 0.17f);

    /// <summary>Windows.</summary>
    public static readonly Color Glass = new(0.2f, 0.28f, 0.36f);

    /// <summary>Grilles, stacks and rails.</summary>
    public static readonly Color Chrome = new(0.82f, 0.82f, 0.8f);

    /// <summary>Headlamps.</summary>
    public static readonly Color HeadLamp = new(1f, 0.95f, 0.7f);

    /// <summary>Tail lamps.</summary>
    public static readonly Color TailLamp = new(0.85f, 0.08f, 0.06f);

    /// <summary>Indicators and beacons.</summary>
    public static readonly Color Amber = new(1f, 0.6f, 0.1f);

    /// <summary>Tyres, mud flaps and seals.</summary>
    public static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);

    /// <summary>Bed boards and cage slats.</summary>
    public static readonly Color Wood = new(0.5f, 0.36f, 0.22f);

    /// <summary>Seats.</summary>
    public static readonly Color Seat = new(0.25f, 0.2f, 0.16f);

    private static readonly Mesh s_box = Primitives.Box(1f);
    private static readonly Quaternion s_alongX = Quaternion.CreateFromAxisAngle(Axis.Forward, MathF.PI * 0.5f);
    private static readonly Quaternion s_alongZ = Quaternion.CreateFromAxisAngle(Axis.Right, MathF.PI * 0.5f);

    /// <summary>The painted panels, in shades of white.</summary>
    public MeshBuilder Paint { get; } = new();

    /// <summary>The trim, in its own colours.</summary>
    public MeshBuilder Trim { get; } = new();

    /// <summary>A painted panel; <paramref name="shade"/> below 1 darkens the paint there.</summary>
    public void Panel(Vector3 at, Vector3 size, float shade = 1f) => Paint.Add(s_box, at, Quaternion.Identity, size, new Color(shade, shade, shade));

    /// <summary>A painted panel tilted about the vehicle's cross axis (a sloped bonnet, a raked windscreen pillar).</summary>
    public void Panel(Vector3 at, Vector3 size, float pitchDegrees, float shade) =>
        Paint.Add(s_box, at, Quaternion.CreateFromAxisAngle(Axis.Right, pitchDegrees * MathF.PI / 180f), size, new Color(shade, shade, shade));

    public void Part(Vector3 at, Vector3 size, Color color) => Trim.Add(s_box, at, Quaternion.Identity, size, color);

    public void Part(Vector3 at, Vector3 size, float pitchDegrees, Color color) =>
        Trim.Add(s_box, at, Quaternion.CreateFromAxisAngle(Axis.Right, pitchDegrees * MathF.PI / 180f), size, color);

    /// <summary>An upright round part (an exhaust stack, a post).</summary>
    public void Post(Vector3 at, float radius, float height, Color color) => Trim.Add(Primitives.Cylinder(radius, height, 12), at, Quaternion.Identity, Vector3.One, color);

    /// <summary>A round part lying across the vehicle (a fuel tank, a roll bar tube).</summary>
    public void Crosswise(Vector3 at, float radius, float length, Color color) => Trim.Add(Primitives.Cylinder(radius, length, 14), at, s_alongX, Vector3.One, color);

    /// <summary>A round part lying along the vehicle (a side tank, a rail).</summary>
    public void Lengthwise(Vector3 at, float radius, float length, Color color) => Trim.Add(Primitives.Cylinder(radius, length, 14), at, s_alongZ, Vector3.One, color);

    /// <summary>Headlamps, indicators and tail lamps on both sides of the centre line.</summary>
    public void Lamps(float x, float frontY, float frontZ, float rearY, float rearZ)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Part(new Vector3(side * x, frontY, frontZ), new Vector3(0.32f, 0.18f, 0.06f), HeadLamp);
            Part(new Vector3(side * (x + 0.22f), frontY, frontZ - 0.01f), new Vector3(0.1f, 0.1f, 0.06f), Amber);
            Part(new Vector3(side * x, rearY, rearZ), new Vector3(0.22f, 0.15f, 0.05f), TailLamp);
        }
    }

    /// <summary>Door mirrors on arms out from both sides of the cab.</summary>
    public void DoorMirrors(float x, float y, float z)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Part(new Vector3(side * (x + 0.12f), y - 0.12f, z), new Vector3(0.24f, 0.04f, 0.04f), Chassis);
            Part(new Vector3(side * (x + 0.24f), y, z), new Vector3(0.06f, 0.32f, 0.18f), Chassis);
        }
    }

    /// <summary>Darker painted wheel arches at height <paramref name="y"/> over both wheels of each axle.</summary>
    public void Arches(float x, float y, float length, params float[] axleZ)
    {
        foreach (var z in axleZ)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Panel(new Vector3(side * (x + 0.05f), y, z), new Vector3(0.36f, 0.1f, length), 0.6f);
            }
        }
    }

    public (Mesh Paint, Mesh Trim) Build(string name) => (Paint.Build(name + " Paint"), Trim.Build(name + " Trim"));
}
