using WildHaul.Engine;

namespace WildHaul.Kits.Shooter;

/// <summary>A barrel or gas bottle that blows up when shot enough, hurting and pushing what stands near it.</summary>
public sealed class ExplosiveObject : Behaviour, IDamageable
{
    public float HitPoints = 20f;

    public float ExplosionRadius = 6f;

    public float ExplosionDamage = 120f;

    /// <summary>Newton-seconds given to a body at the centre of the blast.</summary>
    public float ExplosionForce = 900f;

    public bool Exploded { get; private set; }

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

    public void Explode()
    {
        if (Exploded)
        {
            return;
        }

        Exploded = true;
        SceneObject.SetActive(false);
        Explosion.Detonate(Transform.Position, ExplosionRadius, ExplosionDamage, ExplosionForce, SceneObject);
    }
}
