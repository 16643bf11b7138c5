using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.control;

namespace WildHaul.Game.ui;

/// <summary>The gameplay scene's user interface, as the rest of the game sees it.</summary>
public sealed class _UIController : Behaviour
{
    /// <summary>The HUD with the level-timer fill bar.</summary>
    public MainUI_ViewPresenter? mainUI_panel;

    /// <summary>The third-person control panel, with the button back into the truck.</summary>
    public TPC_Panel_ViewPresenter? tps_panel;

    /// <summary>The danger-zone countdown text.</summary>
    public Label? text_dangerZoneTimer;

    /// <summary>Does nothing until the objective panel exists.</summary>
    public void Show_Checkpoint_Panel(string objective)
    {
    }

    /// <summary>Does nothing until the control panels exist.</summary>
    public void Toggle_Button_Switch()
    {
    }
}
