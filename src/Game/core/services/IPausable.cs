namespace WildHaul.Game.core.services;

/// <summary>Something that reacts when the game is paused and resumed through the pause manager.</summary>
public interface IPausable
{
    void OnGamePause();

    void OnGameResume();
}
