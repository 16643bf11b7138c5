using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.control;

/// <summary>
/// Hands the driver's controls to the truck: the on-screen pedals through <see cref="CarAccelForward"/>
/// and <see cref="CarAccelBack"/>, the steering from the virtual "Horizontal" axis that the on-screen
/// wheel and steer buttons write (the keyboard turns that wheel), and on the keyboard W/S or the arrows
/// for throttle and Space for the handbrake. Keyboard and pedal add up, so either drives.
/// </summary>
public sealed class TruckControls : Behaviour
{
    private TruckVehicle? _truckControl;

    /// <summary>The hiss <see cref="BrakeSound_"/> plays on the main camera's audio source.</summary>
    public AudioClip? BrakeSound;

    /// <summary>Plays the reverse beep while active.</summary>
    public SceneObject? ReverseSound;

    /// <summary>The on-screen wheel, whose clamped value is the steering request.</summary>
    public SteeringWheel? steeringWheel;

    /// <summary>The vehicle driven, set by a scene that hands the controls from one vehicle to another; unset, the first truck in the scene.</summary>
    public WheeledVehicle? Vehicle;

    private float _pedal;
    private bool _held;

    /// <summary>
    /// While set, the truck stands braked and the driver's controls wait, as the caught animals are
    /// loaded; a pedal held through it takes effect once the truck is let go.
    /// </summary>
    public bool Held
    {
        get => _held;
        set
        {
            _held = value;
            if (Driven is { } truck)
            {
                truck.ThrottleInput = 0f;
                truck.SteerInput = 0f;
                truck.BrakeInput = value ? 1f : 0f;
            }
        }
    }

    /// <summary>The first truck in the scene, looked up again while none is found.</summary>
    public TruckVehicle? TruckControl => SceneLookup.First(ref _truckControl);

    private WheeledVehicle? Driven => Vehicle.IsAlive() ? Vehicle : TruckControl;

    /// <summary>Bound to the gas pedal: <paramref name="amount"/> 1 on press, 0 on release.</summary>
    public void CarAccelForward(float amount)
    {
        Log.Info("THis function called");
        Press(amount);
    }

    /// <summary>Bound to the brake pedal: the caller gives the sign (−1 on press brakes, then reverses; 0 on release).</summary>
    public void CarAccelBack(float amount) => Press(amount);

    /// <summary>Does nothing: the handbrake is the Space key.</summary>
    public void CarHandBrake(bool HBrakeing)
    {
    }

    /// <summary>Does nothing: the truck's gearbox is automatic.</summary>
    public void CarShift(bool Shifting)
    {
    }

    public void BrakeSound_()
    {
        if (BrakeSound is not null && Camera.Main?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(BrakeSound);
        }
    }

    public void StopReverseSound()
    {
        if (ReverseSound.IsAlive())
        {
            ReverseSound.SetActive(false);
        }
    }

    public void UpdateTagInfo()
    {
        if (TruckControl is null)
        {
            Log.Error("****Vehicle control not found****");
        }
        else
        {
            Log.Info("****Vehicle control found in updateTagInfo ****");
        }
    }

    protected override void Start()
    {
        if (TruckControl is { } truck)
        {
            Log.Info("****Vehicle control found**** name: " + truck.SceneObject.Name);
        }
        else
        {
            Log.Error("****Vehicle control not found****");
        }
    }

    protected override void Update()
    {
        if (Driven is not { } truck || _held)
        {
            return;
        }

        truck.ThrottleInput = Math.Clamp(Input.GetAxis(ControlAxes.Vertical) + _pedal, -1f, 1f);
        truck.SteerInput = Input.GetVirtualAxis(ControlAxes.Horizontal);
        truck.HandbrakeInput = Input.GetButton(KeyActions.Handbrake);
    }

    private void Press(float amount)
    {
        _pedal = float.IsFinite(amount) ? amount : 0f;
        if (Driven is { } truck && !_held)
        {
            truck.ThrottleInput = _pedal;
        }
    }
}
