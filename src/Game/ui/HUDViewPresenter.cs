namespace WildHaul.Game.ui;

/// <summary>Marks a HUD element; it reaches the UI controller on the object named "UI".</summary>
public sealed class HUDViewPresenter : UiObjectPresenter
{
}
