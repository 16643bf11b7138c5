using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.control;

/// <summary>The first-person control panel: fire, zoom and the way back to the vehicle, and the caught-animal count.</summary>
public sealed class FPSPanel_ViewPresenter : Behaviour
{
    public Button? btn_controllerSwtich;

    public Button? btn_fire;

    public Button? btn_zoom;

    public Label? text_animalCount;
}
