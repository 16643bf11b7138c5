using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

/// <summary>The level-passed panel with the time the level took; its buttons are wired in the scene.</summary>
public sealed class LevelComplete_ViewPresenter : Behaviour
{
    private _GameManager? _gameManager;

    /// <summary>Goes on to the next level.</summary>
    public Button? next_btn;

    /// <summary>Plays the level again.</summary>
    public Button? restartLevel_btn;

    /// <summary>Goes back to the menu.</summary>
    public Button? mainMenu_btn;

    /// <summary>The time left on the clock, with the level's best time or the news that it was beaten.</summary>
    public Label? time_text;

    /// <summary>Shows the time left and the best time; a new best says so.</summary>
    public void Show_Time(int secondsLeft, int bestSecondsLeft, bool newBest)
    {
        if (time_text is null)
        {
            MissingReference.Warn(this, nameof(time_text));
            return;
        }

        time_text.Text = "Time left " + GlobalHelperFunction.ClockText(secondsLeft) + (newBest ? "  -  NEW BEST!" : "  -  best " + GlobalHelperFunction.ClockText(bestSecondsLeft));
    }

    /// <summary>The first active <see cref="_GameManager"/> in the scene, looked up again once it is destroyed.</summary>
    public _GameManager? _Game_Manager => LiveLookup.First(ref _gameManager);
}
