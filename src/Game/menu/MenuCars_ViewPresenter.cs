using WildHaul.Engine;

namespace WildHaul.Game.menu;

/// <summary>The menu's truck browser. Today it only holds the browsed truck's index for the gameplay scene.</summary>
public sealed class MenuCars_ViewPresenter : Behaviour
{
    private static readonly object SelectedKey = new();

    /// <summary>The truck browsed to in the menu; process-wide, kept in the current runtime.</summary>
    public static int _SELECTEDVEHICLEINDEX
    {
        get => Runtime.Current.GetSlot(SelectedKey, static () => 0);
        set => Runtime.Current.SetSlot(SelectedKey, value);
    }
}
