using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A height grid as one physics shape: nothing per triangle is made or put in the world's tree, so a
/// large terrain joins the world at once. Bodies meet the triangles under their bounds
/// (<see cref="HeightFieldContacts"/>), and the world's ray, sphere and overlap queries walk the
/// cells along their way. Cell (ix, iz) is split along its (ix, iz+1)–(ix+1, iz) diagonal into
/// triangle 0 (v00, v01, v10) and triangle 1 (v10, v01, v11), both facing up.
/// </summary>
internal sealed class HeightField : RigidBodyShape
{
    private const float BoundsMargin = 0.01f;

    private readonly float[] _heights;
    private readonly int _samplesX;
    private readonly int _samplesZ;
    private readonly float _cellSize;
    private readonly Vector3 _origin;
    private readonly Vector3 _offset;
    private readonly Quaternion _rotation;
    private readonly Quaternion _inverseRotation;
    private readonly bool _turned;
    private readonly float _lowest;
    private readonly float _highest;

    /// <summary>
    /// A grid of <paramref name="samplesX"/> × <paramref name="samplesZ"/> heights
    /// (<paramref name="heights"/>, row by row along X, shared with the collider, which replaces and never
    /// edits them) <paramref name="cellSize"/> apart; sample (0, 0) stands at <paramref name="origin"/>
    /// (height added to its Y) in the grid's frame, which <paramref name="offset"/> and
    /// <paramref name="rotation"/> place in the host body's frame.
    /// </summary>
    public HeightField(float[] heights, int samplesX, int samplesZ, float cellSize, Vector3 origin, Vector3 offset, Quaternion rotation)
    {
        _heights = heights;
        _samplesX = samplesX;
        _samplesZ = samplesZ;
        _cellSize = cellSize;
        _origin = origin;
        _offset = offset;
        _rotation = rotation;
        _inverseRotation = Quaternion.Inverse(rotation);
        _turned = MathF.Abs(rotation.W) < 0.999999f;
        _lowest = float.PositiveInfinity;
        _highest = float.NegativeInfinity;
        foreach (var h in heights)
        {
            _lowest = MathF.Min(_lowest, h);
            _highest = MathF.Max(_highest, h);
        }

        TriangleCount = 2 * (samplesX - 1) * (samplesZ - 1);
        (FirstTriangleId, _) = World.RequestId(TriangleCount);
        UpdateWorldBoundingBox();
    }

    /// <summary>Contacts with a triangle are keyed by its own id: <see cref="FirstTriangleId"/> + its index.</summary>
    public ulong FirstTriangleId { get; }

    /// <summary>Triangles of the field: two per cell.</summary>
    public int TriangleCount { get; }

    /// <summary>Cells across x.</summary>
    public int CellsX => _samplesX - 1;

    /// <summary>Cells across z.</summary>
    public int CellsZ => _samplesZ - 1;

    public bool OwnsTriangleId(ulong id) => id >= FirstTriangleId && id - FirstTriangleId < (ulong)TriangleCount;

    public int TriangleIndex(int ix, int iz, int half) => (2 * ((iz * CellsX) + ix)) + half;

    /// <summary>A triangle's corners in the host body's frame.</summary>
    public void Triangle(int ix, int iz, int half, out JVector a, out JVector b, out JVector c)
    {
        if (half == 0)
        {
            a = Corner(ix, iz);
            b = Corner(ix, iz + 1);
            c = Corner(ix + 1, iz);
        }
        else
        {
            a = Corner(ix + 1, iz);
            b = Corner(ix, iz + 1);
            c = Corner(ix + 1, iz + 1);
        }
    }

