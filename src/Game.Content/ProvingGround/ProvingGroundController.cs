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
/// Runs the proving ground: hands the chosen vehicle to the game's driving controls, gauges and chase
/// camera, lets the player step out (F, or the switch button) and walk with the shooter kit, climbs back
/// into the nearest vehicle, and keeps the minimap, panels and cameras on whoever is in control.
/// </summary>
public sealed class ProvingGroundController : Behaviour
{
    public WheeledVehicle[] Vehicles = [];

    public SceneObject? FootRig;

    public FirstPersonPlayer? Player;

    public KestoVehicleCamera? Chase;

    public Kits.Minimap.Minimap? Minimap;

    public SceneObject? DrivingPanel;

    public SceneObject? FootPanel;

    public TruckControls? Driver;

    public VehicleGUI? Gauges;

    /// <summary>Metres from a vehicle within which the player can climb in.</summary>
    public float EnterDistance = 8f;

    private bool _switchRequested;

    /// <summary>The vehicle being driven, or null on foot.</summary>
    public WheeledVehicle? Driving { get; private set; }

    /// <summary>Gets out of the vehicle, or into the nearest one.</summary>
    public void Switch() => _switchRequested = true;

    public void Drive(WheeledVehicle vehicle)
    {
        Driving?.ResetInputs();
        Driving = vehicle;
        Hand(vehicle);
        FootRig?.SetActive(false);
        if (Chase is not null)
        {
            Chase.target = vehicle.Transform;

            // Far enough back to see the truck over its trailer.
            var follow = Chase.smoothFollowSettings;
            follow.distance = vehicle is TruckVehicle ? 17f : 10f;
            follow.height = vehicle is TruckVehicle ? 6f : 4f;

            // Straight to the follow position, so the damped swing and climb start where they end.
            var at = vehicle.Transform.Position;
            Chase.Transform.Position = at - (vehicle.Transform.Forward * follow.distance) + (Axis.Up * follow.height);
            Chase.Transform.LookAt(at);
            Chase.SceneObject.SetActive(true);
            Chase.ResetCamera();
        }

        DrivingPanel?.SetActive(true);
        FootPanel?.SetActive(false);
        if (Minimap is not null)
        {
            Minimap.Target = vehicle.SceneObject;
        }
    }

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

        Chase?.SceneObject.SetActive(false);
        FootRig.SetActive(true);
        DrivingPanel?.SetActive(false);
        FootPanel?.SetActive(true);
        if (Minimap is not null && Player is not null)
        {
            Minimap.Target = Player.SceneObject;
        }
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

    private void Hand(WheeledVehicle vehicle)
    {
        if (Driver is not null)
        {
            Driver.Vehicle = vehicle;
        }

        if (Gauges is not null)
        {
            Gauges.Vehicle = vehicle;
        }
    }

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
