/*
 * Checks the static Physics queries (rays, sphere casts and overlaps) against small scenes whose
 * distances can be worked out by hand. A PhysicsScene is opened first and disposed at the end of
 * each test; its static helpers add the colliders, and Lineup adds the row that many tests share.
 * Queries find colliders right after they are added, and react to enabling, layers and activation
 * without a step. Moved transforms are queried only after a step or SyncTransforms. Hits are
 * compared by scene object name, through the two Names helpers.
 */
using WildHaul.TestSupport;
using System.Numerics;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Engine.Tests.Dynamics;

public sealed class QueryTests
{
    /// <summary>
    /// These are layer numbers, not masks. Queries take a bit mask, so callers shift: 1 &lt;&lt;
    /// Animal is 256.
    /// </summary>
    private const int Animal = 8;
    private const int Water = 4;

    /// <summary>Boxes 1 m wide ahead on +Z: "Rock" (default layer) at 5 m, "Deer" and "Boar" (animal layer) at 10 m and 15 m.</summary>
    private static void Lineup()
    {
        // Added out of distance order, so results in order of creation (Boar, Rock, Deer) would
        // fail the nearest-first checks.
        PhysicsScene.Box("Boar", new Vector3(0f, 0f, 15f), Vector3.One, Animal);
        PhysicsScene.Box("Rock", new Vector3(0f, 0f, 5f), Vector3.One);
        PhysicsScene.Box("Deer", new Vector3(0f, 0f, 10f), Vector3.One, Animal);
    }

    [Fact]
    public void RaycastReturnsTheNearestColliderOnTheMaskedLayers()
    {
        using var scene = new PhysicsScene();
        Lineup();

        Assert.True(Physics.Raycast(Vector3.Zero, Axis.Forward, out var any), "A ray down the line should hit something.");
        Assert.Equal("Rock", any.SceneObject.Name);
        // The box is centred at 5 m and is 1 m deep, so its near face is at 5 - 0.5 = 4.5 m.
        Assert.Equal(4.5f, any.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), any.Point);
        Assert.True(Vector3.Distance(-Axis.Forward, any.Normal) < 1e-4f, $"The normal should face the caster, not {any.Normal}.");

        // The direction has length 3, yet the distance below is still 9.5 m: distances are in
        // metres along the ray, not multiples of the direction.
        Assert.True(Physics.Raycast(Vector3.Zero, Axis.Forward * 3f, out var animal, layerMask: 1 << Animal), "An animal ray should hit an animal.");
        Assert.Equal("Deer", animal.SceneObject.Name);
        Assert.Equal(9.5f, animal.Distance, 1e-3f);

