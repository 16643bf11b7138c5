using WildHaul.Engine;

namespace WildHaul.Game.ui;

/// <summary>Marks the pause panel; its buttons are wired in the scene.</summary>
public sealed class PausePanel_ViewPresenter : Behaviour
{
}
