using WildHaul.Engine;

namespace WildHaul.Game.core;

/// <summary>A person with health. Implementations define every operation; this base defines none.</summary>
public abstract class Character : Behaviour
{
    protected float max_health;
    protected float current_health;

    /// <summary>Health when full.</summary>
    public abstract float Max_Health { get; set; }

    /// <summary>Health left.</summary>
    public abstract float Current_Health { get; set; }

    public abstract void Damage(float damageAmount);

    public abstract void Shoot();

    public abstract void Update_Ammo();

    public abstract void Death();

    public abstract float Get_Current_Health();
}
