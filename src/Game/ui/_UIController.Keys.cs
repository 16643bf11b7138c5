using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;

namespace WildHaul.Game.ui;

public sealed partial class _UIController
{
    protected override void Update()
    {
        // The settings screen and the controls list take the keys while they are open.
        if (ModalKeys.Taken)
        {
            return;
        }

        // The pad: A and B act on a panel that is up; Start pauses and resumes, and on another panel
        // presses its main button.
        var panelUp = _shown is not null;
        var start = Input.GetPadButtonDown(PadButton.Start);
        if (Input.GetKeyDown(Key.Enter) || (panelUp && Input.GetPadButtonDown(PadButton.South)) || (start && panelUp && !IsPaused))
        {
            PressKey(back: false);
        }
        else if (Input.GetKeyDown(Key.Escape) || (panelUp && Input.GetPadButtonDown(PadButton.East)) || start)
        {
            PressKey(back: true);
        }
    }

    // Enter presses the shown panel's main button; Esc goes back out of it, or pauses when there is none.
    private void PressKey(bool back)
    {
        if (IsShowingObjective)
        {
            Press(Objective_Panel!.ok_btn, OK_Objective_Panel);
        }
        else if (IsPaused)
        {
            Play_Button_Sound();
            Toggle_Pause(false);
        }
        else if (ReferenceEquals(_shown, levelPassed_panel))
        {
            Press(back ? levelPassed_panel!.mainMenu_btn : levelPassed_panel!.next_btn, back ? Main_Menu : Next_Level);
        }
        else if (ReferenceEquals(_shown, gameOver_panel))
        {
            Press(back ? gameOver_panel!.mainMenu_btn : gameOver_panel!.restartLevel_btn, back ? Main_Menu : Restart_Game);
        }
        else if (back)
        {
            Press(mainUI_panel?.btn_pauseButton, Pause);
        }
    }

    // A key stands for the panel's own button, so it runs whatever the scene wired to it.
    private static void Press(Button? button, Action fallback)
    {
        if (button is not null)
        {
            button.Click();
        }
        else
        {
            fallback();
        }
    }
}
