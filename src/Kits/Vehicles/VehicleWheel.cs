using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Kits.Vehicles;

/// <summary>
/// One wheel of a <see cref="WheeledVehicle"/>. Its object, a child of the vehicle's body, marks the
/// top of the suspension where it stands when the scene starts; the vehicle then moves and turns the
/// object every frame, so the model under it rides the suspension, steers and rolls.
/// </summary>
public sealed class VehicleWheel : Behaviour
{
    // Set in the scene.

    /// <summary>The tyre's radius, metres: the rim speed per turn and where the ground cast ends.</summary>
    public float Radius = 0.45f;

    /// <summary>Turned by the steering.</summary>
    public bool Steers;

    /// <summary>Driven by the engine.</summary>
    public bool Driven;

    /// <summary>Locked by the handbrake.</summary>
    public bool Handbrake;

    private Vector3 _mount;
    private bool _mounted;

    /// <summary>The top of the suspension in the body's local space.</summary>
    public Vector3 Mount
    {
        get
        {
            if (!_mounted)
            {
                _mount = Transform.LocalPosition;
                _mounted = true;
            }

            return _mount;
        }
    }

    // State, rewritten every physics step.

    /// <summary>Metres the spring is squeezed from its free length; 0 in the air.</summary>
    public float Compression { get; internal set; }

    /// <summary>Touching the ground this step.</summary>
    public bool Grounded { get; internal set; }

    /// <summary>Newtons the wheel presses on the ground.</summary>
    public float Load { get; internal set; }

    /// <summary>Where the tyre touches the ground, in world space.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>The ground's normal there; up while in the air.</summary>
    public Vector3 ContactNormal { get; internal set; } = Axis.Up;

    /// <summary>The collider under the wheel, if any.</summary>
    public WildHaul.Engine.Dynamics.Collider? Ground { get; internal set; }

    /// <summary>Degrees the wheel is turned by the steering.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Degrees the wheel has rolled about its axle, kept in [0, 360).</summary>
    public float RollAngle { get; internal set; }

    /// <summary>Rim speed in metres per second, positive rolling forward.</summary>
    public float SpinSpeed { get; internal set; }

    internal float PreviousCompression { get; set; }

    internal int AxlePartner { get; set; } = -1;

    protected override void Awake() => _ = Mount;
}
