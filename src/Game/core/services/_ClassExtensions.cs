using System.Diagnostics.CodeAnalysis;
using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// The plain emptiness test: true only when the reference is empty. A destroyed object still counts as
/// a reference; use <see cref="Liveness.IsAlive(SceneObject?)"/> to treat it as gone.
/// </summary>
public static class _ClassExtensions
{
    public static bool IsNull([NotNullWhen(false)] this SceneObject? sceneObject) => sceneObject is null;

    public static bool IsNull([NotNullWhen(false)] this Component? component) => component is null;
}
