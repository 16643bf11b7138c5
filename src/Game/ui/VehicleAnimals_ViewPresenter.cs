namespace WildHaul.Game.ui;

/// <summary>The caught animals on the pickup's trailer: five groups, for the levels 0, 1, 2, 7 and 8.</summary>
public sealed class VehicleAnimals_ViewPresenter : CaughtAnimalsPresenter
{
    protected override int GroupOf(int levelId) => levelId switch
    {
        0 => 0,
        1 => 1,
        2 => 2,
        7 => 3,
        8 => 4,
        _ => -1,
    };
}
