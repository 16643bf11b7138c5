using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace WildHaul.Engine.Animation;

/// <summary>Compiled get and set of a float field or property by name, made once per type and member so animating it never boxes.</summary>
internal sealed class FloatMemberAccess
{
    private static readonly ConcurrentDictionary<(Type, string), FloatMemberAccess?> s_cache = new();

    private FloatMemberAccess(Func<Component, float> get, Action<Component, float> set)
    {
        Get = get;
        Set = set;
    }

    /// <summary>Reads the member off a component.</summary>
    public Func<Component, float> Get { get; }

    /// <summary>Writes the member on a component.</summary>
    public Action<Component, float> Set { get; }

    /// <summary>The accessor, or null when <paramref name="type"/> has no writable float member of that name.</summary>
    public static FloatMemberAccess? For(Type type, string member) => s_cache.GetOrAdd((type, member), static key => Build(key.Item1, key.Item2));

    private static FloatMemberAccess? Build(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var component = Expression.Parameter(typeof(Component), "component");
        var value = Expression.Parameter(typeof(float), "value");
        var typed = Expression.Convert(component, type);
        MemberExpression access;
        if (type.GetField(name, Flags) is { FieldType: var fieldType } field && fieldType == typeof(float) && !field.IsInitOnly)
        {
            access = Expression.Field(typed, field);
        }
        else if (type.GetProperty(name, Flags) is { PropertyType: var propertyType, CanRead: true, CanWrite: true } property && propertyType == typeof(float))
        {
            access = Expression.Property(typed, property);
        }
        else
        {
            return null;
        }

        var get = Expression.Lambda<Func<Component, float>>(access, component).Compile();
        var set = Expression.Lambda<Action<Component, float>>(Expression.Assign(access, value), component, value).Compile();
        return new FloatMemberAccess(get, set);
    }
}
