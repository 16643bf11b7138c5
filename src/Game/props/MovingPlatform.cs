using System.Numerics;
using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.props;

/// <summary>
/// Moves its object back and forth along the diagonal on which x falls as z rises, turning at the z of
/// <see cref="pointA"/> (low end) and <see cref="pointB"/> (high end), at <see cref="Shuttle.speed"/> × 60 units
/// per second along each axis, from its first frame on.
/// </summary>
public sealed class MovingPlatform : Shuttle
{
    /// <summary>Turning point at the high z end.</summary>
    public Transform? pointB;

    /// <summary>Turning point at the low z end.</summary>
    public Transform? pointA;

    protected override Vector3 Path => new(-1f, 0f, 1f);

    protected override void Begin(Vector3 start)
    {
        if (pointA is null || pointB is null)
        {
            MissingReference.Warn(this, pointA is null ? nameof(pointA) : nameof(pointB));
        }
    }

    protected override float Turn(Vector3 position, float current) =>
        pointA is not null && position.Z < pointA.Position.Z ? 1f
        : pointB is not null && position.Z > pointB.Position.Z ? -1f
        : current;
}
