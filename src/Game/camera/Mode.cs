namespace WildHaul.Game.camera;

/// <summary>How the driving camera places itself.</summary>
public enum Mode
{
    /// <summary>Exactly on a mount point.</summary>
    Fixed = 0,

    /// <summary>Trailing behind the direction of travel at a damped height.</summary>
    SmoothFollow = 1,

    /// <summary>Orbiting the vehicle under drag input, zoomed with the scroll wheel.</summary>
    MouseOrbit = 2,
}
