using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>The lazy lookups of the scene's manager object (tagged "Manager") and its game manager, shared by the components that keep them.</summary>
public static class ManagerLookup
{
    /// <summary>The tag of the scene's manager object.</summary>
    public const string ManagerTag = "Manager";

    /// <summary>The cached manager object, looked up by its tag while the cache is empty.</summary>
    public static SceneObject? Object(ref SceneObject? cache)
    {
        if (cache.IsNull())
        {
            cache = SceneObject.FindWithTag(ManagerTag);
        }

        return cache;
    }

    /// <summary>The cached game manager, taken from <paramref name="manager"/> while the cache is empty.</summary>
    public static _GameManager? GameManager(ref _GameManager? cache, SceneObject? manager)
    {
        if (cache.IsNull())
        {
            cache = manager?.GetComponent<_GameManager>();
        }

        return cache;
    }
}
