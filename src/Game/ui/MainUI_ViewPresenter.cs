using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.ui;

/// <summary>The gameplay HUD: the level-timer fill bar, full on the first frame, and the pause button.</summary>
public sealed class MainUI_ViewPresenter : Behaviour
{
    /// <summary>Its fill shows the share of the level time left.</summary>
    public Image? image_fill_gameTimer;

    /// <summary>Brings up the pause panel.</summary>
    public Button? btn_pauseButton;

    protected override void Start()
    {
        if (image_fill_gameTimer is not null)
        {
            image_fill_gameTimer.FillAmount = 1f;
        }
    }
}
