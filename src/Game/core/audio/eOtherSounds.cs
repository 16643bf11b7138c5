namespace WildHaul.Game.core.audio;

/// <summary>Index into the sound manager's interface effects: button presses and panels sliding.</summary>
public enum eOtherSounds
{
    Button = 0,
    Panel_Swipe = 1,
}
