using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.camera;

/// <summary>
/// The chase camera of the driven vehicle, placed after every per-frame update in one of three modes:
/// on a mount point, trailing behind the direction of travel, or orbiting under a drag and zoomed with
/// the scroll wheel. <see cref="changeCameraKey"/> cycles the modes. In the two moving modes the camera
/// keeps clear of the terrain and of anything solid between it and the vehicle.
/// </summary>
public sealed class KestoVehicleCamera : Behaviour
{
    private const float RadiansToDegrees = 57.29578f;

    // Set in the scene; the mode then changes with the player's key.

    /// <summary>How the camera follows now: on the mount, trailing, or orbiting.</summary>
    public Mode mode = Mode.SmoothFollow;

    /// <summary>The vehicle followed.</summary>
    public Transform? target;

    /// <summary>The mount for <see cref="Mode.Fixed"/>; without one the camera sits on the target.</summary>
    public Transform? targetFixedPosition;

    /// <summary>A key that cycles the modes, or <see cref="Key.None"/>.</summary>
    public Key changeCameraKey = Key.C;

    /// <summary>A named button of the input table that also cycles the modes (the player's key and the pad), or none.</summary>
    public string? changeCameraButton;

    /// <summary>The orbit mode's tuning.</summary>
    public CameraOrbitSettings orbitSettings = new();

    /// <summary>The follow mode's tuning.</summary>
    public CameraSmoothFollowSettings smoothFollowSettings = new();

    /// <summary>Keeps the camera clear of the terrain and of anything solid between it and the vehicle.</summary>
    public CameraClearance Clearance = new();

    /// <summary>A target that moves further than this in one frame was put somewhere by code: the follow view starts again behind it.</summary>
    public float TeleportDistance = 10f;

    /// <summary>Degrees of heading a target cannot turn in one frame unless code turned it; the follow view then starts again behind it.</summary>
    public float TeleportAngle = 45f;

    private Transform? m_transform;
    private Mode m_prevMode = Mode.SmoothFollow;
    private Vector3 m_smoothLastPos;
    private Vector3 m_smoothVelocity;
    private float m_smoothTargetAngle;
    private float m_orbitX;
    private float m_orbitY;
    private float m_orbitDistance;
    private float _lastHeading;

    public void ResetCamera() => ResetSmoothFollow();

    protected override void OnEnable()
    {
        m_transform = Transform;
        InitializeMouseOrbit();
        ResetSmoothFollow();
    }

    protected override void LateUpdate()
    {
        if ((changeCameraKey != Key.None && Input.GetKeyDown(changeCameraKey)) || (changeCameraButton is { } button && Input.GetButtonDown(button)))
        {
            mode = mode switch
            {
                Mode.Fixed => Mode.SmoothFollow,
                Mode.SmoothFollow => Mode.MouseOrbit,
                _ => Mode.Fixed,
            };
        }

        if (mode != m_prevMode)
        {
            ResetSmoothFollow();
            m_prevMode = mode;
        }

        switch (mode)
        {
            case Mode.Fixed:
                DoFixed();
                break;
            case Mode.SmoothFollow:
                DoSmoothFollow();
                break;
            case Mode.MouseOrbit:
                DoMouseOrbit();
                break;
        }
    }

    private void InitializeMouseOrbit()
    {
        m_orbitDistance = orbitSettings.distance;
        var angles = Transform.EulerAngles;
        m_orbitX = angles.Y;

        // Read as a signed pitch: a camera tipped up a little is at −5°, not at 355° beyond the upper limit.
        m_orbitY = EulerMath.Wrap180(angles.X);
    }

    private void ResetSmoothFollow()
    {
        Clearance.Reset();
        if (!target.IsAlive())
        {
            return;
        }

        m_smoothLastPos = target.Position;
        m_smoothVelocity = target.Forward * 2f;
        m_smoothTargetAngle = target.EulerAngles.Y;
        _lastHeading = m_smoothTargetAngle;
    }

    private void DoFixed()
    {
        var mount = targetFixedPosition.IsAlive() ? targetFixedPosition : target.IsAlive() ? target : null;
        if (mount is null)
        {
            MissingReference.Warn(this, nameof(target));
            return;
        }

        m_transform!.SetPositionAndRotation(mount.Position, mount.Rotation);
    }

