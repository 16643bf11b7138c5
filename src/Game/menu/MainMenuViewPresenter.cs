using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;

namespace WildHaul.Game.menu;

/// <summary>The main menu panel. Its buttons call the menu manager directly; this presenter only holds them.</summary>
public sealed class MainMenuViewPresenter : Behaviour
{
    /// <summary>Goes on to the truck choice.</summary>
    public Button? btnPlay;

    /// <summary>Opens the developer's page of other games.</summary>
    public Button? btnMoreApps;

    private _UIController? _uiController;

    /// <summary>The <see cref="_UIController"/> of the scene object named "UI", cached once found.</summary>
    public _UIController? mUIController
    {
        get
        {
            if (_uiController.IsNull())
            {
                _uiController = SceneObject.Find(_UIController.ObjectName)?.GetComponent<_UIController>();
            }

            return _uiController;
        }
    }

    /// <summary>A button of the panel was pressed; none of "PlayButton", "SettingsButton" and "MoreAppsButton" needs anything here.</summary>
    public void OnButtonClick(SceneObject button)
    {
    }
}