    /// <summary>
    /// The triangle across edge <paramref name="edge"/> (0: a–b, 1: b–c, 2: c–a) of a triangle, or false at
    /// the grid's border.
    /// </summary>
    public bool Neighbour(int ix, int iz, int half, int edge, out int nx, out int nz, out int nhalf)
    {
        nx = ix;
        nz = iz;
        nhalf = 1 - half;
        switch (half, edge)
        {
            case (0, 0):
                nx = ix - 1;
                break;
            case (0, 2):
                nz = iz - 1;
                break;
            case (1, 1):
                nz = iz + 1;
                break;
            case (1, 2):
                nx = ix + 1;
                break;
        }

        return nx >= 0 && nz >= 0 && nx < CellsX && nz < CellsZ;
    }

    /// <summary>
    /// The cells under a world box, with the box's height range in the grid's frame; false when the box
    /// misses the grid or its height range.
    /// </summary>
    private bool CellsUnderWorldBox(in JBoundingBox box, out int x0, out int z0, out int x1, out int z1, out float low, out float high)
    {
        var (position, inverse, turned) = HostPose();
        Vector3 min;
        Vector3 max;
        if (turned || _turned)
        {
            min = new Vector3(float.PositiveInfinity);
            max = new Vector3(float.NegativeInfinity);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                var local = ToGrid(Vector3.Transform(corner - position, inverse));
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }
        else
        {
            min = ToGrid((Vector3)box.Min - position);
            max = ToGrid((Vector3)box.Max - position);
        }

        low = min.Y;
        high = max.Y;
        x0 = Math.Max(0, (int)MathF.Floor((min.X - BoundsMargin) / _cellSize));
        z0 = Math.Max(0, (int)MathF.Floor((min.Z - BoundsMargin) / _cellSize));
        x1 = Math.Min(CellsX - 1, (int)MathF.Floor((max.X + BoundsMargin) / _cellSize));
        z1 = Math.Min(CellsZ - 1, (int)MathF.Floor((max.Z + BoundsMargin) / _cellSize));
        return x0 <= x1 && z0 <= z1 && low <= _highest + BoundsMargin && high >= _lowest - BoundsMargin;
    }

    /// <summary>The first front face along a world ray within <paramref name="maxLambda"/>; see <see cref="RayCast(in JVector, in JVector, float, out JVector, out float)"/>.</summary>
    public bool CastWorldRay(Vector3 origin, Vector3 direction, float maxLambda, out Vector3 normal, out float lambda)
    {
        var (position, inverse, _) = HostPose();
        var found = RayCast(Vector3.Transform(origin - position, inverse), Vector3.Transform(direction, inverse), maxLambda, out var local, out lambda);
        normal = Vector3.Transform(local, Quaternion.Inverse(inverse));
        return found;
    }

    /// <summary>
    /// The first triangle a sphere moving along a unit world direction meets within
    /// <paramref name="maxDistance"/> metres (distance 0 when it starts touching one), where on the
    /// triangle, and the library's sweep normal.
    /// </summary>
    public bool SweepSphere(float radius, Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point, out Vector3 normal, out float distance)
    {
        point = normal = Vector3.Zero;
        distance = float.PositiveInfinity;
        var host = RigidBody;
        if (host is null)
        {
            return false;
        }

        // An unlimited sweep ends where it leaves the field's box.
        var reach = maxDistance;
        if (float.IsPositiveInfinity(reach))
        {
            var bounds = WorldBoundingBox;
            var t0 = 0f;
            var t1 = float.PositiveInfinity;
            if (!Slab(origin.X, direction.X, bounds.Min.X - radius, bounds.Max.X + radius, ref t0, ref t1)
                || !Slab(origin.Y, direction.Y, bounds.Min.Y - radius, bounds.Max.Y + radius, ref t0, ref t1)
                || !Slab(origin.Z, direction.Z, bounds.Min.Z - radius, bounds.Max.Z + radius, ref t0, ref t1))
            {
                return false;
            }

            reach = t1;
        }

        var end = origin + (direction * reach);
        var box = new JBoundingBox(Vector3.Min(origin, end) - new Vector3(radius), Vector3.Max(origin, end) + new Vector3(radius));
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var hostOrientation = host.Orientation;
        var hostPosition = host.Position;
        JVector from = origin;
        JVector sweep = direction;
        foreach (var (_, _, _, triangle) in new TriangleWalk(this, box, ToGridFromWorld(origin, direction, radius, reach)))
        {
            if (NarrowPhase.Sweep(sphere, triangle, identity, hostOrientation, from, hostPosition, sweep, JVector.Zero, out _, out var onTriangle, out var n, out var t)
                && t <= reach && t < distance)
            {
                distance = t;
                point = onTriangle;
                normal = n;
            }
        }

        return distance <= reach;
    }

