using WildHaul.Engine;

namespace WildHaul.Game.ui;

/// <summary>A presenter that reaches the UI controller on the scene object named "UI".</summary>
public abstract class UiObjectPresenter : Behaviour
{
    private _UIController? _uiController;

    /// <summary>The UI controller on the object named <see cref="_UIController.ObjectName"/>, kept once found.</summary>
    public _UIController? mUIController => _uiController ??= SceneObject.Find(_UIController.ObjectName)?.GetComponent<_UIController>();
}
