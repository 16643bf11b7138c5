using System.Globalization;
using WildHaul.Engine;

namespace WildHaul.Game.core;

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

    /// <summary>Whole seconds as the level clock shows them: minutes, a colon, two-digit seconds ("4:09").</summary>
    public static string ClockText(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
