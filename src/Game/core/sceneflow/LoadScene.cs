using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.core.sceneflow;

/// <summary>Announces the scene that holds it to the host application on its first frame; it loads nothing.</summary>
public sealed class LoadScene : Behaviour
{
    /// <summary>The name the host is told.</summary>
    public string sceneName = string.Empty;

    protected override void Start() => HostBridge.Instance.LoadScene(sceneName);
}
