using WildHaul.Engine;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Kits.Shooter;

/// <summary>On the first-person player: walking into an item's trigger uses the item.</summary>
public sealed class ItemUser : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<IUsableItem>() is { } item)
        {
            item.PickUpItem(SceneObject);
        }
    }
}
