using WildHaul.Engine.Dynamics;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Kits.Shooter;

/// <summary>A buried mine: it goes off when something tagged as a trigger party steps into its trigger volume, or when shot.</summary>
public sealed class Mine() : Explosive(radius: 5f, damage: 150f, force: 1500f), IDamageable
{
    /// <summary>Tags of the objects that set it off by touch.</summary>
    public string[] TriggerTags = [FirstPersonRig.PlayerTag, VehicleRig.TruckTag, VehicleRig.PickupTag];

    public void ApplyDamage(float damage)
    {
        if (damage > 0f)
        {
            Explode();
        }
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