        Assert.False(Physics.Raycast(Vector3.Zero, Axis.Forward, out _, layerMask: 1 << Water), "No collider is on the water layer.");
        Assert.False(Physics.Raycast(Vector3.Zero, -Axis.Forward), "Nothing lies behind the origin.");
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero), "A ray without a direction hits nothing.");
    }

    /// <summary>
    /// The nearest animal is "Deer", whose near face lies at 10 - 0.5 = 9.5 m, between the two
    /// finite lengths.
    /// </summary>
    [Theory]
    [InlineData(9.4f, false)]
    [InlineData(9.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void RaycastStopsAtItsLength(float maxDistance, bool hits)
    {
        using var scene = new PhysicsScene();
        Lineup();

        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Axis.Forward, out _, maxDistance, 1 << Animal));
    }

    [Fact]
    public void AnUnlimitedRayReachesFarColliders()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Far", new Vector3(3f, 0f, 5000f), new Vector3(10f, 10f, 1f));

        Assert.True(Physics.Raycast(new Vector3(3f, 0f, 0f), Axis.Forward, out var hit), "An unlimited ray should reach 5 km.");
        Assert.Equal(4999.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void RaysPassOutOfTheColliderTheyStartIn()
    {
        using var scene = new PhysicsScene();
        Lineup();

        // The ray starts at the centre of "Rock", which is left out of the results even though the
        // ray leaves through its far face.
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 5f), Axis.Forward, out var hit));
        Assert.Equal("Deer", hit.SceneObject.Name);
        Assert.Equal(["Deer", "Boar"], Names(Physics.RaycastAll(new Vector3(0f, 0f, 5f), Axis.Forward)));
    }

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirst()
    {
        using var scene = new PhysicsScene();
        Lineup();

        var all = Physics.RaycastAll(Vector3.Zero, Axis.Forward);
        Assert.Equal(["Rock", "Deer", "Boar"], Names(all));
        Assert.Equal([4.5f, 9.5f, 14.5f], all.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(["Deer", "Boar"], Names(Physics.RaycastAll(Vector3.Zero, Axis.Forward, layerMask: 1 << Animal)));
        // "Boar" begins at 14.5 m, beyond the 12 m limit.
        Assert.Equal(["Rock", "Deer"], Names(Physics.RaycastAll(Vector3.Zero, Axis.Forward, 12f)));

        // The list starts with a leftover entry to show that the call clears it first; appending
        // would leave four entries, the first without a named collider.
        var reused = new List<RaycastHit> { default };
        Assert.Equal(3, Physics.RaycastAll(Vector3.Zero, Axis.Forward, reused));
        Assert.Equal(["Rock", "Deer", "Boar"], Names(reused));
    }

    [Fact]
    public void TriggersAreHitOnlyWhenAsked()
    {
        using var scene = new PhysicsScene();
        Lineup();
        PhysicsScene.Box("Zone", new Vector3(0f, 0f, 2f), new Vector3(2f, 2f, 1f), trigger: true);

        Assert.Equal(["Rock", "Deer", "Boar"], Names(Physics.RaycastAll(Vector3.Zero, Axis.Forward)));
        Assert.Equal(["Zone", "Rock", "Deer", "Boar"], Names(Physics.RaycastAll(Vector3.Zero, Axis.Forward, hitTriggers: true)));
        Assert.True(Physics.Raycast(Vector3.Zero, Axis.Forward, out var hit, hitTriggers: true));
        Assert.Equal("Zone", hit.SceneObject.Name);
    }

    [Fact]
    public void SphereCastAllReturnsEveryColliderTheSphereMeetsWithinItsDistance()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ball("Ahead", new Vector3(0f, 0f, 6f), 0.5f);
        PhysicsScene.Box("Grazed", new Vector3(1.2f, 0f, 10f), Vector3.One, Animal);
        PhysicsScene.Ball("Wide", new Vector3(3f, 0f, 8f), 0.5f);
        PhysicsScene.Box("Beyond", new Vector3(0f, 0f, 30f), Vector3.One);
        PhysicsScene.Ball("Behind", new Vector3(0f, 0f, -4f), 0.5f);
        PhysicsScene.Ball("Start", new Vector3(0f, 1f, 0f), 0.5f);

        // The sphere has radius 1, so it meets "Ahead" when its centre has travelled 6 - 0.5 - 1 =
        // 4.5 m. "Wide" comes no closer to the path than 2.5 m, and "Beyond" would be met at 28.5
        // m, past the 20 m limit.
        var hits = Physics.SphereCastAll(Vector3.Zero, 1f, Axis.Forward, 20f);

        Assert.Equal(["Start", "Ahead", "Grazed"], Names(hits));
        // "Start" overlaps the sphere before it moves and is reported at distance 0, unlike a ray,
        // which ignores the collider it starts in.
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(4.5f, hits[1].Distance, 0.01f);
        Assert.Equal(new Vector3(0f, 0f, 5.5f), hits[1].Point, Near.Within(0.01f));
        // The box's side is 0.7 m off the path, so the sphere touches its near edge at about 9.5 -
        // √(1 - 0.49) = 8.79 m.
        Assert.True(hits[2].Distance is > 8.5f and < 9.5f, $"The grazed box lies between 8.5 m and 9.5 m, not {hits[2].Distance}.");
        Assert.Equal(["Grazed"], Names(Physics.SphereCastAll(Vector3.Zero, 1f, Axis.Forward, 20f, 1 << Animal)));
        Assert.Equal(["Start", "Ahead", "Grazed", "Beyond"], Names(Physics.SphereCastAll(Vector3.Zero, 1f, Axis.Forward)));
        // One metre lower, the sphere's centre is 2 m from "Start", more than the 1.5 m both radii
        // add up to, but only 1 m off the line of "Ahead".
        Assert.True(Physics.SphereCast(new Vector3(0f, -1f, 0f), 1f, Axis.Forward, out var first), "A sphere cast clear of the start ball should meet the ball ahead.");
        Assert.Equal("Ahead", first.SceneObject.Name);
    }

    [Fact]
    public void OverlapSphereFindsTheCollidersItTouches()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Box("Near", new Vector3(1.4f, 0f, 0f), Vector3.One);
        PhysicsScene.Box("Corner", new Vector3(1.6f, 1.6f, 0f), Vector3.One);
        PhysicsScene.Ball("Animal", new Vector3(0f, 0f, -1.8f), 0.5f, Animal);
        PhysicsScene.Terrain(8, (_, _) => -0.5f);

        // The nearest corner of "Corner" is at (1.1, 1.1), 1.56 m away and just out of reach,
        // though its bounds overlap the sphere's. Names are sorted so the check does not depend on
        // the order of the results.
        Assert.Equal(["Animal", "Near", "Terrain"], Names(Physics.OverlapSphere(Vector3.Zero, 1.5f)).Order());
        Assert.Equal(["Animal"], Names(Physics.OverlapSphere(Vector3.Zero, 1.5f, 1 << Animal)));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 5f, 0f), 1f));
    }

    [Fact]
    public void DisabledCollidersAndChangedLayersAreRespectedAtOnce()
    {
        using var scene = new PhysicsScene();
        Lineup();
        var rock = SceneObject.Find("Rock")!;

        // No step runs between these changes and the queries, so each must take effect
        // immediately.
        rock.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.Equal(["Deer", "Boar"], Names(Physics.RaycastAll(Vector3.Zero, Axis.Forward)));

        rock.GetComponent<BoxCollider>()!.Enabled = true;
        rock.Layer = Animal;
        Assert.Equal(["Rock", "Deer", "Boar"], Names(Physics.RaycastAll(Vector3.Zero, Axis.Forward, layerMask: 1 << Animal)));

        rock.SetActive(false);
        Assert.Equal(["Deer", "Boar"], Names(Physics.RaycastAll(Vector3.Zero, Axis.Forward)));
    }

    [Fact]
    public void StaticCollidersMovedByCodeAreFoundWhereTheyWentAfterTheNextStep()
    {
        using var scene = new PhysicsScene();
        var frame = new SceneObject("Frame");
        var door = PhysicsScene.Box("Door", new Vector3(0f, 0f, 5f), Vector3.One);
        // The parent is at the origin, so attaching the door does not move it.
        door.Transform.SetParent(frame.Transform);

        door.Transform.Position = new Vector3(0f, 0f, 8f);
        scene.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Axis.Forward, out var hit));
        Assert.Equal(7.5f, hit.Distance, 1e-3f);

        frame.Transform.Position = new Vector3(0f, 0f, 2f);
        scene.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Axis.Forward, out hit), "Moving the parent should move the door.");
        Assert.Equal(9.5f, hit.Distance, 1e-3f);

        frame.Transform.LocalScale = new Vector3(1f, 1f, 3f);
        scene.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Axis.Forward, out hit), "Scaling the parent should stretch and move the door.");
        // The parent's scale applies to the door's offset and its depth: the centre goes to 2 + 8
        // × 3 = 26 m and the half depth to 1.5 m, which puts the face at 24.5 m.
        Assert.Equal(2f + (8f * 3f) - 1.5f, hit.Distance, 1e-3f);

        frame.Transform.LocalScale = Vector3.One;
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Axis.Up, MathF.PI / 4f);
        // This brings the new pose into the queries without a step. Turned by 45 degrees, the door
        // points an edge at the ray, half a diagonal (√0.5, about 0.71 m) in front of its centre
        // at 10 m.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(Vector3.Zero, Axis.Forward, out hit));
        Assert.Equal(10f - MathF.Sqrt(0.5f), hit.Distance, 1e-3f);
    }

    [Fact]
    public void ACollidersOwnRaycastSeesOnlyThatCollider()
    {
        using var scene = new PhysicsScene();
        Lineup();
        var deer = SceneObject.Find("Deer")!.GetComponent<BoxCollider>()!;

        Assert.True(deer.Raycast(Vector3.Zero, Axis.Forward, out var hit), "The deer's own ray should ignore the rock in front.");
        Assert.Equal(9.5f, hit.Distance, 1e-3f);
        // The length limit applies here as well: 9 m is less than the 9.5 m to the near face.
        Assert.False(deer.Raycast(Vector3.Zero, Axis.Forward, out _, 9f), "A 9 m ray stops short of the deer.");
    }

    private static string[] Names(IEnumerable<RaycastHit> hits) => [.. hits.Select(h => h.SceneObject.Name)];

    private static string[] Names(IEnumerable<Collider> colliders) => [.. colliders.Select(c => c.SceneObject.Name)];
}
