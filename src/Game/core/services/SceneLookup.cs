using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// The lazy lookups behind the components' manager properties: a filled cache is returned as it is
/// (plain test); an empty one is looked up again and kept.
/// </summary>
public static class SceneLookup
{
    /// <summary>The cache, or the first active <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? First<T>(ref T? cache)
        where T : Component
    {
        if (cache.IsNull())
        {
            cache = SceneObject.FindFirst<T>();
        }

        return cache;
    }

    /// <summary>The cache, or the <typeparamref name="T"/> on <paramref name="owner"/>'s object or its parents.</summary>
    public static T? InParents<T>(Component owner, ref T? cache)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (cache.IsNull())
        {
            cache = owner.GetComponentInParent<T>(includeInactive: true);
        }

        return cache;
    }

    /// <summary>
    /// The cache, or what <paramref name="pick"/> reads off <paramref name="source"/> (another manager's
    /// cached property); nothing is kept while the source is missing.
    /// </summary>
    public static T? Through<TSource, T>(ref T? cache, TSource? source, Func<TSource, T?> pick)
        where TSource : class
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(pick);
        if (cache.IsNull() && source is not null)
        {
            cache = pick(source);
        }

        return cache;
    }
}
