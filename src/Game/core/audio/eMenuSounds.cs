namespace WildHaul.Game.core.audio;

/// <summary>Index into the sound manager's menu clips.</summary>
public enum eMenuSounds
{
    Main_Menu = 0,
    Selection_Scene = 1,
}
