using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// Reports a reference the scene should have supplied and did not: one warning per component and
/// field, naming the object and the field, so a guard that skips its step is never silent.
/// </summary>
public static class MissingReference
{
    private static readonly ConditionalWeakTable<Component, HashSet<string>> s_warned = [];

    /// <summary>True when <paramref name="value"/> is set and alive; otherwise warns once for this component and field.</summary>
    public static bool Check([NotNullWhen(true)] object? value, Component owner, string field)
    {
        var present = value switch
        {
            null => false,
            SceneObject o => o.IsAlive(),
            Component c => c.IsAlive(),
            Transform t => t.IsAlive(),
            _ => true,
        };
        if (!present)
        {
            Warn(owner, field);
        }

        return present;
    }

    /// <summary>Warns once that <paramref name="owner"/> has no <paramref name="field"/>.</summary>
    public static void Warn(Component owner, string field)
    {
        if (FirstTime(owner, field))
        {
            Log.Warning($"'{owner.SceneObject.Name}': {owner.GetType().Name}.{field} is not set; the step that needs it is skipped.");
        }
    }

    /// <summary>True only the first time it is asked for this component and field: the once of a caller that words its own warning.</summary>
    public static bool FirstTime(Component owner, string field)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var warned = s_warned.GetOrCreateValue(owner);
        lock (warned)
        {
            return warned.Add(field);
        }
    }
}
