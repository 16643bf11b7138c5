using WildHaul.Engine;

namespace WildHaul.Kits.Shooter;

/// <summary>Something that blows up once: it vanishes and hurts and pushes what stands near it.</summary>
public abstract class Explosive : Behaviour
{
    /// <summary>Metres from the centre that the blast reaches.</summary>
    public float ExplosionRadius;

    /// <summary>Damage at the centre of the blast.</summary>
    public float ExplosionDamage;

    /// <summary>Newton-seconds given to a body at the centre of the blast.</summary>
    public float ExplosionForce;

    /// <param name="radius">The default of <see cref="ExplosionRadius"/>.</param>
    /// <param name="damage">The default of <see cref="ExplosionDamage"/>.</param>
    /// <param name="force">The default of <see cref="ExplosionForce"/>.</param>
    protected Explosive(float radius, float damage, float force)
    {
        ExplosionRadius = radius;
        ExplosionDamage = damage;
        ExplosionForce = force;
    }

    /// <summary>Gone off: it does nothing more.</summary>
    public bool Exploded { get; private set; }

    /// <summary>Goes off, once: later calls do nothing.</summary>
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
