using WildHaul.Engine;

namespace WildHaul.Game.core;

/// <summary>Marks one paint choice of a menu vehicle; locked until the paint selection unlocks it.</summary>
public sealed class Skin : Behaviour
{
    /// <summary>Locked until the paint selection unlocks it.</summary>
    public bool isLocked = true;
}
