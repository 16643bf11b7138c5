namespace WildHaul.Engine.SceneManagement;

/// <summary>
/// An asynchronous scene load. The build runs one step per frame; progress reaches 0.9 when the build is
/// done and holds there while <see cref="AllowSceneActivation"/> is false; activation then happens at
/// the end of a frame, and progress becomes 1 with <see cref="IsDone"/>. A synchronous load asked for
/// meanwhile wins, and a build that throws is abandoned: either way the operation ends done and
/// <see cref="IsCanceled"/>, its progress where it stood.
/// </summary>
public sealed class LoadOperation
{
    internal LoadOperation(SceneDefinition definition) => Definition = definition;

    /// <summary>Whether the built scene may take over; while false the progress holds at 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>How far the load has come, 0..1.</summary>
    public float Progress { get; internal set; }

    /// <summary>The scene is built and shown, or the load was cancelled.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when a synchronous load overrode this one before it activated, or its build threw; its scene was never shown.</summary>
    public bool IsCanceled { get; internal set; }

    /// <summary>The name of the scene being loaded.</summary>
    public string SceneName => Definition.Name;

    public event Action<LoadOperation>? Completed;

    internal SceneDefinition Definition { get; }

    internal Scene? Scene { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    internal bool BuildFinished { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
