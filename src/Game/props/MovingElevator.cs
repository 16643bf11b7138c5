using System.Numerics;
using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.props;

/// <summary>
/// Moves its object up and down between its start height (the upper turning point) and the height
/// of <see cref="pointB"/>, at <see cref="Shuttle.speed"/> × 60 units per second, from its first frame on.
/// </summary>
public sealed class MovingElevator : Shuttle
{
    /// <summary>The lower turning point; only its height is used.</summary>
    public Transform? pointB;

    /// <summary>The start position, the upper turning point.</summary>
    public Vector3 pointA { get; private set; }

    protected override Vector3 Path => Axis.Up;

    protected override void Begin(Vector3 start)
    {
        pointA = start;
        if (pointB is null)
        {
            MissingReference.Warn(this, nameof(pointB));
        }
    }

    protected override float Turn(Vector3 position, float current) =>
        position.Y > pointA.Y ? -1f
        : pointB is not null && position.Y < pointB.Position.Y ? 1f
        : current;
}
