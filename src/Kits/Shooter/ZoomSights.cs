using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// Aiming down the sights: narrows the camera's field of view while the player is zoomed and moves
/// the gun holder between its hip, aimed and sprint positions, lowered by the climbing offset and the
/// landing dip. The weapon owns <see cref="Reloading"/>; the camera writes <see cref="JumpAmount"/>.
/// </summary>
public sealed class ZoomSights : Behaviour
{
    // Set in the scene.

    /// <summary>Whether the player may aim down the sights at all.</summary>
    public bool CanZoom = true;

    /// <summary>The camera's field of view from the hip, degrees.</summary>
    public float DefaultFieldOfView = 65f;

    /// <summary>The camera's field of view aimed down the sights, degrees.</summary>
    public float ZoomFieldOfView = 45f;

    /// <summary>How quickly the view and the gun reach their aimed or hip place (per second).</summary>
    public float ZoomSpeed = 10f;

    /// <summary>Camera roll, degrees per unit of sideways input, while sprinting.</summary>
    public float SprintStrafeRoll = 2f;

    /// <summary>Camera roll, degrees per unit of sideways input, while walking.</summary>
    public float WalkStrafeRoll = 1f;

    /// <summary>The view camera; the main camera when empty.</summary>
    public Camera? Camera;

    /// <summary>The object carrying the guns; moved in its parent's space.</summary>
    public Transform? GunHolder;

    /// <summary>Where the gun rests from the hip, in the holder's parent's space.</summary>
    public Vector3 HipPosition = new(0.18f, -0.2f, 0.35f);

    /// <summary>Where the gun sits aimed down the sights.</summary>
    public Vector3 AimPosition = new(0f, -0.12f, 0.3f);

    /// <summary>Where the gun is carried while sprinting.</summary>
    public Vector3 SprintPosition = new(0.26f, -0.28f, 0.25f);

    private FirstPersonPlayer? _player;

    // State, written every frame by the gun and the camera.

    /// <summary>A reload is under way: no zooming meanwhile.</summary>
    public bool Reloading { get; set; }

    /// <summary>Drop of the gun, metres, while climbing (negative lowers it).</summary>
    public float ClimbingOffset { get; set; }

    /// <summary>Drop of the gun from the landing dip, written every frame by the camera.</summary>
    public float JumpAmount { get; set; }

    /// <summary>The field of view the camera is given this frame.</summary>
    public float FieldOfView { get; private set; }

    protected override void Awake()
    {
        _player = GetComponent<FirstPersonPlayer>();
        FieldOfView = DefaultFieldOfView;
    }

    protected override void LateUpdate()
    {
        var zoomed = _player is not null && _player.Zoomed && CanZoom;
        var blend = 1f - MathF.Exp(-ZoomSpeed * Time.DeltaTime);
        FieldOfView += ((zoomed ? ZoomFieldOfView : DefaultFieldOfView) - FieldOfView) * blend;
        var camera = Camera ?? Camera.Main;
        if (camera is not null)
        {
            camera.FieldOfView = FieldOfView;
        }

        if (GunHolder is null)
        {
            return;
        }

        var walker = _player?.Walker;
        var goal = zoomed ? AimPosition : walker is not null && walker.Sprint ? SprintPosition : HipPosition;
        goal.Y += ClimbingOffset + JumpAmount;
        GunHolder.LocalPosition = Vector3.Lerp(GunHolder.LocalPosition, goal, blend);
    }
}
