using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.control;

/// <summary>The third-person control panel: joystick, camera drag area and the button back into the truck.</summary>
public sealed class TPC_Panel_ViewPresenter : Behaviour
{
    /// <summary>Gets the player back into the truck; shown while the walker touches the parked truck.</summary>
    public Button? btn_controllerSwitch_to_vehicle;

    /// <summary>The walking stick, switched off with the panel.</summary>
    public SceneObject? joyStick;

    /// <summary>The camera drag area, switched off with the panel.</summary>
    public SceneObject? camera_touchpad;

    protected override void Start() => Log.Info(Transform.Parent?.SceneObject.Name ?? "(no parent)");

    protected override void OnDisable()
    {
        joyStick?.SetActive(false);
        camera_touchpad?.SetActive(false);
        btn_controllerSwitch_to_vehicle?.SceneObject.SetActive(false);
    }
}
