using System.Collections;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Scheduling;

namespace WildHaul.Game.props;

/// <summary>
/// Moves its object to and fro along <see cref="Path"/> at <see cref="speed"/> × 60 units per second along
/// each axis of it, from its first frame on, turning where <see cref="Turn"/> says.
/// </summary>
public abstract class Shuttle : Behaviour
{
    private const float FramesPerSecond = 60f;

    /// <summary>Multiplies the 60 steps of <see cref="Path"/> a second it moves.</summary>
    public float speed = 1f;

    /// <summary>+1 along <see cref="Path"/>, −1 back along it.</summary>
    public float direction { get; private set; } = 1f;

    /// <summary>This object's transform, taken on the first frame.</summary>
    public Transform? myTransform { get; private set; }

    /// <summary>The way it moves while <see cref="direction"/> is +1, per unit of speed.</summary>
    protected abstract Vector3 Path { get; }

    /// <summary>Called once on the first frame, before the first move, with the start position.</summary>
    protected abstract void Begin(Vector3 start);

    /// <summary>The direction to move in from <paramref name="position"/>: the current one unless a turning point is passed.</summary>
    protected abstract float Turn(Vector3 position, float current);

    protected override void Start() => StartRoutine(Move());

    private IEnumerator Move()
    {
        myTransform = Transform;
        Begin(myTransform.Position);
        while (true)
        {
            direction = Turn(myTransform.Position, direction);
            myTransform.Translate(Path * (FramesPerSecond * Time.DeltaTime * direction * speed), Space.World);
            yield return Wait.Frame;
        }
    }
}
