namespace WildHaul.Engine.SceneManagement;

/// <summary>A set of scene objects loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The registered build index, or -1 for scenes that were never registered.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>Every object of the scene in creation order, children included.</summary>
    internal List<SceneObject> Objects { get; } = [];

    public SceneObject[] GetRootObjects() => Objects.FindAll(static o => o.Transform.Parent is null).ToArray();

    public int ObjectCount => Objects.Count;

    public override string ToString() => $"{Name} #{BuildIndex}";
}
