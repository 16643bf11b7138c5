namespace WildHaul.Game.core;

/// <summary>The persistent scene loader.</summary>
public sealed class _SceneManager : PersistentSingleton<_SceneManager>
{
}
