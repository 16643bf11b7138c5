namespace WildHaul.Game.core;

/// <summary>The persistent scene-flow singleton. It loads nothing yet: today it only survives scene loads, so every scene finds the same one.</summary>
public sealed class _SceneManager : PersistentSingleton<_SceneManager>
{
}
