using System.Numerics;
using WildHaul.Engine;
using WildHaul.Kits.Minimap;

namespace WildHaul.Game.props;

/// <summary>
/// A gate across the road: its bar and its blocking collider stop the truck until the gate is opened,
/// from its lever on foot; then the bar swings up and the road is clear. A fallen tree across the road
/// is one too, its trunk the bar, swung off the road about its roots by a winch.
/// </summary>
public sealed class RoadGate : Behaviour
{
    /// <summary>The bar that swings up about its hinge when the gate opens.</summary>
    public Transform? bar;

    /// <summary>The object whose colliders stop the truck while the gate is shut; switched off when it opens.</summary>
    public SceneObject? barrier;

    /// <summary>The lever's marker on the minimap, hidden once the gate is open.</summary>
    public MinimapItem? leverMarker;

    /// <summary>Degrees the bar turns as it opens.</summary>
    public float openAngle = 80f;

    /// <summary>Degrees per second the bar swings.</summary>
    public float swingSpeed = 60f;

    /// <summary>The hinge's local axis the bar swings about: along the road, so it swings up, or upright, so it swings aside.</summary>
    public Vector3 swingAxis = Axis.Forward;

    private float _angle;

    /// <summary>Opened by its lever: it stays open.</summary>
    public bool isOpen { get; private set; }

    public void Open()
    {
        if (isOpen)
        {
            return;
        }

        isOpen = true;
        barrier?.SetActive(false);
        leverMarker?.Hide();
        Log.Info("Gate opened: " + Name);
    }

    protected override void Update()
    {
        if (!isOpen || bar is null || _angle >= openAngle)
        {
            return;
        }

        _angle = MathF.Min(openAngle, _angle + (swingSpeed * Time.DeltaTime));
        bar.LocalRotation = Quaternion.CreateFromAxisAngle(swingAxis, _angle * EulerMath.Deg2Rad);
    }
}
