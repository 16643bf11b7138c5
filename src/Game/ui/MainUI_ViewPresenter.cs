using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.ui;

/// <summary>The gameplay HUD.</summary>
public sealed class MainUI_ViewPresenter : Behaviour
{
    /// <summary>The level timer's fill bar.</summary>
    public Image? image_fill_gameTimer;
}
