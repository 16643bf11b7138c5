using System.Collections;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Scheduling;
using WildHaul.Game.core.services;

namespace WildHaul.Game.props;

/// <summary>
/// Moves its object up and down between its start height (the upper turning point) and the height
/// of <see cref="pointB"/>, at <see cref="speed"/> × 60 units per second, from its first frame on.
/// </summary>
public sealed class MovingElevator : Behaviour
{
    private const float FramesPerSecond = 60f;

    /// <summary>The lower turning point; only its height is used.</summary>
    public Transform? pointB;

    /// <summary>The start position, the upper turning point.</summary>
    public Vector3 pointA { get; private set; }

    public float speed = 1f;

    /// <summary>+1 moving up, −1 moving down.</summary>
    public float direction { get; private set; } = 1f;

    public Transform? myTransform { get; private set; }

    protected override void Start() => StartRoutine(Move());

    private IEnumerator Move()
    {
        myTransform = Transform;
        pointA = myTransform.Position;
        if (pointB is null)
        {
            MissingReference.Warn(this, nameof(pointB));
        }

        while (true)
        {
            var y = myTransform.Position.Y;
            if (y > pointA.Y)
            {
                direction = -1f;
            }
            else if (pointB is not null && y < pointB.Position.Y)
            {
                direction = 1f;
            }

            myTransform.Translate(new Vector3(0f, FramesPerSecond * Time.DeltaTime * direction * speed, 0f), Space.World);
            yield return Wait.Frame;
        }
    }
}
