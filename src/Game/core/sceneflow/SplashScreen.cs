using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.core.sceneflow;

/// <summary>The splash step: shows the first scene for two seconds, then opens the menu.</summary>
public sealed class SplashScreen : Behaviour
{
    /// <summary>Loads the menu scene; run by this component's own scheduled call.</summary>
    public void ChangeScene() => _SceneManager.Instance.Load(GlobalStringContainerOstrel.MAINMENUSCENENAME);

    protected override void Start() => Invoke(nameof(ChangeScene), 2f);
}
