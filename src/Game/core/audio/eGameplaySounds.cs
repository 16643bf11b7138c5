namespace WildHaul.Game.core.audio;

/// <summary>Index into the sound manager's result clips.</summary>
public enum eGameplaySounds
{
    Level_Failed = 0,
    Level_Passed = 1,
}
