/*
 * Checks that an edge collider keeps its points in order, that three points make two edges, that a
 * lone point is refused, and that assigning points leaves the physics world's collider count at
 * zero.
 */
using System.Numerics;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Engine.Tests.Dynamics;

public sealed class EdgeCollider2DTests
{
    [Fact]
    public void AnEdgeColliderHoldsItsPointsAndStaysOutOfTheWorld()
    {
        using var scene = new PhysicsScene();
        var edge = new SceneObject("Road").AddComponent<EdgeCollider2D>();

        edge.Points = [new(0f, 0f), new(1f, 2f), new(3f, 2f)];

        Assert.Equal([new Vector2(0f, 0f), new Vector2(1f, 2f), new Vector2(3f, 2f)], edge.Points);
        Assert.Equal(2, edge.EdgeCount);
        Assert.Equal(0, scene.World.ColliderCount);
        Assert.Throws<ArgumentException>(() => edge.Points = [Vector2.Zero]);
    }
}
