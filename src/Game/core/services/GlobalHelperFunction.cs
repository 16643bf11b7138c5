using System.Globalization;
using WildHaul.Engine;

namespace WildHaul.Game.core.services;

public static class GlobalHelperFunction
{
    /// <summary>Sets the object's active flag if the object exists and has not been destroyed.</summary>
    public static void EnableObjectIfNotNull(SceneObject? sceneObject, bool enable)
    {
        if (sceneObject.IsAlive())
        {
            sceneObject.SetActive(enable);
        }
    }

    // Every time a level clock can show (the longest level has four minutes), made once, so the
    // clock's text once a second allocates nothing.
    private static readonly string[] s_clockTexts = [.. Enumerable.Range(0, 10 * 60).Select(FormatClock)];

    /// <summary>Whole seconds as the level clock shows them: minutes, a colon, two-digit seconds ("4:09").</summary>
    public static string ClockText(int seconds) =>
        seconds >= 0 && seconds < s_clockTexts.Length ? s_clockTexts[seconds] : FormatClock(seconds);

    private static string FormatClock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
