using WildHaul.Engine;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// Turns the view from the input's look axes: yaw about the world up, pitch within limits. It sits on
/// the camera's parent and sets that object's rotation; the weapon adds recoil, which pushes the view
/// and then settles back. Zooming slows the look.
/// </summary>
public sealed class MouseLook : Behaviour
{
    // Set in the scene.

    /// <summary>Degrees of yaw per unit of look input.</summary>
    public float SensitivityX = 3f;

    /// <summary>Degrees of pitch per unit of look input.</summary>
    public float SensitivityY = 3f;

    /// <summary>Look speed multiplier while zoomed.</summary>
    public float ZoomSensitivity = 0.5f;

    /// <summary>The lowest the view looks, degrees (negative looks down).</summary>
    public float MinimumPitch = -70f;

    /// <summary>The highest the view looks, degrees.</summary>
    public float MaximumPitch = 80f;

    /// <summary>How fast recoil settles back, per second (exponential).</summary>
    public float RecoilRecovery = 6f;

    /// <summary>The player whose input and zoom this look reads; found in the parents when empty.</summary>
    public FirstPersonPlayer? Player;

    // State.

    /// <summary>Yaw of the view in degrees, 0 = world +Z; written back when something else turns the view.</summary>
    public float Yaw { get; set; }

    /// <summary>Pitch in degrees; positive looks up.</summary>
    public float Pitch { get; set; }

    /// <summary>Recoil yaw in degrees, added to the view until it settles.</summary>
    public float HorizontalRecoil { get; set; }

    /// <summary>Recoil pitch in degrees (positive climbs), added to the view until it settles.</summary>
    public float VerticalRecoil { get; set; }

    /// <summary>The yaw the body should face, recoil included.</summary>
    public float ViewYaw => Yaw + HorizontalRecoil;

    /// <summary>The pitch the view shows, recoil included, within the limits.</summary>
    public float ViewPitch => Math.Clamp(Pitch + VerticalRecoil, MinimumPitch, MaximumPitch);

    protected override void Awake()
    {
        Player ??= GetComponentInParent<FirstPersonPlayer>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        // Pick up whatever direction the rig was turned to while this look was off.
        var euler = Transform.EulerAngles;
        Yaw = euler.Y;
        var pitch = euler.X > 180f ? euler.X - 360f : euler.X;
        Pitch = Math.Clamp(-pitch, MinimumPitch, MaximumPitch);
        HorizontalRecoil = 0f;
        VerticalRecoil = 0f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var input = Player?.Input;
        if (input is not null && Player is { Restarting: false })
        {
            var scale = Player.Zoomed ? ZoomSensitivity : 1f;
            Yaw = Wrap(Yaw + (input.LookX * SensitivityX * scale));
            Pitch = Math.Clamp(Pitch + (input.LookY * SensitivityY * scale), MinimumPitch, MaximumPitch);
        }

        var settle = MathF.Exp(-RecoilRecovery * dt);
        HorizontalRecoil *= settle;
        VerticalRecoil *= settle;

        // Engine pitch about +X tips the view down, so looking up is a negative angle.
        Transform.Rotation = EulerMath.FromEuler(-ViewPitch, ViewYaw, 0f);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
