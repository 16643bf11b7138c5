using System.Collections.Concurrent;
using System.Reflection;

namespace WildHaul.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame loop visits only those.</summary>
internal readonly record struct HookMask(bool Update, bool LateUpdate, bool FixedUpdate, bool Gui)
{
    /// <summary>The runtime's list of behaviours with an Update.</summary>
    public const int UpdateList = 0;

    /// <summary>The list of those with a LateUpdate.</summary>
    public const int LateUpdateList = 1;

    /// <summary>The list of those with a FixedUpdate.</summary>
    public const int FixedUpdateList = 2;

    /// <summary>The list of those with an OnGUI.</summary>
    public const int GuiList = 3;

    private static readonly ConcurrentDictionary<Type, HookMask> s_cache = new();

    public static HookMask For(Type type) => s_cache.GetOrAdd(type, Scan);

    private static HookMask Scan(Type type) =>
        new(Overrides(type, "Update"), Overrides(type, "LateUpdate"), Overrides(type, "FixedUpdate"), Overrides(type, "OnGUI"));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The search returns the most derived declaration, so a hook inherited from an
        // intermediate base class counts, while one still declared by Behaviour itself does not.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
