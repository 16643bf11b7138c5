using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>The lazy references that treat a destroyed component as gone and look it up again.</summary>
public static class LiveLookup
{
    /// <summary>The cache while it holds a live component, else the first active <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? First<T>(ref T? cache)
        where T : Component
    {
        if (!cache.IsAlive())
        {
            cache = SceneObject.FindFirst<T>();
        }

        return cache;
    }
}
