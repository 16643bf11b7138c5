/*
 * Keeps the camera behind and above a target: Start calls Snap to place it there at once, then
 * each LateUpdate closes part of the remaining gap and aims just above the target.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.camera;

/// <summary>Follows a vehicle from behind and above, swinging round smoothly as it turns; starts at the follow position.</summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? Target;

    public float Distance = 11f;

    public float Height = 4.2f;

    public float Stiffness = 4f;

    protected override void Start() => Snap();

    protected override void LateUpdate()
    {
        if (!Target.IsAlive())
        {
            MissingReference.Warn(this, nameof(Target));
            return;
        }

        var forward = Target.Forward;
        forward.Y = 0f;
        // A target pointing almost straight up or down leaves a flat length of 0.01 or less, too
        // short for a steady heading.
        forward = forward.LengthSquared() > 1e-4f ? Vector3.Normalize(forward) : Axis.Forward;
        var goal = Target.Position - (forward * Distance) + (Axis.Up * Height);
        // Exponential, so closing on a still goal doesn't depend on frame rate: 4 × 0.02 s gives
        // about 0.077, a zero frame 0.
        var blend = 1f - MathF.Exp(-Stiffness * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, blend);
        Transform.LookAt(Target.Position + (Axis.Up * 1.2f));
    }

    /// <summary>Jumps straight to the follow position.</summary>
    public void Snap()
    {
        // Without a live target the camera stays put; LateUpdate does the warning.
        if (Target.IsAlive())
        {
            var forward = Target.Forward;
            forward.Y = 0f;
            Transform.Position = Target.Position - (Vector3.Normalize(forward) * Distance) + (Axis.Up * Height);
            Transform.LookAt(Target.Position + (Axis.Up * 1.2f));
        }
    }
}
