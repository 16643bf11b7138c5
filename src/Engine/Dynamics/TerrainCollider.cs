using System.Numerics;
using Jitter2.Collision.Shapes;

namespace WildHaul.Engine.Dynamics;

/// <summary>
/// A height grid: sample (ix, iz) stands at <see cref="Origin"/> + (ix·<see cref="CellSize"/>,
/// height, iz·<see cref="CellSize"/>) from the object's position. The object may turn about Y;
/// its scale is ignored. Each cell is split along its (ix, iz+1)–(ix+1, iz) diagonal, and
/// <see cref="SampleHeight"/> follows the same triangles, so things placed with it sit on the surface.
/// In the physics world the grid is one shape, however large: bodies and queries meet only the cells
/// under and along them, so a big land joins the world at once.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private float[] _heights = [];
    private int _samplesX;
    private int _samplesZ;
    private float _cellSize = 1f;
    private Vector3 _origin;

    public float CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            GeometryChanged();
        }
    }

    /// <summary>Where sample (0, 0) stands, relative to the object's position (height added to its Y).</summary>
    public Vector3 Origin
    {
        get => _origin;
        set
        {
            _origin = value;
            GeometryChanged();
        }
    }

    /// <summary>Height samples across x.</summary>
    public int SamplesX => _samplesX;

    /// <summary>Height samples across z.</summary>
    public int SamplesZ => _samplesZ;

    internal override bool HasVolume => false;

    /// <summary>Copies a grid indexed [ix, iz]; at least 2 × 2 samples.</summary>
    public void SetHeights(float[,] heights)
    {
        var nx = heights.GetLength(0);
        var nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
        {
            throw new ArgumentException($"A terrain needs at least 2 × 2 height samples, not {nx} × {nz}.", nameof(heights));
        }

        var flat = new float[nx * nz];
        for (var ix = 0; ix < nx; ix++)
        {
            for (var iz = 0; iz < nz; iz++)
            {
                flat[(iz * nx) + ix] = heights[ix, iz];
            }
        }

        _heights = flat;
        _samplesX = nx;
        _samplesZ = nz;
        GeometryChanged();
    }

    public float GetHeight(int ix, int iz) => _heights[(iz * _samplesX) + ix];

    /// <summary>The world height of the surface above or below world (x, z); outside the grid, the nearest edge.</summary>
    public float SampleHeight(float x, float z)
    {
        if (_samplesX < 2)
        {
            return Transform.Position.Y;
        }

        var (local, position) = ToGrid(x, z);
        return position.Y + _origin.Y + HeightAt(local.X, local.Y, out _);
    }

    /// <summary>The surface's upward unit normal at world (x, z).</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        if (_samplesX < 2)
        {
            return Axis.Up;
        }

        var (local, _) = ToGrid(x, z);
        HeightAt(local.X, local.Y, out var gradient);
        var normal = Vector3.Normalize(new Vector3(-gradient.X, 1f, -gradient.Y));
        return Vector3.Transform(normal, Transform.Rotation);
    }

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        if (_samplesX >= 2)
        {
            into.Add(new HeightField(_heights, _samplesX, _samplesZ, _cellSize, _origin, offset, rotation));
        }
    }

    /// <summary>World (x, z) in grid cells, and the object's position.</summary>
    private (Vector2 Cells, Vector3 Position) ToGrid(float x, float z)
    {
        var position = Transform.Position;
        var world = new Vector3(x - position.X, 0f, z - position.Z);
        var local = Vector3.Transform(world, Quaternion.Inverse(Transform.Rotation)) - _origin;
        return (new Vector2(local.X / _cellSize, local.Z / _cellSize), position);
    }

    /// <summary>Height on the grid's triangles at fractional cell coordinates, with its slope per metre.</summary>
    private float HeightAt(float cx, float cz, out Vector2 gradient)
    {
        cx = Math.Clamp(cx, 0f, _samplesX - 1);
        cz = Math.Clamp(cz, 0f, _samplesZ - 1);
        var ix = Math.Min((int)cx, _samplesX - 2);
        var iz = Math.Min((int)cz, _samplesZ - 2);
        var fx = cx - ix;
        var fz = cz - iz;
        var h00 = GetHeight(ix, iz);
        var h10 = GetHeight(ix + 1, iz);
        var h01 = GetHeight(ix, iz + 1);
        var h11 = GetHeight(ix + 1, iz + 1);
        if (fx + fz <= 1f)
        {
            gradient = new Vector2(h10 - h00, h01 - h00) / _cellSize;
            return h00 + (fx * (h10 - h00)) + (fz * (h01 - h00));
        }

        gradient = new Vector2(h11 - h01, h11 - h10) / _cellSize;
        return h11 + ((1f - fx) * (h01 - h11)) + ((1f - fz) * (h10 - h11));
    }
}
