using System.Globalization;
using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// Guards a designer's value that the behaviour cannot work with: below the smallest sound value it
/// is taken as that value, with one warning per component and field naming the object and the field.
/// </summary>
public static class DesignerValue
{
    public static float AtLeast(Component owner, string field, float value, float least)
    {
        if (value >= least)
        {
            return value;
        }

        if (MissingReference.FirstTime(owner, field))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"'{owner.SceneObject.Name}': {owner.GetType().Name}.{field} is {value}; it is taken as {least}, the smallest value that works."));
        }

        return least;
    }

    public static int AtLeast(Component owner, string field, int value, int least) => (int)AtLeast(owner, field, (float)value, least);
}
