namespace WildHaul.Engine.SceneManagement;

/// <summary>
/// A registered scene: its name, build index and build function. The function yields progress values
/// between 0 and 1 as it goes; a loader may spread the steps over frames.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Func<SceneBuilder, IEnumerable<float>> Build);
