using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Kits.Minimap;

/// <summary>
/// A round map in a corner of the screen, centred on <see cref="Target"/> and turned so the target's
/// heading points up, with a marker for every visible <see cref="MinimapItem"/> within range and, under
/// them, the dots of its <see cref="Track"/> (the road). It lays itself out in its corner of the canvas
/// it sits under.
/// </summary>
public sealed class Minimap : Widget
{
    /// <summary>The object the map is centred on; set on every change of control.</summary>
    public SceneObject? Target;

    /// <summary>World metres from the centre to the rim.</summary>
    public float WorldRadius = 150f;

    /// <summary>Diameter on screen, in reference pixels.</summary>
    public float Diameter = 170f;

    /// <summary>The screen corner the map sits in.</summary>
    public MinimapCorner Corner = MinimapCorner.TopRight;

    /// <summary>Gap between the map and the screen edges, in reference pixels.</summary>
    public float Margin = 14f;

    /// <summary>Turn the map with the target's heading, so ahead is always up.</summary>
    public bool RotateWithTarget = true;

    /// <summary>Marker diameter, in reference pixels.</summary>
    public float MarkerSize = 11f;

    /// <summary>The map's fill.</summary>
    public Color BackgroundColor = new(0.2f, 0.3f, 0.16f, 0.78f);

    /// <summary>The ring round it.</summary>
    public Color RimColor = new(1f, 1f, 1f, 0.85f);

    /// <summary>Spacing of the track's dots along the line, in world metres.</summary>
    public float TrackSpacing = 8f;

    /// <summary>Diameter of a track dot, in reference pixels.</summary>
    public float TrackDotSize = 5f;

    /// <summary>The track's colour.</summary>
    public Color TrackColor = new(0.86f, 0.74f, 0.52f, 0.95f);

    private readonly List<Image> _markers = [];
    private readonly List<Image> _trackDots = [];
    private readonly List<Vector3> _trackPoints = [];
    private IReadOnlyList<Vector3>? _track;
    private SceneObject? _trackLayer;

    /// <summary>
    /// A line of world points in order (the road), drawn as dots every <see cref="TrackSpacing"/> metres
    /// wherever it runs inside the rim; null draws none. The dots are laid out once, when it is set.
    /// </summary>
    public IReadOnlyList<Vector3>? Track
    {
        get => _track;
        set
        {
            _track = value;
            _trackPoints.Clear();
            if (value is { Count: > 0 } && TrackSpacing > 0f)
            {
                Resample(value, TrackSpacing, _trackPoints);
            }

            MakeTrackDots();
        }
    }

    /// <summary>Track dots drawn on the last refresh.</summary>
    public int VisibleTrackDotCount { get; private set; }

    /// <summary>Markers drawn on the last refresh.</summary>
    public int VisibleMarkerCount { get; private set; }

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

