using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Kits.Vehicles;

/// <summary>
/// A trailer on its own transform, towed by a <see cref="WheeledVehicle"/>. Jointed, its kingpin stays
/// on the vehicle's hitch and its axle follows behind it the way a real trailer's does (it swings wide
/// of the vehicle's path in a turn and straightens out on a straight), riding the ground under its
/// wheels. Rigid, it keeps the pose it had behind the vehicle when the scene started. Moving the
/// trailer by code (a reset) is taken as its new pose.
/// </summary>
public sealed class VehicleTrailer : Behaviour
{
    // Set in the scene.

    /// <summary>The vehicle that tows it.</summary>
    public WheeledVehicle? Vehicle;

    /// <summary>Jointed on the hitch, or held rigid behind the vehicle.</summary>
    public TrailerCoupling Coupling = TrailerCoupling.Jointed;

    /// <summary>The hitch on the vehicle, in the vehicle body's local space.</summary>
    public Vector3 HitchPoint = new(0f, 0.2f, -2.6f);

    /// <summary>The trailer's kingpin, in the trailer's local space.</summary>
    public Vector3 KingpinPoint = new(0f, 0.2f, 2.4f);

    /// <summary>The centre of the trailer's axle, in the trailer's local space.</summary>
    public Vector3 AxlePoint = new(0f, -0.35f, -1.2f);

    /// <summary>The trailer's tyre radius, metres: how fast its wheel models turn, and how high the axle rides.</summary>
    public float WheelRadius = 0.45f;

    /// <summary>Models turned about their local x as the trailer rolls.</summary>
    public Transform[] Wheels = [];

    /// <summary>Layers the trailer's wheels stand on.</summary>
    public int GroundMask = Layers.AllLayers;

    private Vector3 _axle;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private bool _placed;
    private Vector3 _rigidOffset;
    private Quaternion _rigidRotation;
    private float _roll;

    // State, rewritten every step.

    /// <summary>Degrees between the trailer's heading and the vehicle's, positive when the trailer points right of it.</summary>
    public float HitchAngle { get; private set; }

    protected override void OnEnable()
    {
        Vehicle ??= SceneObject.Transform.Parent?.SceneObject.GetComponentInChildren<WheeledVehicle>(includeInactive: true);
        _placed = false;
    }

    protected override void LateUpdate()
    {
        if (!Vehicle.IsAlive())
        {
            return;
        }

        var moved = _placed && (Vector3.DistanceSquared(Transform.Position, _writtenPosition) > 1e-6f
            || MathF.Abs(Quaternion.Dot(Transform.Rotation, _writtenRotation)) < 0.99999f);
        if (!_placed || moved)
        {
            TakeCurrentPose();
        }

        var before = _axle;
        if (Coupling == TrailerCoupling.Rigid)
        {
            var truck = Vehicle.Transform;
            Transform.SetPositionAndRotation(truck.TransformPoint(_rigidOffset), truck.Rotation * _rigidRotation);
            _axle = Transform.TransformPoint(AxlePoint);
        }
        else
        {
            Follow();
        }

        var travelled = Vector3.Dot(_axle - before, Transform.Forward);
        _roll = (_roll + (travelled / MathF.Max(0.05f, WheelRadius) * EulerMath.Rad2Deg)) % 360f;
        foreach (var wheel in Wheels)
        {
            if (wheel is not null)
            {
                var e = wheel.LocalEulerAngles;
                wheel.LocalEulerAngles = new Vector3(_roll < 0f ? _roll + 360f : _roll, e.Y, e.Z);
            }
        }

        var vf = Vehicle.Transform.Forward;
        var tf = Transform.Forward;
        HitchAngle = (MathF.Atan2(tf.X, tf.Z) - MathF.Atan2(vf.X, vf.Z)) * EulerMath.Rad2Deg;
        HitchAngle = HitchAngle > 180f ? HitchAngle - 360f : HitchAngle < -180f ? HitchAngle + 360f : HitchAngle;
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
    }

    private void TakeCurrentPose()
    {
        _axle = Transform.TransformPoint(AxlePoint);
        var truck = Vehicle!.Transform;
        _rigidOffset = truck.InverseTransformPoint(Transform.Position);
        _rigidRotation = Quaternion.Inverse(truck.Rotation) * Transform.Rotation;
        _placed = true;
    }

    private void Follow()
    {
        var hitch = Vehicle!.Transform.TransformPoint(HitchPoint);
        var span = KingpinPoint - AxlePoint;
        var length = MathF.Sqrt((span.X * span.X) + (span.Z * span.Z));
        var flat = hitch - _axle;
        flat.Y = 0f;
        var heading = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Flat(Vehicle.Transform.Forward);
        var axle = hitch - (heading * length);
        axle.Y = GroundUnder(axle, hitch.Y) is { } ground ? ground + WheelRadius : hitch.Y - span.Y;
        _axle = axle;

        // Pitch the trailer so both the kingpin and the axle sit where they must.
        var rise = hitch.Y - axle.Y;
        var pitch = MathF.Atan2(rise, length) - MathF.Atan2(span.Y, length);
        var yaw = MathF.Atan2(heading.X, heading.Z);
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw, -pitch, 0f);
        Transform.SetPositionAndRotation(hitch - Vector3.Transform(KingpinPoint, rotation), rotation);
    }

    private float? GroundUnder(Vector3 point, float above)
    {
        var origin = new Vector3(point.X, MathF.Max(point.Y, above) + 3f, point.Z);
        if (!KitCasts.Ray(origin, -Axis.Up, 12f, GroundMask, Transform, out var hit))
        {
            return null;
        }

        // The towing vehicle itself is not ground for the trailer.
        return hit.Transform.IsChildOf(Vehicle!.Transform) ? null : hit.Point.Y;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Axis.Forward;
    }
}
