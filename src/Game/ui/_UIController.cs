using WildHaul.Engine;

namespace WildHaul.Game.ui;

/// <summary>The gameplay scene's user interface, as the rest of the game sees it.</summary>
public sealed class _UIController : Behaviour
{
    /// <summary>The HUD with the level-timer fill bar.</summary>
    public MainUI_ViewPresenter? mainUI_panel;

    /// <summary>Shows the objective panel with <paramref name="objective"/>.</summary>
    public void Show_Checkpoint_Panel(string objective)
    {
    }
}
