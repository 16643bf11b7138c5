namespace WildHaul.Kits.Shooter;

/// <summary>A barrel or gas bottle that blows up when shot enough, hurting and pushing what stands near it.</summary>
public sealed class ExplosiveObject() : Explosive(radius: 6f, damage: 120f, force: 900f), IDamageable
{
    /// <summary>Damage it takes to go off.</summary>
    public float HitPoints = 20f;

    public void ApplyDamage(float damage)
    {
        if (Exploded || damage <= 0f)
        {
            return;
        }

        HitPoints -= damage;
        if (HitPoints <= 0f)
        {
            Explode();
        }
    }
}
