using WildHaul.Engine;

namespace WildHaul.Game.control;

/// <summary>Switches the player between the truck, the third-person walker and the first-person shooter.</summary>
public sealed class ControllersManager : Behaviour
{
    /// <summary>Performs one switch to the next control mode.</summary>
    public void Toggle_Controller()
    {
    }
}
