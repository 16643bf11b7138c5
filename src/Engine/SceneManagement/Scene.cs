namespace WildHaul.Engine.SceneManagement;

/// <summary>A set of scene objects loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The registered build index, or -1 for scenes that were never registered.</summary>
    public int BuildIndex { get; }

    /// <summary>Built and not yet unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Every object of the scene in creation order, children included.</summary>
    internal List<SceneObject> Objects { get; } = [];

    /// <summary>
    /// Every object the scene's build created, in creation order, wherever it lives now: objects the build
    /// kept on load (or parented under a kept object) moved to the kept objects' scene but are still held.
    /// </summary>
    internal List<SceneObject> Built { get; } = [];

    public SceneObject[] GetRootObjects() => Objects.FindAll(static o => o.Transform.Parent is null).ToArray();

    /// <summary>How many objects it holds.</summary>
    public int ObjectCount => Objects.Count;

    public override string ToString() => $"{Name} #{BuildIndex}";
}
