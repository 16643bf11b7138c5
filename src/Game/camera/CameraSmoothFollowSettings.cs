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

    public float heightDamping = 2f;

    public float rotationDamping = 3f;

    /// <summary>Turn to the direction of travel rather than to the target's heading.</summary>
    public bool followVelocity = true;

    public float velocityDamping = 5f;
}
