using WildHaul.Engine;

namespace WildHaul.Kits.Shooter;

/// <summary>An item the on-foot player can use; the kit's <see cref="ItemUser"/> sends the use.</summary>
public interface IUsableItem
{
    /// <summary>The player object <paramref name="user"/> uses the item.</summary>
    void PickUpItem(SceneObject user);
}
