using WildHaul.Engine;
using WildHaul.Game.level;

namespace WildHaul.Game.ui;

/// <summary>The driving control panel; its controls are wired in the scene.</summary>
public sealed class VehiclePanel_ViewPresenter : Behaviour
{
    private _GameplayManager? _gameplayManager;
    private _UIController? _uiController;

    public _GameplayManager? mGameplayManager => _gameplayManager ??= SceneObject.FindFirst<_GameplayManager>();

    public _UIController? mUIController => _uiController ??= SceneObject.FindFirst<_UIController>();
}
