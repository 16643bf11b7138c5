using WildHaul.Game.core.settings;

namespace WildHaul.Game.core.services;

/// <summary>Strings shared across the game: tags, scene names, store keys and the store links.</summary>
public static class GlobalStringContainerOstrel
{
    /// <summary>Tag of triggers that fail the level on entry.</summary>
    public const string DEATHTAG = "Fire";

    /// <summary>Tag of a vantage point's waypoint: reaching it lets the driver out to walk.</summary>
    public const string VANTAGETAG = "checkpoint_1";

    /// <summary>Tag of a rendezvous point's waypoint: reaching it starts a hunt on foot.</summary>
    public const string RENDEZVOUSTAG = "checkpoint_2";

    /// <summary>Tag of the last checkpoint's waypoint: reaching it passes the level.</summary>
    public const string FINISHTAG = "checkpoint_3";

    /// <summary>Tag of the truck left parked while the driver walks; touching it offers the way back in.</summary>
    public const string PARKEDTRUCKTAG = "car_model";

    /// <summary>The menu scene's name.</summary>
    public const string MAINMENUSCENENAME = "Scene_Menu";

    /// <summary>The gameplay scene's name.</summary>
    public const string GAMEPLAYSCENENAME = "Scene_Gameplay";

    /// <summary>Key prefix: followed by a truck index in decimal digits, 1 when that truck is unlocked.</summary>
    public const string TRUCKUNLOCKED = "TruckUnlocked";

    /// <summary>Key prefix: followed by a paint index in decimal digits, 1 when that paint is unlocked on every truck.</summary>
    public const string SKINUNLOCKED = "SKINUnlocked";

    /// <summary>Key prefix: followed by a level index 0–9 in decimal digits, the most whole seconds left on the clock when that level was passed; absent until it is.</summary>
    public const string BESTTIMELEFT = "BestTimeLeft";

    /// <summary>Store key: 1 once every paint is unlocked.</summary>
    public const string ALLSKINSUNLOCKED = "AllSKINUnlocked";

    /// <summary>Store key: 1 once everything is unlocked at once.</summary>
    public const string EVERYTHINGUNLOCKED = "EverythingUnlocked";

    /// <summary>The game's store page (set per release).</summary>
    public static string RATEUS => ReleaseSettings.Current.RateUsUrl;

    /// <summary>The developer's store page (set per release).</summary>
    public static string MOREAPPS => ReleaseSettings.Current.MoreAppsUrl;
}
