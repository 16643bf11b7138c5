using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.menu;

/// <summary>The level chooser's objective notice; the chooser writes the highlighted level's objective into its label.</summary>
public sealed class LevelObjectivePanel_ViewPresenter : Behaviour
{
    /// <summary>The highlighted level's objective.</summary>
    public Label? _objectiveText;
}
