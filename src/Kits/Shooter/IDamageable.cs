namespace WildHaul.Kits.Shooter;

/// <summary>Anything that takes damage from shots and blasts.</summary>
public interface IDamageable
{
    void ApplyDamage(float damage);
}
