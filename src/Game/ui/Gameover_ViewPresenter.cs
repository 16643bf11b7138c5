using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

/// <summary>The game-over panel: on its first frame it wires restart and main menu to the UI controller.</summary>
public sealed class Gameover_ViewPresenter : Behaviour
{
    private SceneObject? manager;
    private _GameManager? _gameManager;

    /// <summary>Plays the level again.</summary>
    public Button? restartLevel_btn;

    /// <summary>Goes back to the menu.</summary>
    public Button? mainMenu_btn;

    /// <summary>Says why the level was failed.</summary>
    public Label? cause_text;

    /// <summary>Tells the player why the level was failed and offers another try.</summary>
    public void Show_Cause(LevelFailCause cause)
    {
        if (cause_text is null)
        {
            MissingReference.Warn(this, nameof(cause_text));
            return;
        }

        cause_text.Text = LevelFailure.Text(cause) + " Try the level again?";
    }

    /// <summary>The scene object tagged "Manager".</summary>
    public SceneObject? Manager => ManagerLookup.Object(ref manager);

    /// <summary>The game manager on the manager object, looked up again once it is destroyed.</summary>
    public _GameManager? _Game_Manager => _gameManager.IsAlive() ? _gameManager : _gameManager = Manager?.GetComponent<_GameManager>();

    protected override void Start()
    {
        restartLevel_btn?.OnClick.AddListener(() => _Game_Manager?.mUIController?.Restart_Game());
        mainMenu_btn?.OnClick.AddListener(() => _Game_Manager?.mUIController?.Main_Menu());
    }
}
