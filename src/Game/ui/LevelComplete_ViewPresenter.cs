using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core;

namespace WildHaul.Game.ui;

/// <summary>The level-passed panel; its buttons are wired in the scene.</summary>
public sealed class LevelComplete_ViewPresenter : Behaviour
{
    private _GameManager? _gameManager;

    public Button? next_btn;

    public Button? restartLevel_btn;

    public Button? mainMenu_btn;

    public _GameManager? _Game_Manager => LiveLookup.First(ref _gameManager);
}
