using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>Wipes the whole store on its first frame when asked to: progress, unlocks, consent and flags.</summary>
public sealed class DeleteAllData : Behaviour
{
    /// <summary>Whether the store is wiped on the first frame.</summary>
    public bool isDeleteData;

    protected override void Start()
    {
        if (isDeleteData)
        {
            Storage.DeleteAll();
        }
    }
}
