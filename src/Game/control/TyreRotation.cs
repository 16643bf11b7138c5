using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Game.control;

/// <summary>
/// Makes a set of tyre models roll with a reference tyre that the physics turns: each frame every tyre
/// in <see cref="TyreArray"/> takes the reference's angle about its axle (local x) and keeps its own
/// steer and camber.
/// </summary>
public sealed class TyreRotation : Behaviour
{
    /// <summary>The tyre the physics turns.</summary>
    public SceneObject? Ref_Tyre;

    /// <summary>The tyre models that roll with it.</summary>
    public SceneObject[] TyreArray = [];

    /// <summary>The reference tyre's angle about its axle this frame, degrees.</summary>
    public float RotationValues { get; private set; }

    protected override void Update()
    {
        if (!Ref_Tyre.IsAlive())
        {
            return;
        }

        RotationValues = AxleAngle(Ref_Tyre.Transform.LocalRotation);
        foreach (var tyre in TyreArray)
        {
            if (!tyre.IsAlive())
            {
                continue;
            }

            // Turned about its own axle by the difference: an Euler read-back would fold angles past ±90°
            // back on themselves and the tyre would rock instead of roll.
            var t = tyre.Transform;
            var turn = RotationValues - AxleAngle(t.LocalRotation);
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(Axis.Right, turn * EulerMath.Deg2Rad);
        }
    }

    /// <summary>Degrees a tyre is rolled about its local x axle, whatever it is steered by.</summary>
    public static float AxleAngle(Quaternion rotation)
    {
        // A turn about the vertical keeps the height of the forward and up directions; the roll alone sets them.
        var forward = Vector3.Transform(Axis.Forward, rotation);
        var up = Vector3.Transform(Axis.Up, rotation);
        return EulerMath.Wrap360(MathF.Atan2(-forward.Y, up.Y) * EulerMath.Rad2Deg);
    }
}
