using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>
/// Gets a rolled or stuck truck back on its wheels: the "Respawn" button (R, or the pad's top face
/// button) and the on-screen reset button call <see cref="ControllersManager.Respawn"/>, but only while
/// the truck is driven — on foot R reloads the gun.
/// </summary>
public sealed class RespawnControl : Behaviour
{
    /// <summary>The switcher whose respawn puts the truck back.</summary>
    public ControllersManager? controllers;

    /// <summary>The gameplay settings, whose mode says whether the truck is driven.</summary>
    public _GameplayManager? gameplay;

    /// <summary>Bound to the on-screen reset button.</summary>
    public void Press()
    {
        if (controllers is null)
        {
            MissingReference.Warn(this, nameof(controllers));
            return;
        }

        if (gameplay?.selectController == eControllerState.VehicleController)
        {
            controllers.Respawn();
        }
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(KeyActions.Respawn))
        {
            Press();
        }
    }
}
