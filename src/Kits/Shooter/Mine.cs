using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Kits.Shooter;

/// <summary>A buried mine: it goes off when something tagged as a trigger party steps into its trigger volume, or when shot.</summary>
public sealed class Mine : Behaviour, IDamageable
{
    public float ExplosionRadius = 5f;

    public float ExplosionDamage = 150f;

    public float ExplosionForce = 1500f;

    /// <summary>Tags of the objects that set it off by touch.</summary>
    public string[] TriggerTags = [FirstPersonRig.PlayerTag, VehicleRig.TruckTag, VehicleRig.PickupTag];

    public bool Exploded { get; private set; }

    public void ApplyDamage(float damage)
    {
        if (damage > 0f)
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

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        foreach (var t in TriggerTags)
        {
            if (t == tag)
            {
                Explode();
                return;
            }
        }
    }
}
