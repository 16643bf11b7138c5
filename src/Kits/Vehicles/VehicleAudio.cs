using WildHaul.Engine;
using WildHaul.Engine.Audio;

namespace WildHaul.Kits.Vehicles;

/// <summary>
/// The vehicle's engine voice (truck and pickup alike): a looping hum on the audio source of its object whose pitch follows the
/// engine revolutions and whose volume rises with the throttle. Switching the component off silences it.
/// </summary>
public sealed class VehicleAudio : Behaviour
{
    // Set in the scene.

    /// <summary>The vehicle whose engine this is.</summary>
    public WheeledVehicle? Vehicle;

    /// <summary>The engine note's pitch at idle.</summary>
    public float IdlePitch = 0.6f;

    /// <summary>The pitch at the limiter.</summary>
    public float MaxPitch = 2.1f;

    /// <summary>The volume with the throttle released.</summary>
    public float IdleVolume = 0.35f;

    /// <summary>The volume at full throttle, forward or back.</summary>
    public float FullThrottleVolume = 0.8f;

    /// <summary>Whether the revolutions bend the pitch; off, the pitch is left to another component (one that follows the road speed).</summary>
    public bool BendPitch = true;

    private AudioSource? _source;

    /// <summary>The engine's looping source on this object, found or added on creation.</summary>
    public AudioSource? Source => _source;

    protected override void Awake()
    {
        Vehicle ??= GetComponentInParent<WheeledVehicle>(includeInactive: true);
        _source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _source.Clip ??= EngineHum.Create();
        _source.Loop = true;
        _source.PlayOnAwake = false;
    }

    protected override void OnEnable()
    {
        if (_source is not null && !_source.IsPlaying)
        {
            _source.Play();
        }
    }

    protected override void OnDisable() => _source?.Stop();

    protected override void Update()
    {
        if (Vehicle is null || _source is null)
        {
            return;
        }

        var box = Vehicle.Gearbox;
        var rev = Math.Clamp((Vehicle.EngineRpm - box.IdleRpm) / MathF.Max(1f, box.MaxRpm - box.IdleRpm), 0f, 1f);
        if (BendPitch)
        {
            _source.Pitch = IdlePitch + ((MaxPitch - IdlePitch) * rev);
        }

        var target = IdleVolume + ((FullThrottleVolume - IdleVolume) * MathF.Abs(Vehicle.ThrottleInput));
        _source.Volume += (target - _source.Volume) * MathF.Min(1f, Time.DeltaTime * 5f);
    }
}
