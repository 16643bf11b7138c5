using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core.services;

namespace WildHaul.Game.control;

/// <summary>Puts a stored paint number's material from a list on a vehicle's model.</summary>
public static class PaintList
{
    /// <summary>
    /// Gives <paramref name="model"/> entry <paramref name="number"/> of <paramref name="materials"/>. A number
    /// the list has no material for (an edited or damaged store) paints with entry 0 and says so once;
    /// a missing model or an empty list is a scene gap, warned about once.
    /// </summary>
    public static void Apply(Component owner, MeshRenderer? model, Material?[] materials, int number, string modelField, string listField)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(materials);
        if (model is null)
        {
            MissingReference.Warn(owner, modelField);
            return;
        }

        if (materials.Length == 0 || materials[0] is null)
        {
            MissingReference.Warn(owner, listField);
            return;
        }

        if (number < 0 || number >= materials.Length || materials[number] is null)
        {
            Log.Warning(owner.SceneObject.Name + ": no paint " + number.ToString(CultureInfo.InvariantCulture) + " in " + listField + "; painted with paint 0.");
            number = 0;
        }

        model.Material = materials[number];
    }
}
