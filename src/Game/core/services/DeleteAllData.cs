using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>Wipes the whole store on its first frame when asked to: progress, unlocks, consent and flags.</summary>
public sealed class DeleteAllData : Behaviour
{
    public bool isDeleteData;

    protected override void Start()
    {
        if (isDeleteData)
        {
            Storage.DeleteAll();
        }
    }
}
