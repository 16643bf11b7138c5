namespace WildHaul.Game.ui;

/// <summary>Marks a character-selection element; it reaches the UI controller on the object named "UI".</summary>
public sealed class CharacterSelectionViewPresenter : UiObjectPresenter
{
}
