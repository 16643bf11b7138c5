namespace WildHaul.Game.camera;

/// <summary>Tuning of the driving camera's orbit mode; angles in degrees, dampings are rates per second.</summary>
public sealed class CameraOrbitSettings
{
    /// <summary>The wanted orbit distance; the scroll wheel changes it, and it is kept across mode changes.</summary>
    public float distance = 10f;

    /// <summary>Degrees of turn about the target per unit of horizontal drag.</summary>
    public float horizontalSpeed = 5f;

    /// <summary>Degrees of tilt per unit of vertical drag; dragging up tilts the view down.</summary>
    public float verticalSpeed = 2.5f;

    /// <summary>Metres of <see cref="distance"/> per unit of scroll; scrolling up comes closer.</summary>
    public float distanceSpeed = 10f;

    /// <summary>Drag units a second the pad's right stick turns the orbit by at full tilt.</summary>
    public float padOrbitSpeed = 24f;

    /// <summary>Metres a second the pad's zoom buttons move the camera while held.</summary>
    public float padZoomSpeed = 12f;

    /// <summary>The lowest tilt: below the target's level by this much when negative.</summary>
    public float minVerticalAngle = -20f;

    /// <summary>The highest tilt, near looking straight down.</summary>
    public float maxVerticalAngle = 80f;

    /// <summary>The nearest the scroll wheel brings <see cref="distance"/>.</summary>
    public float minDistance = 5f;

    /// <summary>The farthest the scroll wheel takes <see cref="distance"/>.</summary>
    public float maxDistance = 50f;

    /// <summary>How fast the camera's rotation catches up with the dragged angles.</summary>
    public float orbitDamping = 4f;

    /// <summary>How fast the camera's distance catches up with <see cref="distance"/>.</summary>
    public float distanceDamping = 4f;
}
