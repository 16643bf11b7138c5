using WildHaul.Engine;

namespace WildHaul.Game.control;

/// <summary>The on-foot input record of one frame.</summary>
public sealed class InputControl : Behaviour
{
    /// <summary>Result of the last fire check; read and cleared by the player.</summary>
    public bool hasFired { get; set; }
}