        return Project(View(), world, MarkerSize, out offset);
    }

    // The target's place and heading, worked out once a refresh rather than once a point.
    private (Vector3 Centre, float Sin, float Cos) View()
    {
        var t = Target!.Transform;
        if (!RotateWithTarget)
        {
            return (t.Position, 0f, 1f);
        }

        var f = t.Forward;
        var (sin, cos) = MathF.SinCos(MathF.Atan2(f.X, f.Z));
        return (t.Position, sin, cos);
    }

    private bool Project((Vector3 Centre, float Sin, float Cos) view, Vector3 world, float size, out Vector2 offset)
    {
        var d = world - view.Centre;
        var local = new Vector2((d.X * view.Cos) - (d.Z * view.Sin), (d.X * view.Sin) + (d.Z * view.Cos));
        var scale = Diameter * 0.5f / WorldRadius;
        offset = new Vector2(local.X * scale, -local.Y * scale);
        var rim = (Diameter - size) * 0.5f;
        var length = offset.Length();
        if (length <= rim)
        {
            return true;
        }

        offset = offset / length * rim;
        return false;
    }

    // Points every `spacing` metres along the line on the ground plane, the first and the last included.
    private static void Resample(IReadOnlyList<Vector3> line, float spacing, List<Vector3> into)
    {
        into.Add(line[0]);
        var carried = 0f;
        for (var i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            var length = new Vector2(b.X - a.X, b.Z - a.Z).Length();
            var at = spacing - carried;
            while (at <= length)
            {
                into.Add(Vector3.Lerp(a, b, at / length));
                at += spacing;
            }

            carried = length - (at - spacing);
        }

        if (carried > spacing * 0.5f)
        {
            into.Add(line[^1]);
        }
    }

    protected override void Awake()
    {
        var right = Corner is MinimapCorner.TopRight or MinimapCorner.BottomRight ? 1f : 0f;
        var bottom = Corner is MinimapCorner.BottomLeft or MinimapCorner.BottomRight ? 1f : 0f;
        AnchorMin = AnchorMax = Pivot = new Vector2(right, bottom);
        AnchoredPosition = new Vector2(right > 0f ? -Margin : Margin, bottom > 0f ? -Margin : Margin);
        Size = new Vector2(Diameter);
        Raycast = false;
        KitUi.Circle(SceneObject, "Background", Diameter, BackgroundColor, RimColor, 3f);

        // Between the fill and the markers, so the road runs under everything on it.
        _trackLayer = KitUi.Circle(SceneObject, "Track", Diameter, default).SceneObject;
        MakeTrackDots();
        KitUi.Circle(SceneObject, "Ahead", 6f, RimColor).AnchoredPosition = new Vector2(0f, (-Diameter * 0.5f) + 9f);
        KitUi.Circle(SceneObject, "Centre", MarkerSize * 1.3f, Color.White, new Color(0f, 0f, 0f, 0.8f), 2.5f);
    }

    protected override void LateUpdate()
    {
        // Without a target there is nothing to centre on, so nothing has a place on the map.
        var live = Target.IsAlive() && WorldRadius > 0f;
        var view = live ? View() : default;
        DrawTrack(live, view);
        var shown = 0;
        var items = MinimapItem.Active;
        var count = live ? items.Count : 0;
        for (var i = 0; i < count; i++)
        {
            var item = items[i];
            if (item.Hidden || item.SceneObject == Target)
            {
                continue;
            }

            if (!Project(view, item.Transform.Position, MarkerSize, out var offset) && !item.PinToEdge)
            {
                continue;
            }

            var marker = Pooled(_markers, shown++, SceneObject, "Marker", MarkerSize, Color.White, new Color(0f, 0f, 0f, 0.7f), 1.5f);
            var size = item.Kind switch
            {
                MinimapMarkerKind.Checkpoint => MarkerSize * 1.35f,
                MinimapMarkerKind.Animal => MarkerSize * 0.8f,
                _ => MarkerSize,
            };
            marker.Size = new Vector2(size);
            marker.CornerRadius = item.Kind == MinimapMarkerKind.Checkpoint ? size * 0.2f : size * 0.5f;
            marker.Color = item.DisplayColor;
            marker.AnchoredPosition = offset;
            marker.Enabled = true;
        }

        HideFrom(_markers, shown);
        VisibleMarkerCount = shown;
    }

    private void DrawTrack(bool live, (Vector3 Centre, float Sin, float Cos) view)
    {
        var shown = 0;
        if (live && _trackLayer is not null)
        {
            for (var i = 0; i < _trackPoints.Count; i++)
            {
                if (!Project(view, _trackPoints[i], TrackDotSize, out var offset))
                {
                    continue;
                }

                var dot = TrackDot(shown++);
                dot.AnchoredPosition = offset;
                dot.Enabled = true;
            }
        }

        HideFrom(_trackDots, shown);
        VisibleTrackDotCount = shown;
    }

    // Every image of the pool from the first one not used this refresh on is switched off.
    private static void HideFrom(List<Image> pool, int used)
    {
        for (var i = used; i < pool.Count; i++)
        {
            pool[i].Enabled = false;
        }
    }

    // As many dots as the rim can ever hold at once, made with the track rather than one by one as the
    // road winds into view: whatever falls inside the rim lies within a diameter of each other, so no
    // view holds more than the most points within a diameter of any one point.
    private void MakeTrackDots()
    {
        if (_trackLayer is null)
        {
            return;
        }

        var reach = 2f * WorldRadius * 2f * WorldRadius;
        var most = 0;
        for (var i = 0; i < _trackPoints.Count; i++)
        {
            var near = 0;
            for (var k = 0; k < _trackPoints.Count; k++)
            {
                var d = _trackPoints[k] - _trackPoints[i];
                near += (d.X * d.X) + (d.Z * d.Z) <= reach ? 1 : 0;
            }

            most = Math.Max(most, near);
        }

        while (_trackDots.Count < most)
        {
            TrackDot(_trackDots.Count).Enabled = false;
        }
    }

    private Image TrackDot(int index) => Pooled(_trackDots, index, _trackLayer!, "Track Dot", TrackDotSize, TrackColor, default, 0f);

    // The pool's image at the index, made (a round one under the parent) when the pool is not that long yet.
    private static Image Pooled(List<Image> pool, int index, SceneObject parent, string name, float size, Color color, Color outline, float outlineThickness)
    {
        if (index < pool.Count)
        {
            return pool[index];
        }

        var image = KitUi.Circle(parent, name, size, color, outline, outlineThickness);
        pool.Add(image);
        return image;
    }
}
