using System.Collections;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Scheduling;
using WildHaul.Game.core.services;

namespace WildHaul.Game.props;

/// <summary>
/// Moves its object back and forth along the diagonal on which x falls as z rises, turning at the z of
/// <see cref="pointA"/> (low end) and <see cref="pointB"/> (high end), at <see cref="speed"/> × 60 units
/// per second along each axis, from its first frame on.
/// </summary>
public sealed class MovingPlatform : Behaviour
{
    private const float FramesPerSecond = 60f;

    /// <summary>Turning point at the high z end.</summary>
    public Transform? pointB;

    /// <summary>Turning point at the low z end.</summary>
    public Transform? pointA;

    public float speed = 1f;

    /// <summary>+1 towards <see cref="pointB"/>, −1 towards <see cref="pointA"/>.</summary>
    public float direction { get; private set; } = 1f;

    public Transform? myTransform { get; private set; }

    protected override void Start() => StartRoutine(Move());

    private IEnumerator Move()
    {
        myTransform = Transform;
        if (pointA is null || pointB is null)
        {
            MissingReference.Warn(this, pointA is null ? nameof(pointA) : nameof(pointB));
        }

        while (true)
        {
            var z = myTransform.Position.Z;
            if (pointA is not null && z < pointA.Position.Z)
            {
                direction = 1f;
            }
            else if (pointB is not null && z > pointB.Position.Z)
            {
                direction = -1f;
            }

            var b = FramesPerSecond * Time.DeltaTime * direction * speed;
            myTransform.Translate(new Vector3(-b, 0f, b), Space.World);
            yield return Wait.Frame;
        }
    }
}
