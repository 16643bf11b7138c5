/*
 * Finds parameterless instance methods by name through reflection and remembers the answer per
 * type and name. A miss is cached as null, so it is not searched for again. Actions and routines
 * have separate caches because one name can resolve differently once a return type is required.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace WildHaul.Engine;

/// <summary>Resolves methods named by string once per type.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_actions = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_routines = new();

    /// <summary>A parameterless method of this name returning nothing or a routine.</summary>
    public static MethodInfo? FindAction(Type type, string name) =>
        s_actions.GetOrAdd((type, name), static key => Find(key.Item1, key.Item2, null));

    public static MethodInfo? FindRoutine(Type type, string name) =>
        s_routines.GetOrAdd((type, name), static key => Find(key.Item1, key.Item2, typeof(IEnumerator)));

    private static MethodInfo? Find(Type type, string name, Type? returnType)
    {
        // Climbs from the most derived type, one declaring type at a time, because reflection on a
        // derived type does not return its base types' private methods.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            // A null returnType accepts any return type. Otherwise a mismatch continues the climb:
            // a void Run in a derived class does not hide an IEnumerator Run in its base.
            if (m is not null && (returnType is null || returnType.IsAssignableFrom(m.ReturnType)))
            {
                return m;
            }
        }

        return null;
    }
}
