/*
 * Reflects over a component type on first request and caches the instance fields that hold scene
 * references or lists, so later copies of that type skip the scan.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace WildHaul.Engine;

/// <summary>Per type, the fields a copy must remap or duplicate: scene references and collections.</summary>
internal static class CloneFieldCache
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static FieldInfo[] For(Type type) => s_fields.GetOrAdd(type, Scan);

    private static FieldInfo[] Scan(Type type)
    {
        var result = new List<FieldInfo>();
        // GetFields on a derived type omits private fields of its bases, so each level is read
        // separately, and DeclaredOnly prevents duplicates. Stopping at Component leaves out its
        // owner field, which CloneFor sets itself.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsSceneReference(f.FieldType) || (typeof(IList).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(string)))
                {
                    result.Add(f);
                }
            }
        }

        return [.. result];
    }

    public static bool IsSceneReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject) || t == typeof(Transform);
}
