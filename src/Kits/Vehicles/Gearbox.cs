namespace WildHaul.Kits.Vehicles;

/// <summary>
/// An automatic gearbox between the engine and the driven wheels: picks the gear from the wheel speed
/// and the driver's throttle, reports the engine revolutions, and cuts the drive while a shift is under way.
/// Gear −1 is reverse, 0 neutral, 1 and up the forward gears.
/// </summary>
public sealed class Gearbox
{
    // Set in the scene.

    /// <summary>Forward ratios, first gear first.</summary>
    public float[] Ratios = [3.8f, 2.3f, 1.55f, 1.15f, 0.9f];

    /// <summary>The reverse gear's ratio, before the final drive.</summary>
    public float ReverseRatio = 3.6f;

    /// <summary>The axle's ratio, multiplying every gear's.</summary>
    public float FinalDrive = 9f;

    /// <summary>Revolutions at rest; the engine never runs slower.</summary>
    public float IdleRpm = 800f;

    /// <summary>The limiter: the engine never runs faster, and its torque falls away there.</summary>
    public float MaxRpm = 6000f;

    /// <summary>Revolutions above which the box changes up.</summary>
    public float ShiftUpRpm = 4800f;

    /// <summary>Revolutions below which the box changes down.</summary>
    public float ShiftDownRpm = 2000f;

    /// <summary>Seconds the drive is cut while changing gear.</summary>
    public float ShiftTime = 0.25f;

    /// <summary>Below this wheel speed (m/s) the box may engage reverse or drop to neutral.</summary>
    public float StandstillSpeed = 0.6f;

    /// <summary>
    /// Below this wheel speed (m/s), with the throttle released, the box drops to neutral. It is kept under
    /// 1 km/h, so a vehicle that still rolls never reads as being in neutral.
    /// </summary>
    public float NeutralSpeed = 0.25f;

    private float _shiftTimer;

    // State, rewritten every step.

    /// <summary>−1 reverse, 0 neutral, 1 and up the forward gears.</summary>
    public int Gear { get; private set; }

    /// <summary>Engine revolutions per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>Whether a gear change is under way, with the drive cut.</summary>
    public bool Shifting => _shiftTimer > 0f;

    /// <summary>How far the revolutions have climbed from idle toward the next up-shift, 0 to 100.</summary>
    public float ShiftPower => Math.Clamp((Rpm - IdleRpm) / (ShiftUpRpm - IdleRpm) * 100f, 0f, 100f);

    /// <summary>How many forward gears there are.</summary>
    public int ForwardGears => Ratios.Length;

    /// <summary>The ratio from engine to wheel in the current gear (signed: negative in reverse), 0 in neutral.</summary>
    public float CurrentRatio => Gear switch
    {
        0 => 0f,
        < 0 => -ReverseRatio * FinalDrive,
        _ => Ratios[Gear - 1] * FinalDrive,
    };

    /// <summary>
    /// Advances one step. <paramref name="wheelSpeed"/> is the driven wheels' rim speed (m/s, signed
    /// along the vehicle's forward), <paramref name="wheelRadius"/> their radius, and
    /// <paramref name="throttle"/> the driver's request (−1..1).
    /// </summary>
    public void Step(float wheelSpeed, float wheelRadius, float throttle, float dt)
    {
        if (_shiftTimer > 0f)
        {
            _shiftTimer = MathF.Max(0f, _shiftTimer - dt);
        }

        SelectDirection(wheelSpeed, throttle);
        if (Gear > 0 && !Shifting)
        {
            var rpm = WheelRpm(wheelSpeed, wheelRadius) * Ratios[Gear - 1] * FinalDrive;
            if (rpm > ShiftUpRpm && Gear < Ratios.Length)
            {
                ChangeTo(Gear + 1);
            }
            else if (rpm < ShiftDownRpm && Gear > 1)
            {
                ChangeTo(Gear - 1);
            }
        }

        var target = Gear == 0
            ? IdleRpm + (MathF.Abs(throttle) * (MaxRpm - IdleRpm) * 0.5f)
            : MathF.Abs(WheelRpm(wheelSpeed, wheelRadius) * CurrentRatio);
        if (Shifting)
        {
            // The clutch is out: the engine falls toward what the new gear will turn it at.
            target = MathF.Max(IdleRpm, target * 0.85f);
        }

        target = Math.Clamp(target, IdleRpm, MaxRpm);

        // The flywheel does not jump: revolutions follow the target quickly but not at once.
        var blend = MathF.Min(1f, dt * 12f);
        Rpm = Math.Clamp(Rpm + ((target - Rpm) * blend), 0f, MaxRpm);
    }

    /// <summary>Engine torque multiplier at the current revolutions: full in mid range, fading past the red line.</summary>
    public float TorqueCurve()
    {
        var x = Rpm / MaxRpm;
        return Math.Clamp(0.75f + (0.6f * x) - (0.55f * x * x), 0.2f, 1f) * (Rpm >= MaxRpm ? 0.2f : 1f);
    }

    public void Reset()
    {
        Gear = 0;
        Rpm = IdleRpm;
        _shiftTimer = 0f;
    }

    private void SelectDirection(float wheelSpeed, float throttle)
    {
        var still = MathF.Abs(wheelSpeed) < StandstillSpeed;
        if (throttle > 0.01f)
        {
            if (Gear <= 0 && (still || wheelSpeed > 0f))
            {
                ChangeTo(1);
            }
        }
        else if (throttle < -0.01f)
        {
            if (Gear >= 0 && still)
            {
                ChangeTo(-1);
            }
        }
        else if (MathF.Abs(wheelSpeed) < NeutralSpeed && Gear != 0)
        {
            Gear = 0;
        }
    }

    private void ChangeTo(int gear)
    {
        // Engaging from neutral or reverse is instant; only changes between forward gears cut the drive.
        if (Gear > 0 && gear > 0)
        {
            _shiftTimer = ShiftTime;
        }

        Gear = gear;
    }

    private static float WheelRpm(float wheelSpeed, float wheelRadius) =>
        wheelSpeed / (2f * MathF.PI * MathF.Max(0.05f, wheelRadius)) * 60f;
}
