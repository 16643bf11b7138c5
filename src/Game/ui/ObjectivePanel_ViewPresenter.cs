using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

/// <summary>The checkpoint objective panel: the objective text and the OK button.</summary>
public sealed class ObjectivePanel_ViewPresenter : Behaviour
{
    private _UIController? _uiController;

    /// <summary>The objective of the checkpoint reached.</summary>
    public Label? objective_text;

    /// <summary>Sends the panel away and starts the clock again.</summary>
    public Button? ok_btn;

    /// <summary>The first active <see cref="_UIController"/> in the scene, looked up again once it is destroyed.</summary>
    public _UIController? mUIController => LiveLookup.First(ref _uiController);
}