    private void DoSmoothFollow()
    {
        if (!target.IsAlive())
        {
            MissingReference.Warn(this, nameof(target));
            return;
        }

        var s = smoothFollowSettings;
        var dt = Time.DeltaTime;
        var t = m_transform!;
        var position = target.Position;
        var heading = target.EulerAngles.Y;
        var jumped = Vector3.Distance(position, m_smoothLastPos) > TeleportDistance
            || MathF.Abs(EulerMath.Wrap180(heading - _lastHeading)) > TeleportAngle;
        _lastHeading = heading;
        if (jumped)
        {
            ResetSmoothFollow();
        }

        // Frozen time leaves the heading as it is rather than dividing by a zero frame.
        if (dt > 0f && !jumped)
        {
            var v = (position - m_smoothLastPos) / dt;
            v.Y = 0f;
            if (v.Length() > 1f)
            {
                m_smoothVelocity = Vector3.Lerp(m_smoothVelocity, v, Math.Clamp(s.velocityDamping * dt, 0f, 1f));
                m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * RadiansToDegrees;
            }
        }

        m_smoothLastPos = position;
        if (!s.followVelocity)
        {
            m_smoothTargetAngle = target.EulerAngles.Y;
        }

        var yaw = jumped ? m_smoothTargetAngle : CameraMath.LerpAngle(t.EulerAngles.Y, m_smoothTargetAngle, s.rotationDamping * dt);
        var y = jumped ? position.Y + s.height : CameraMath.Lerp(t.Position.Y, position.Y + s.height, s.heightDamping * dt);
        var behind = Vector3.Transform(Axis.Forward, EulerMath.FromEuler(0f, yaw, 0f));
        var wanted = position - (behind * s.distance);
        wanted.Y = y;
        var look = position + (Axis.Up * (s.height * s.viewHeightRatio));
        t.Position = Clearance.Resolve(look, wanted, target, dt);
        t.LookAt(look);
    }

    private void DoMouseOrbit()
    {
        if (!target.IsAlive())
        {
            MissingReference.Warn(this, nameof(target));
            return;
        }

        var o = orbitSettings;
        var dt = Time.DeltaTime;
        var t = m_transform!;
        m_orbitX += DragAxis(KeyActions.MouseX, o.padOrbitSpeed * dt) * o.horizontalSpeed;
        m_orbitY -= DragAxis(KeyActions.MouseY, o.padOrbitSpeed * dt) * o.verticalSpeed;
        var padZoom = ((Input.GetButton(KeyActions.ZoomIn) ? 1f : 0f) - (Input.GetButton(KeyActions.ZoomOut) ? 1f : 0f)) * o.padZoomSpeed * dt;
        o.distance -= (Input.GetAxis(KeyActions.MouseScrollWheel) * o.distanceSpeed) + padZoom;
        m_orbitY = Math.Clamp(m_orbitY, o.minVerticalAngle, o.maxVerticalAngle);
        o.distance = Math.Clamp(o.distance, o.minDistance, o.maxDistance);
        m_orbitDistance = CameraMath.Lerp(m_orbitDistance, o.distance, o.distanceDamping * dt);
        var rotation = Quaternion.Slerp(t.Rotation, EulerMath.FromEuler(m_orbitY, m_orbitX, 0f), Math.Clamp(o.orbitDamping * dt, 0f, 1f));
        var position = target.Position;
        var wanted = position + Vector3.Transform(new Vector3(0f, 0f, -m_orbitDistance), rotation);
        t.SetPositionAndRotation(Clearance.Resolve(position, wanted, target, dt), rotation);
    }

    // On-screen drag areas write the virtual axes; the mouse joins in while it drags the world (a left
    // press that did not start on a control, or the right button), and the pad's stick at any time,
    // padScale drag units at full tilt.
    private static float DragAxis(string name, float padScale)
    {
        var dragging = Input.GetMouseButton(MouseButton.Right)
            || (Input.GetMouseButton(MouseButton.Left) && !UiSystem.IsPointerOverWidget(0));
        return dragging ? Input.GetAxis(name) : Input.GetVirtualAxis(name) + (Input.GetAxisPadPart(name) * padScale);
    }
}
