using WildHaul.Engine;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Kits.Shooter;

/// <summary>Fruit hanging in a tree: shot enough, it lets go of its branch and drops under gravity.</summary>
public sealed class FallingFruit : Behaviour, IDamageable
{
    /// <summary>Damage it takes to let go of its branch.</summary>
    public float HitPoints = 5f;

    /// <summary>Kilograms of the rigid body it falls with.</summary>
    public float Mass = 0.6f;

    /// <summary>Seconds on the ground before the fruit is cleared away; 0 keeps it.</summary>
    public float LifetimeAfterFall = 20f;

    /// <summary>Let go: it takes no more damage.</summary>
    public bool Fallen { get; private set; }

    public void ApplyDamage(float damage)
    {
        if (Fallen || damage <= 0f)
        {
            return;
        }

        HitPoints -= damage;
        if (HitPoints > 0f)
        {
            return;
        }

        Fallen = true;
        Transform.SetParent(null);
        if (GetComponent<Collider>() is null)
        {
            SceneObject.AddComponent<SphereCollider>().Radius = 0.15f;
        }

        var body = GetComponent<RigidBody>() ?? SceneObject.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.IsKinematic = false;
        body.UseGravity = true;
        if (LifetimeAfterFall > 0f)
        {
            SceneObject.Destroy(SceneObject, LifetimeAfterFall);
        }
    }
}
