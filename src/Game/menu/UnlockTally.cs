using System.Globalization;
using WildHaul.Engine;

namespace WildHaul.Game.menu;

/// <summary>Whether every entry of a chooser's list is unlocked; an empty slot counts as locked.</summary>
internal static class UnlockTally
{
    /// <summary>True when no entry is locked or missing; logs the unlocked count against the list's length.</summary>
    public static bool All<T>(T?[] entries, Func<T, bool> isLocked)
        where T : class
    {
        var unlocked = 0;
        foreach (var entry in entries)
        {
            if (entry is not null && !isLocked(entry))
            {
                unlocked++;
            }
        }

        Log.Info(unlocked.ToString(CultureInfo.InvariantCulture) + " l:" + entries.Length.ToString(CultureInfo.InvariantCulture));
        return unlocked == entries.Length;
    }
}
