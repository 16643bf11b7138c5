using WildHaul.Engine;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// The on-foot player of the shooter kit: hit points, the zoom state, and the references that tie the
/// kit's parts together. The input record is whatever <see cref="IShooterInput"/> sits on this object
/// or a parent.
/// </summary>
public sealed class FirstPersonPlayer : Behaviour, IDamageable
{
    // Set in the scene; the hit points then change in play.

    /// <summary>Health left; the player dies at 0.</summary>
    public float HitPoints = 100f;

    /// <summary>Health when full, as a revive or a pick-up restores it.</summary>
    public float MaximumHitPoints = 100f;

    /// <summary>The rig's walker: stance, movement and falls.</summary>
    public FirstPersonWalker? Walker;

    /// <summary>The rig's sights: zoom and the gun's resting place.</summary>
    public ZoomSights? ZoomSights;

    /// <summary>The rig's weapon holder.</summary>
    public WeaponSwitching? WeaponSwitching;

    /// <summary>The rig's mouse look, which the gun's recoil pushes.</summary>
    public MouseLook? MouseLook;

    /// <summary>The impact puffs, marks and tracers the gun's shots leave.</summary>
    public WeaponEffects? WeaponEffects;

    private IShooterInput? _input;

    // State.

    /// <summary>Aiming down the sights this frame; the weapon clears it when a reload starts.</summary>
    public bool Zoomed { get; set; }

    /// <summary>Set from death until <see cref="Revive"/>; input is ignored meanwhile.</summary>
    public bool Restarting { get; private set; }

    /// <summary>Set once the rig's root object has been taken away and the player stands alone.</summary>
    public bool RootRemoved { get; set; }

    /// <summary>No hit points left.</summary>
    public bool IsDead => HitPoints <= 0f;

    /// <summary>The input record on this object or a parent, kept once found.</summary>
    public IShooterInput? Input => _input ??= GetComponentInParent<IShooterInput>(includeInactive: true);

    /// <summary>Raised once when the hit points reach 0.</summary>
    public event Action? Died;

    public void ApplyDamage(float damage)
    {
        if (damage <= 0f || IsDead)
        {
            return;
        }

        HitPoints = MathF.Max(0f, HitPoints - damage);
        if (IsDead)
        {
            Zoomed = false;
            Restarting = true;
            Died?.Invoke();
        }
    }

    /// <summary>Brings the player back at full health.</summary>
    public void Revive()
    {
        HitPoints = MaximumHitPoints;
        Restarting = false;
    }

    protected override void Awake()
    {
        Walker ??= GetComponent<FirstPersonWalker>();
        ZoomSights ??= GetComponent<ZoomSights>();
        WeaponSwitching ??= GetComponentInChildren<WeaponSwitching>(includeInactive: true);
        MouseLook ??= GetComponentInChildren<MouseLook>(includeInactive: true);
        WeaponEffects ??= GetComponent<WeaponEffects>();
    }

    protected override void Update()
    {
        var input = Input;
        Zoomed = input is not null && input.ZoomHold && !Restarting
            && (ZoomSights is null || (!ZoomSights.Reloading && ZoomSights.CanZoom))
            && (Walker is null || !Walker.HideWeapon);
    }
}
