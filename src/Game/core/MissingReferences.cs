using WildHaul.Engine;

namespace WildHaul.Game.core;

/// <summary>
/// Warns once per field when a reference the scene should have supplied is empty, naming the object and
/// the field, so a badly laid-out scene says what is missing without flooding the log every frame.
/// </summary>
public sealed class MissingReferences
{
    private readonly Component _owner;
    private readonly HashSet<string> _warned = [];

    public MissingReferences(Component owner) => _owner = owner;

    /// <summary>True when <paramref name="value"/> is set; otherwise warns the first time for <paramref name="field"/>.</summary>
    public bool Check(object? value, string field)
    {
        if (value is not null)
        {
            return true;
        }

        if (_warned.Add(field))
        {
            var name = _owner.IsDestroyed ? "?" : _owner.SceneObject.Name;
            Log.Warning($"{_owner.GetType().Name} on '{name}': {field} is not set.");
        }

        return false;
    }
}
