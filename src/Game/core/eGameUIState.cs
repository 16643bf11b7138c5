namespace WildHaul.Game.core;

/// <summary>Keys of the gameplay UI controller's panel table.</summary>
public enum eGameUIState
{
    MainMenu = 0,
    LevelSelection = 1,
    VehicleSelection = 2,
    Gameplay = 3,
    GamePause = 4,
    LevelPassed = 5,
    LevelFailed = 6,
    GameOver = 7,
}