    /// <summary>Whether a world sphere touches any triangle.</summary>
    public bool OverlapsSphere(Vector3 center, float radius)
    {
        if (RigidBody is not { } host)
        {
            return false;
        }

        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var hostOrientation = host.Orientation;
        var hostPosition = host.Position;
        JVector at = center;
        foreach (var (_, _, _, triangle) in TrianglesUnder(new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius))))
        {
            if (NarrowPhase.Overlap(sphere, triangle, identity, hostOrientation, at, hostPosition))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The triangles, in the host body's frame, of the cells under a world box that reach its height.</summary>
    public TriangleWalk TrianglesUnder(in JBoundingBox box) => new(this, box);

    /// <summary>Whether the cell's heights reach into [low, high] (grid frame).</summary>
    private bool CellSpans(int ix, int iz, float low, float high)
    {
        var (bottom, top) = CellRange(ix, iz);
        return bottom <= high + BoundsMargin && top >= low - BoundsMargin;
    }

    /// <summary>
    /// The first front face a ray meets within <paramref name="maxLambda"/>, walking the cells it crosses;
    /// origin and direction in the host body's frame, lambda in units of the direction.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, float maxLambda, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var o = ToGrid(origin);
        var d = Vector3.Transform(direction, _inverseRotation);
        var size = new Vector3(CellsX * _cellSize, 0f, CellsZ * _cellSize);
        var t0 = 0f;
        var t1 = maxLambda;
        if (!Slab(o.X, d.X, 0f, size.X, ref t0, ref t1) || !Slab(o.Y, d.Y, _lowest - BoundsMargin, _highest + BoundsMargin, ref t0, ref t1) || !Slab(o.Z, d.Z, 0f, size.Z, ref t0, ref t1))
        {
            return false;
        }

        // Walk the cells from where the ray enters the grid's box to where it leaves it.
        var entry = o + (t0 * d);
        var ix = Math.Clamp((int)MathF.Floor(entry.X / _cellSize), 0, CellsX - 1);
        var iz = Math.Clamp((int)MathF.Floor(entry.Z / _cellSize), 0, CellsZ - 1);
        var stepX = d.X > 0f ? 1 : -1;
        var stepZ = d.Z > 0f ? 1 : -1;
        var nextX = d.X == 0f ? float.PositiveInfinity : ((((ix + (stepX > 0 ? 1 : 0)) * _cellSize) - o.X) / d.X);
        var nextZ = d.Z == 0f ? float.PositiveInfinity : ((((iz + (stepZ > 0 ? 1 : 0)) * _cellSize) - o.Z) / d.Z);
        var deltaX = d.X == 0f ? float.PositiveInfinity : _cellSize / MathF.Abs(d.X);
        var deltaZ = d.Z == 0f ? float.PositiveInfinity : _cellSize / MathF.Abs(d.Z);
        var enter = t0;
        while (true)
        {
            var leave = MathF.Min(MathF.Min(nextX, nextZ), t1);
            var y0 = o.Y + (enter * d.Y);
            var y1 = o.Y + (leave * d.Y);
            if (CellSpans(ix, iz, MathF.Min(y0, y1), MathF.Max(y0, y1)) && RayCell(origin, direction, ix, iz, maxLambda, out normal, out lambda))
            {
                return true;
            }

            if (leave >= t1)
            {
                return false;
            }

            if (nextX < nextZ)
            {
                ix += stepX;
                enter = nextX;
                nextX += deltaX;
            }
            else
            {
                iz += stepZ;
                enter = nextZ;
                nextZ += deltaZ;
            }

            if (ix < 0 || iz < 0 || ix >= CellsX || iz >= CellsZ)
            {
                return false;
            }
        }
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        RayCast(origin, direction, float.PositiveInfinity, out normal, out lambda);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var size = new Vector3(CellsX * _cellSize, 0f, CellsZ * _cellSize);
        var low = new Vector3(0f, _lowest - BoundsMargin, 0f);
        var high = new Vector3(size.X, _highest + BoundsMargin, size.Z);
        box = JBoundingBox.SmallBox;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? low.X : high.X, (i & 2) == 0 ? low.Y : high.Y, (i & 4) == 0 ? low.Z : high.Z);
            JVector inBody = FromGrid(corner);
            JVector.Transform(inBody, orientation, out var turned);
            JBoundingBox.AddPointInPlace(ref box, turned + position);
        }
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // The grid's box: what the library sees if it ever treats the field as an ordinary convex shape.
        var d = Vector3.Transform(direction, _inverseRotation);
        var size = new Vector3(CellsX * _cellSize, 0f, CellsZ * _cellSize);
        var corner = new Vector3(d.X > 0f ? size.X : 0f, d.Y > 0f ? _highest : _lowest, d.Z > 0f ? size.Z : 0f);
        result = FromGrid(corner);
    }

    public override void GetCenter(out JVector point) =>
        point = FromGrid(new Vector3(CellsX * _cellSize * 0.5f, (_lowest + _highest) * 0.5f, CellsZ * _cellSize * 0.5f));

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass) =>
        throw new NotSupportedException("A height field has no mass; it joins a body with its mass preserved.");

    /// <summary>A sphere's path from a world point along a unit world direction, in the grid's frame.</summary>
    private SpherePath ToGridFromWorld(Vector3 origin, Vector3 direction, float radius, float length)
    {
        var (position, inverse, _) = HostPose();
        var from = ToGrid(Vector3.Transform(origin - position, inverse));
        var along = Vector3.Transform(Vector3.Transform(direction, inverse), _inverseRotation);
        return new SpherePath(from, along, length, radius);
    }

    /// <summary>Whether a sphere moving along the path comes within reach of the cell's box.</summary>
    private bool Nears(in SpherePath path, int ix, int iz)
    {
        var (bottom, top) = CellRange(ix, iz);
        var r = path.Radius + BoundsMargin;
        var t0 = 0f;
        var t1 = path.Length;
        return Slab(path.From.X, path.Along.X, (ix * _cellSize) - r, ((ix + 1) * _cellSize) + r, ref t0, ref t1)
            && Slab(path.From.Y, path.Along.Y, bottom - r, top + r, ref t0, ref t1)
            && Slab(path.From.Z, path.Along.Z, (iz * _cellSize) - r, ((iz + 1) * _cellSize) + r, ref t0, ref t1);
    }

    /// <summary>The host body's position, the inverse of its orientation, and whether it is turned at all.</summary>
    private (Vector3 Position, Quaternion Inverse, bool Turned) HostPose()
    {
        if (RigidBody is not { } host)
        {
            return (Vector3.Zero, Quaternion.Identity, false);
        }

        Quaternion orientation = host.Orientation;
        return (host.Position, Quaternion.Conjugate(orientation), MathF.Abs(orientation.W) < 0.999999f);
    }

    private static bool Slab(float origin, float direction, float low, float high, ref float t0, ref float t1)
    {
        if (direction == 0f)
        {
            return origin >= low && origin <= high;
        }

        var a = (low - origin) / direction;
        var b = (high - origin) / direction;
        t0 = MathF.Max(t0, MathF.Min(a, b));
        t1 = MathF.Min(t1, MathF.Max(a, b));
        return t0 <= t1;
    }

    private bool RayCell(in JVector origin, in JVector direction, int ix, int iz, float maxLambda, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var found = false;
        for (var half = 0; half < 2; half++)
        {
            Triangle(ix, iz, half, out var a, out var b, out var c);
            if (MeshTriangle.RayHit(origin, direction, a, b, c, out var n, out var t) && t <= maxLambda && (!found || t < lambda))
            {
                lambda = t;
                normal = n;
                found = true;
            }
        }

        return found;
    }

    private (float Bottom, float Top) CellRange(int ix, int iz)
    {
        var i = (iz * _samplesX) + ix;
        var h00 = _heights[i];
        var h10 = _heights[i + 1];
        var h01 = _heights[i + _samplesX];
        var h11 = _heights[i + _samplesX + 1];
        return (MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11)) + _origin.Y, MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11)) + _origin.Y);
    }

    private JVector Corner(int ix, int iz) =>
        FromGrid(new Vector3(ix * _cellSize, _heights[(iz * _samplesX) + ix] + _origin.Y, iz * _cellSize));

    /// <summary>A point of the grid's frame (sample (0, 0) at X = Z = 0, heights absolute) in the host body's frame.</summary>
    private Vector3 FromGrid(Vector3 grid)
    {
        var local = grid + new Vector3(_origin.X, 0f, _origin.Z);
        return _offset + (_turned ? Vector3.Transform(local, _rotation) : local);
    }

    private Vector3 ToGrid(Vector3 body)
    {
        var local = body - _offset;
        if (_turned)
        {
            local = Vector3.Transform(local, _inverseRotation);
        }

        return local - new Vector3(_origin.X, 0f, _origin.Z);
    }

    /// <summary>Walks the triangles under a box cell by cell, without allocating.</summary>
    public struct TriangleWalk
    {
        private readonly HeightField _field;
        private readonly int _x0;
        private readonly int _x1;
        private readonly int _z1;
        private readonly float _low;
        private readonly float _high;
        private readonly SpherePath _path;
        private readonly bool _alongPath;
        private int _ix;
        private int _iz;
        private int _half;
        private bool _going;

        internal TriangleWalk(HeightField field, in JBoundingBox box)
        {
            _field = field;
            _going = field.CellsUnderWorldBox(box, out _x0, out _iz, out _x1, out _z1, out _low, out _high);
            _ix = _x0;
            _half = -1;
            Current = default;
        }

        /// <summary>Only the cells of the box that a sphere moving along <paramref name="path"/> comes near.</summary>
        internal TriangleWalk(HeightField field, in JBoundingBox box, SpherePath path)
            : this(field, box)
        {
            _path = path;
            _alongPath = true;
        }

        /// <summary>The triangle reached: its cell, which half of it, and its corners.</summary>
        public (int X, int Z, int Half, HeightFieldTriangle Triangle) Current { get; private set; }

        public readonly TriangleWalk GetEnumerator() => this;

        public bool MoveNext()
        {
            while (_going)
            {
                if (++_half > 1)
                {
                    _half = 0;
                    if (++_ix > _x1)
                    {
                        _ix = _x0;
                        if (++_iz > _z1)
                        {
                            _going = false;
                            break;
                        }
                    }
                }

                if (_half == 0 && (!_field.CellSpans(_ix, _iz, _low, _high) || (_alongPath && !_field.Nears(_path, _ix, _iz))))
                {
                    _half = 1;
                    continue;
                }

                _field.Triangle(_ix, _iz, _half, out var a, out var b, out var c);
                Current = (_ix, _iz, _half, new HeightFieldTriangle(a, b, c));
                return true;
            }

            return false;
        }
    }

    /// <summary>Where a swept sphere starts, its unit direction and how far it goes, in the grid's frame.</summary>
    internal readonly record struct SpherePath(Vector3 From, Vector3 Along, float Length, float Radius);
}
