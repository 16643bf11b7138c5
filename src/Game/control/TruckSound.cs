using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;

namespace WildHaul.Game.control;

/// <summary>
/// Bends the pitch of the engine loop on this object's audio source with the speed of its rigid body:
/// <see cref="minPitch"/> at rest, <see cref="maxPitch"/> at <see cref="maxSpeed"/>, and higher still
/// beyond it.
/// </summary>
public sealed class TruckSound : Behaviour
{
    /// <summary>The engine loop's pitch at rest.</summary>
    public float minPitch = 0.5f;

    /// <summary>Its pitch at <see cref="maxSpeed"/>.</summary>
    public float maxPitch = 1.5f;

    /// <summary>Metres per second at which the pitch reaches <see cref="maxPitch"/>; below 1 it is taken as 1.</summary>
    public float maxSpeed = 20f;

    private const float SlowestMaxSpeed = 1f;

    private RigidBody? _body;
    private AudioSource? _source;

    // State, rewritten every frame.

    /// <summary>The pitch gained from rest to <see cref="maxSpeed"/>.</summary>
    public float pitchModifier { get; private set; }

    /// <summary>The body's speed this frame, metres per second.</summary>
    public float currentSpeed { get; private set; }

    protected override void Awake()
    {
        _body = GetComponent<RigidBody>();
        _source = GetComponent<AudioSource>();
        if (_body is null)
        {
            MissingReference.Warn(this, "rigid body");
        }

        if (_source is null)
        {
            MissingReference.Warn(this, "audio source");
        }
    }

    protected override void Update()
    {
        if (_body is null || _source is null)
        {
            return;
        }

        currentSpeed = _body.Velocity.Length();
        pitchModifier = maxPitch - minPitch;
        var top = DesignerValue.AtLeast(this, nameof(maxSpeed), maxSpeed, SlowestMaxSpeed);
        _source.Pitch = minPitch + (currentSpeed / top * pitchModifier);
    }
}
