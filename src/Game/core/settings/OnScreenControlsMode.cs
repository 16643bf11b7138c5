namespace WildHaul.Game.core.settings;

/// <summary>When the on-screen wheel, pedals, sticks and buttons show.</summary>
public enum OnScreenControlsMode
{
    /// <summary>While the mouse or a finger drives them; they fade out a few seconds after the keyboard or a pad takes over.</summary>
    Automatic,

    Shown,

    Hidden,
}
