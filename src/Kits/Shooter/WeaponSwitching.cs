using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// Sits on the weapon holder and keeps exactly one of <see cref="Weapons"/> active. Selecting another
/// weapon (next, previous, or by slot) lowers the current one, then draws the new one; activation of
/// the new weapon's object happens while <see cref="Switching"/> is still set, so the weapon can tell a
/// draw from a scene start.
/// </summary>
public sealed class WeaponSwitching : Behaviour
{
    /// <summary>The weapons in the holder, by slot.</summary>
    public SceneObject[] Weapons = [];

    /// <summary>The slot drawn on creation.</summary>
    public int StartingWeapon;

    /// <summary>Seconds to lower one weapon and raise the next.</summary>
    public float SwitchTime = 0.5f;

    /// <summary>Muzzle flash tint under water (the alpha is ignored).</summary>
    public Color UnderwaterMuzzleFlashColor = new(0.45f, 0.55f, 0.7f);

    private FirstPersonPlayer? _player;
    private float _switchTimer;
    private int _pending = -1;
    private bool _drawing;

    /// <summary>The slot in hand, or −1 for none.</summary>
    public int CurrentWeapon { get; private set; } = -1;

    /// <summary>Set from a selection until the new weapon is up.</summary>
    public bool Switching => _switchTimer > 0f || _drawing;

    /// <summary>When the current weapon last went into or out of its sprint pose; the weapon writes it.</summary>
    public float SprintSwitchTime { get; set; }

    public void SelectWeapon(int index)
    {
        if (index < 0 || index >= Weapons.Length || index == CurrentWeapon || Weapons[index] is null)
        {
            return;
        }

        _pending = index;
        _switchTimer = SwitchTime;
        if (SwitchTime <= 0f)
        {
            Draw();
        }
    }

    public void SelectNext() => SelectWeapon(Weapons.Length == 0 ? -1 : (CurrentWeapon + 1) % Weapons.Length);

    public void SelectPrevious() => SelectWeapon(Weapons.Length == 0 ? -1 : (CurrentWeapon + Weapons.Length - 1) % Weapons.Length);

    protected override void Awake()
    {
        _player = GetComponentInParent<FirstPersonPlayer>(includeInactive: true);
        for (var i = 0; i < Weapons.Length; i++)
        {
            Weapons[i]?.SetActive(i == StartingWeapon);
        }

        CurrentWeapon = StartingWeapon < Weapons.Length ? StartingWeapon : -1;
    }

    protected override void Update()
    {
        var input = _player?.Input;
        if (input is not null && !Switching && _player is { Restarting: false })
        {
            if (input.SelectNextPress || input.MouseWheel > 0f)
            {
                SelectNext();
            }
            else if (input.SelectPrevPress || input.MouseWheel < 0f)
            {
                SelectPrevious();
            }
        }

        if (_switchTimer <= 0f)
        {
            return;
        }

        var before = _switchTimer;
        _switchTimer -= Time.DeltaTime;

        // Half-way through, the old weapon is down and the new one comes up.
        if (_pending >= 0 && before > SwitchTime * 0.5f && _switchTimer <= SwitchTime * 0.5f)
        {
            Draw();
        }

        _switchTimer = MathF.Max(0f, _switchTimer);
    }

    private void Draw()
    {
        if (CurrentWeapon >= 0 && Weapons[CurrentWeapon] is { } old)
        {
            old.SetActive(false);
        }

        CurrentWeapon = _pending;
        _pending = -1;

        // Even an instant switch counts as under way while the new weapon's object comes on.
        _drawing = true;
        Weapons[CurrentWeapon].SetActive(true);
        _drawing = false;
    }
}
