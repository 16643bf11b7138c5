namespace WildHaul.Game.ui;

/// <summary>The caught animals on the truck: one group per level, by level index.</summary>
public sealed class TruckAnimals_ViewPresenter : CaughtAnimalsPresenter
{
    protected override int GroupOf(int levelId) => levelId;
}
