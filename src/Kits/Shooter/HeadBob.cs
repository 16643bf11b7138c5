using WildHaul.Engine;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// The walking sway of the view: small angles and offsets that follow the walker's pace, plus the eye
/// height for standing, crouching and lying prone. A camera rig reads <see cref="BobAngles"/>,
/// <see cref="DampOriginX"/> and <see cref="DampOriginY"/> and adds them to the camera's pose.
/// </summary>
public sealed class HeadBob : Behaviour
{
    /// <summary>Steps per second at walking speed; the pace scales with speed.</summary>
    public float WalkBobRate = 1.8f;

    /// <summary>Metres of vertical sway at walking speed.</summary>
    public float BobHeight = 0.035f;

    /// <summary>Metres of sideways sway at walking speed.</summary>
    public float BobSideways = 0.025f;

    /// <summary>Degrees of roll sway at walking speed.</summary>
    public float BobRoll = 0.6f;

    /// <summary>Degrees of pitch sway at walking speed.</summary>
    public float BobPitch = 0.4f;

    /// <summary>How quickly the eye height follows a change of stance, per second.</summary>
    public float HeightSpeed = 8f;

    private FirstPersonWalker? _walker;
    private float _phase;
    private float _amount;
    private float _eyeHeight = float.NaN;

    /// <summary>Sway angles in degrees (x pitch, y yaw, z roll).</summary>
    public System.Numerics.Vector3 BobAngles { get; private set; }

    /// <summary>Sideways offset of the eye, metres along the player's right.</summary>
    public float DampOriginX { get; private set; }

    /// <summary>Height of the eye above the player's position, sway included.</summary>
    public float DampOriginY { get; private set; }

    protected override void Awake() => _walker = GetComponent<FirstPersonWalker>();

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (_walker is null || dt <= 0f)
        {
            return;
        }

        var eyeGoal = _walker.CameraHeight;
        _eyeHeight = float.IsNaN(_eyeHeight) ? eyeGoal : _eyeHeight + ((eyeGoal - _eyeHeight) * (1f - MathF.Exp(-HeightSpeed * dt)));

        var speed = _walker.Grounded ? _walker.HorizontalSpeed : 0f;
        var pace = speed / MathF.Max(0.1f, _walker.WalkSpeed);
        _amount += (Math.Clamp(pace, 0f, 1.6f) - _amount) * (1f - MathF.Exp(-6f * dt));
        _phase = (_phase + (WalkBobRate * MathF.Max(pace, 0.2f) * dt * MathF.Tau)) % (MathF.Tau * 2f);

        var (sin, cos) = MathF.SinCos(_phase);
        var half = MathF.Sin(_phase * 0.5f);
        BobAngles = new System.Numerics.Vector3(BobPitch * sin * _amount, 0f, BobRoll * half * _amount);
        DampOriginX = BobSideways * half * _amount;
        DampOriginY = _eyeHeight + (BobHeight * ((cos * 0.5f) - 0.5f) * _amount);
    }
}
