using WildHaul.Engine;

namespace WildHaul.Game.ui;

/// <summary>Marks a rate-us panel; its buttons are wired in the scene.</summary>
public sealed class RateUsPanel_ViewPresenter : Behaviour
{
}
