using System.Diagnostics.CodeAnalysis;

namespace WildHaul.Engine;

/// <summary>
/// The liveness test: a reference that is empty, or whose object has been destroyed, is not alive.
/// The plain reference test is simply <c>x is null</c>.
/// </summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? o) => o is not null && !o.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c is not null && !c.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Transform? t) => t is not null && !t.SceneObject.IsDestroyed;
}
