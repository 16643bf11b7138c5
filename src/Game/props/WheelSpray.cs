using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.props;

/// <summary>
/// The dust a vehicle's tyres throw up on dry ground and the spray they throw in water: for every
/// wheel on the ground, particles at its contact, more the faster it rolls. A wheel whose contact
/// lies below <see cref="waterLevel"/> splashes; one on land raises as much dust as
/// <see cref="dustiness"/> says the ground there gives.
/// </summary>
public sealed class WheelSpray : Behaviour
{
    /// <summary>The vehicle whose wheels throw dust and spray.</summary>
    public WheeledVehicle? vehicle;

    /// <summary>Emits the dust.</summary>
    public ParticleSystem? dust;

    /// <summary>Emits the spray.</summary>
    public ParticleSystem? splash;

    /// <summary>Height of open water, in metres; a wheel touching ground below it splashes.</summary>
    public float waterLevel = float.NegativeInfinity;

    /// <summary>Below this speed, in metres per second, the tyres throw nothing.</summary>
    public float minSpeed = 2.5f;

    /// <summary>Dust particles per metre a wheel rolls on the dustiest ground.</summary>
    public float dustPerMetre = 0.7f;

    /// <summary>Spray particles per metre a wheel rolls in water.</summary>
    public float splashPerMetre = 2f;

    /// <summary>How dusty the ground is at a point, 0 (lush grass) to 1 (a dry dirt road); unset, all ground is.</summary>
    public Func<Vector3, float>? dustiness;

    private float[] _debt = [];
    private bool _warned;

    protected override void LateUpdate()
    {
        if (vehicle is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning($"{SceneObject.Name}: {nameof(WheelSpray)}.{nameof(vehicle)} is not set, so no wheel throws dust or spray.");
            }

            return;
        }

        var wheels = vehicle.Wheels;
        if (_debt.Length != wheels.Length)
        {
            _debt = new float[wheels.Length];
        }

        var speed = MathF.Abs(vehicle.ForwardSpeed);
        if (speed < minSpeed)
        {
            return;
        }

        var rolled = speed * Time.DeltaTime;
        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (wheel is null || !wheel.Grounded)
            {
                continue;
            }

            var contact = wheel.ContactPoint;
            var wet = contact.Y < waterLevel;
            var system = wet ? splash : dust;
            if (system is null)
            {
                continue;
            }

            _debt[i] += rolled * (wet ? splashPerMetre : dustPerMetre * Math.Clamp(dustiness?.Invoke(contact) ?? 1f, 0f, 1f));
            var whole = (int)_debt[i];
            if (whole == 0)
            {
                continue;
            }

            _debt[i] -= whole;
            system.Transform.Position = wet ? contact with { Y = waterLevel } : contact;
            system.Emit(whole);
        }
    }
}
