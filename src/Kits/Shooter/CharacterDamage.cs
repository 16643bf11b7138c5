using System.Numerics;
using WildHaul.Engine;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Kits.Shooter;

/// <summary>A person or creature that can be hurt: it keeps hit points, remembers who hit it from where, and falls over when they run out.</summary>
public sealed class CharacterDamage : Behaviour, IDamageable
{
    // Set in the scene; the hit points then count down.

    /// <summary>Health left; the character falls at 0.</summary>
    public float HitPoints = 100f;

    /// <summary>Seconds the fallen body stays before it is removed; 0 keeps it.</summary>
    public float RemoveBodyAfter;

    private float _fallTimer = -1f;
    private Quaternion _standing;
    private Quaternion _fallen;

    // State.

    /// <summary>Fallen: it takes no more damage.</summary>
    public bool Dead { get; private set; }

    /// <summary>The direction the last hit travelled.</summary>
    public Vector3 LastAttackDirection { get; private set; }

    /// <summary>Where the last hit was fired from.</summary>
    public Vector3 LastAttackerPosition { get; private set; }

    /// <summary>Who fired the last hit, when known.</summary>
    public Transform? LastAttacker { get; private set; }

    /// <summary>The last hit came from the player rather than another character.</summary>
    public bool HitByPlayer { get; private set; }

    public event Action<CharacterDamage>? Died;

    public void ApplyDamage(float damage) => ApplyDamage(damage, Vector3.Zero, Transform.Position, null, isPlayer: false);

    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker, bool isPlayer)
    {
        if (Dead || damage <= 0f)
        {
            return;
        }

        LastAttackDirection = attackDirection;
        LastAttackerPosition = attackerPosition;
        LastAttacker = attacker;
        HitByPlayer = isPlayer;
        HitPoints -= damage;
        if (HitPoints > 0f)
        {
            return;
        }

        Dead = true;
        GetComponent<WaypointMover>()?.Stop();

        // Topple away from the shot.
        var away = attackDirection;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Transform.Forward;
        var axis = Vector3.Cross(Axis.Up, away);
        _standing = Transform.Rotation;
        _fallen = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI * 0.5f) * _standing;
        _fallTimer = 0f;
        Died?.Invoke(this);
        if (RemoveBodyAfter > 0f)
        {
            SceneObject.Destroy(SceneObject, RemoveBodyAfter);
        }
    }

    protected override void Update()
    {
        if (_fallTimer < 0f || _fallTimer >= 1f)
        {
            return;
        }

        _fallTimer = MathF.Min(1f, _fallTimer + (Time.DeltaTime * 2f));
        Transform.Rotation = Quaternion.Slerp(_standing, _fallen, _fallTimer * _fallTimer);
    }
}
