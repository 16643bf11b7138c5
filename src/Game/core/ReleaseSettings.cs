using WildHaul.Engine;

namespace WildHaul.Game.core;

/// <summary>
/// Values that change from one release to the next. The executable replaces <see cref="Current"/> (or
/// edits it) before the first scene loads; everything else reads them from here.
/// </summary>
public sealed class ReleaseSettings
{
    private static readonly object CurrentKey = new();

    /// <summary>The game's own store page, opened by the rate-us buttons.</summary>
    public string RateUsUrl = "https://wildhaul.example/rate";

    /// <summary>The developer's page listing their other games, opened by the more-apps button.</summary>
    public string MoreAppsUrl = "https://wildhaul.example/more-games";

    /// <summary>The settings of this run (one per runtime).</summary>
    public static ReleaseSettings Current
    {
        get => Runtime.Current.GetSlot(CurrentKey, static () => new ReleaseSettings());
        set => Runtime.Current.SetSlot(CurrentKey, value ?? throw new ArgumentNullException(nameof(value)));
    }
}
