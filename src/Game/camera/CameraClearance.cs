using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.settings;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.camera;

/// <summary>
/// Keeps a follow camera out of the world: when something solid (a tree, a rock, a truck, the ground)
/// lies between the point the camera watches and where it wants to be, the camera pulls in in front of
/// it at once and eases back out once the way is clear; and it never sinks below the terrain.
/// The followed object's own colliders never count.
/// </summary>
public sealed class CameraClearance
{
    /// <summary>Radius of the ball swept from the watched point to the camera: how close it may come to anything.</summary>
    public float Radius = 0.35f;

    /// <summary>Rate per second at which a pulled-in camera eases back out.</summary>
    public float EaseOutRate = 2f;

    /// <summary>Height the camera keeps above the terrain.</summary>
    public float GroundMargin = 0.6f;

    /// <summary>Layers that block the camera.</summary>
    public string[] BlockingLayers = ["Default", VehicleRig.LayerName, GameLayers.Terrain];

    /// <summary>The layer the camera is kept above.</summary>
    public string GroundLayer = GameLayers.Terrain;

    private const float GroundProbeHeight = 500f;

    private readonly List<RaycastHit> _hits = new(16);
    private int _blockMask = -1;
    private int _groundMask = -1;
    private float _distance;
    private bool _placed;

    /// <summary>Forgets any pull-in, so the next placement starts where the camera wants to be.</summary>
    public void Reset() => _placed = false;

    /// <summary>Where the camera may stand: <paramref name="wanted"/>, or nearer <paramref name="pivot"/> when something is in the way.</summary>
    public Vector3 Resolve(Vector3 pivot, Vector3 wanted, Transform? follows, float dt)
    {
        if (_blockMask < 0)
        {
            _blockMask = Layers.GetMask(BlockingLayers);
            _groundMask = Layers.GetMask(GroundLayer);
        }

        var offset = wanted - pivot;
        var length = offset.Length();
        if (!float.IsFinite(length) || length < 1e-4f)
        {
            return wanted;
        }

        var direction = offset / length;
        var clear = length;
        var count = Physics.SphereCastAll(pivot, Radius, direction, _hits, length, _blockMask);
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i];
            // A sweep that starts inside something says nothing of what lies between: the pivot stands
            // in a parked truck's box while the driver leans on its side.
            if (hit.Distance <= 0f || (follows is not null && (hit.Transform == follows || hit.Transform.IsChildOf(follows))))
            {
                continue;
            }

            clear = MathF.Min(clear, hit.Distance);
        }

        _distance = !_placed || clear < _distance ? clear : MathF.Min(clear, CameraMath.Lerp(_distance, clear, EaseOutRate * dt));
        _placed = true;
        var place = pivot + (direction * _distance);

        if (Physics.Raycast(place + (Axis.Up * GroundProbeHeight), -Axis.Up, out var ground, GroundProbeHeight * 2f, _groundMask)
            && place.Y < ground.Point.Y + GroundMargin)
        {
            place.Y = ground.Point.Y + GroundMargin;
        }

        return place;
    }
}
