using WildHaul.Engine;
using WildHaul.Game.level;

namespace WildHaul.Game.ui;

/// <summary>The driving control panel; its controls are wired in the scene.</summary>
public sealed class VehiclePanel_ViewPresenter : Behaviour
{
    private _GameplayManager? _gameplayManager;
    private _UIController? _uiController;

    /// <summary>The first active <see cref="_GameplayManager"/> in the scene, kept once found.</summary>
    public _GameplayManager? mGameplayManager => _gameplayManager ??= SceneObject.FindFirst<_GameplayManager>();

    /// <summary>The first active <see cref="_UIController"/> in the scene, kept once found.</summary>
    public _UIController? mUIController => _uiController ??= SceneObject.FindFirst<_UIController>();
}
