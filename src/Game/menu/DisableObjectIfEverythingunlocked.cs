using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>Put on an unlock-everything offer: removes it once everything has been unlocked.</summary>
public sealed class DisableObjectIfEverythingunlocked : Behaviour
{
    protected override void OnEnable()
    {
        if (Storage.GetInt(GlobalStringContainerOstrel.EVERYTHINGUNLOCKED, 0) == 1)
        {
            SceneObject.SetActive(false);
        }
    }
}
