namespace WildHaul.Game.camera;

/// <summary>Tuning of the driving camera's follow mode; dampings are rates per second.</summary>
public sealed class CameraSmoothFollowSettings
{
    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;

    /// <summary>Height above the target.</summary>
    public float height = 5f;

    /// <summary>Fraction of <see cref="height"/> above the target at which the camera looks.</summary>
    public float viewHeightRatio = 0.5f;

    /// <summary>How fast the camera's height catches up with the target's height plus <see cref="height"/>.</summary>
    public float heightDamping = 2f;

    /// <summary>How fast the camera's heading turns to the heading it follows.</summary>
    public float rotationDamping = 3f;

    /// <summary>Turn to the direction of travel rather than to the target's heading.</summary>
    public bool followVelocity = true;

    /// <summary>How fast the followed direction of travel takes up the target's velocity, with <see cref="followVelocity"/>.</summary>
    public float velocityDamping = 5f;
}
