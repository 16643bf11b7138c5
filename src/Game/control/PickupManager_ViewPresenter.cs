using WildHaul.Engine;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>The pickup of the gameplay scene. Today it only holds its arrow; it paints nothing.</summary>
public sealed class PickupManager_ViewPresenter : Behaviour
{
    /// <summary>The arrow that points at the current checkpoint.</summary>
    public ArrowLookAt? arrow;
}
