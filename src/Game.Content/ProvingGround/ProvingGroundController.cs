using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Game.camera;
using WildHaul.Game.control;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.ProvingGround;

/// <summary>
/// Runs the proving ground: lets the player step out (F, or the switch button) and walk with the shooter
/// kit, climbs back into the nearest vehicle, and keeps the panels on whoever is in control. The game's
/// own <see cref="RigSwitch"/> turns the rig on, points the minimap and hands the vehicle climbed into
/// to the game's driving controls, gauges and chase camera.
/// </summary>
public sealed class ProvingGroundController : Behaviour
{
    // Set in the scene.

    /// <summary>Every vehicle the player can climb into; the first is driven from the start.</summary>
    public WheeledVehicle[] Vehicles = [];

    /// <summary>The on-foot rig, on only while the player walks.</summary>
    public SceneObject? FootRig;

    /// <summary>The walking player under <see cref="FootRig"/>: set down beside the vehicle left, and the point a vehicle must be near to be climbed into.</summary>
    public FirstPersonPlayer? Player;

    /// <summary>The chase camera, on only while driving; it follows the vehicle driven.</summary>
    public KestoVehicleCamera? Chase;

    /// <summary>The minimap, pointed at the vehicle driven or at the walking player.</summary>
    public Kits.Minimap.Minimap? Minimap;

    /// <summary>The pedals, wheel and gauges, shown while driving.</summary>
    public SceneObject? DrivingPanel;

    /// <summary>The on-foot panel, shown while walking.</summary>
    public SceneObject? FootPanel;

    /// <summary>The game's driving controls, handed the vehicle driven.</summary>
    public TruckControls? Driver;

    /// <summary>The game's gauge cluster, handed the vehicle driven.</summary>
    public VehicleGUI? Gauges;

    /// <summary>Metres from a vehicle within which the player can climb in.</summary>
    public float EnterDistance = 8f;

    // State.

    private bool _switchRequested;

    /// <summary>The vehicle being driven, or null on foot.</summary>
    public WheeledVehicle? Driving { get; private set; }

    /// <summary>Gets out of the vehicle, or into the nearest one.</summary>
    public void Switch() => _switchRequested = true;

    /// <summary>Puts the player at the wheel of <paramref name="vehicle"/>, releasing the one driven before.</summary>
    public void Drive(WheeledVehicle vehicle)
    {
        Driving?.ResetInputs();
        Driving = vehicle;
        RigSwitch.Hand(vehicle, Driver, Gauges, Chase);
        if (Chase is not null)
        {
            // Far enough back to see the truck over its trailer.
            var follow = Chase.smoothFollowSettings;
            follow.distance = vehicle is TruckVehicle ? 17f : 10f;
            follow.height = vehicle is TruckVehicle ? 6f : 4f;

            // Straight to the follow position, so the damped swing and climb start where they end.
            var at = vehicle.Transform.Position;
            Chase.Transform.Position = at - (vehicle.Transform.Forward * follow.distance) + (Axis.Up * follow.height);
            Chase.Transform.LookAt(at);
        }

        Activate(Chase?.SceneObject, vehicle.SceneObject);
        Chase?.ResetCamera();
        DrivingPanel?.SetActive(true);
        FootPanel?.SetActive(false);
    }

    /// <summary>Out of the vehicle on its handbrake, onto the ground on its left; does nothing on foot.</summary>
    public void StepOut()
    {
        if (Driving is null)
        {
            return;
        }

        if (FootRig is null)
        {
            MissingReference.Warn(this, nameof(FootRig));
            return;
        }

        var vehicle = Driving;
        vehicle.ResetInputs();
        vehicle.HandbrakeInput = true;
        Driving = null;
        var side = vehicle.Transform.Position - (vehicle.Transform.Right * 3f);
        var ground = ProvingGroundTerrain.HeightAt(side.X, side.Z);
        FootRig.Transform.Position = new Vector3(side.X, MathF.Max(ground, side.Y - 1f) + 0.1f, side.Z);
        if (Player is not null)
        {
            Player.Transform.LocalPosition = Vector3.Zero;
            Player.Transform.Rotation = EulerMath.FromEuler(0f, vehicle.Transform.EulerAngles.Y, 0f);
        }

        Activate(FootRig, Player?.SceneObject);
        DrivingPanel?.SetActive(false);
        FootPanel?.SetActive(true);
    }

    protected override void Start()
    {
        if (Vehicles.Length > 0)
        {
            Drive(Vehicles[0]);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F) || _switchRequested)
        {
            _switchRequested = false;
            if (Driving is not null)
            {
                StepOut();
            }
            else if (Nearest() is { } vehicle)
            {
                Drive(vehicle);
            }
        }
    }

    // Two rigs here: the chase camera while driving (every vehicle stays live, parked on its handbrake),
    // the foot rig while walking.
    private void Activate(SceneObject? rig, SceneObject? mapTarget) => RigSwitch.Activate(rig, [Chase?.SceneObject, FootRig], Minimap, mapTarget);

    private WheeledVehicle? Nearest()
    {
        if (Player is null)
        {
            MissingReference.Warn(this, nameof(Player));
            return null;
        }

        WheeledVehicle? best = null;
        var bestDistance = EnterDistance;
        foreach (var v in Vehicles)
        {
            var d = Vector3.Distance(v.Transform.Position, Player.Transform.Position);
            if (d < bestDistance)
            {
                best = v;
                bestDistance = d;
            }
        }

        return best;
    }
}
