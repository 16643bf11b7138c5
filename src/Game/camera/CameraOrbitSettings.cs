namespace WildHaul.Game.camera;

/// <summary>Tuning of the driving camera's orbit mode; angles in degrees, dampings are rates per second.</summary>
public sealed class CameraOrbitSettings
{
    /// <summary>The wanted orbit distance; the scroll wheel changes it, and it is kept across mode changes.</summary>
    public float distance = 10f;

    public float horizontalSpeed = 5f;

    public float verticalSpeed = 2.5f;

    public float distanceSpeed = 10f;

    public float minVerticalAngle = -20f;

    public float maxVerticalAngle = 80f;

    public float minDistance = 5f;

    public float maxDistance = 50f;

    public float orbitDamping = 4f;

    public float distanceDamping = 4f;
}
