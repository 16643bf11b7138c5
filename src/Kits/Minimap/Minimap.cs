using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Kits.Minimap;

/// <summary>
/// A round map in a corner of the screen, centred on <see cref="Target"/> and turned so the target's
/// heading points up, with a marker for every visible <see cref="MinimapItem"/> within range.
/// </summary>
public sealed partial class Minimap : Behaviour
{
    /// <summary>The object the map is centred on; set on every change of control.</summary>
    public SceneObject? Target;

    /// <summary>World metres from the centre to the rim.</summary>
    public float WorldRadius = 150f;

    /// <summary>Diameter on screen, in reference pixels.</summary>
    public float Size = 170f;

    public MinimapCorner Corner = MinimapCorner.TopRight;

    /// <summary>Gap between the map and the screen edges, in reference pixels.</summary>
    public float Margin = 14f;

    /// <summary>Turn the map with the target's heading, so ahead is always up.</summary>
    public bool RotateWithTarget = true;

    /// <summary>Marker diameter, in reference pixels.</summary>
    public float MarkerSize = 11f;

    /// <summary>
    /// Where a world point falls on the map, as an offset from the map's centre in reference pixels
    /// (x right, y down). Returns false when it lies beyond the rim, with the offset pinned to the rim.
    /// </summary>
    public bool WorldToMap(Vector3 world, out Vector2 offset)
    {
        if (!Target.IsAlive() || WorldRadius <= 0f)
        {
            offset = Vector2.Zero;
            return false;
        }

        var t = Target.Transform;
        var d = world - t.Position;
        var local = new Vector2(d.X, d.Z);
        if (RotateWithTarget)
        {
            var f = t.Forward;
            var yaw = MathF.Atan2(f.X, f.Z);
            var (sin, cos) = MathF.SinCos(yaw);
            local = new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
        }

        var scale = Size * 0.5f / WorldRadius;
        offset = new Vector2(local.X * scale, -local.Y * scale);
        var rim = (Size - MarkerSize) * 0.5f;
        var length = offset.Length();
        if (length <= rim)
        {
            return true;
        }

        offset = offset / length * rim;
        return false;
    }

    protected override void LateUpdate() => RefreshView();

    partial void RefreshView();
}
