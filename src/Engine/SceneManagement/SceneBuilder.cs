namespace WildHaul.Engine.SceneManagement;

/// <summary>
/// Passed to a scene's build function. Every object created while the build runs (with
/// <see cref="SceneObject.Create"/> or <c>new SceneObject</c>) goes into the new scene, with its
/// lifecycle held back until the build has finished, so designer-set fields are in place first.
/// </summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Scene scene, Runtime runtime)
    {
        Scene = scene;
        Runtime = runtime;
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>The runtime it is built in.</summary>
    public Runtime Runtime { get; }

    /// <summary>Creates an object in the scene being built; inactive when <paramref name="active"/> is false.</summary>
    public SceneObject Create(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(Runtime, name);
        if (parent is not null)
        {
            o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        if (!active)
        {
            o.SetActive(false);
        }

        return o;
    }

    public T Add<T>(string name, SceneObject? parent = null)
        where T : Component, new() => Create(name, parent).AddComponent<T>();
}
