/*
 * Checks the height-grid ground: sampling its surface, casting rays and spheres at it, and letting
 * bodies land, slide and rest on it. SampleHeight and SampleNormal are first pinned to hand-worked
 * numbers and then serve as the yardstick for ray and sphere hits in later tests. The grid search
 * inside the casts is compared with a plain loop over each triangle. PhysicsScene.Terrain builds
 * most of the grids from a height function of x and z, and a PhysicsScene has to be open before
 * the grid is made.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Engine.Tests.Dynamics;

public sealed class TerrainColliderTests
{
    /// <summary>A 3 × 3-sample grid of 2 m cells, its corner at (10, 1, 20) in the world.</summary>
    private static TerrainCollider Patch()
    {
        var o = new SceneObject("Patch");
        o.Transform.Position = new Vector3(10f, 1f, 20f);
        var terrain = o.AddComponent<TerrainCollider>();
        terrain.CellSize = 2f;
        // The first index runs along X and the second along Z: element [1, 0] is 2, so the ground
        // at (12, 20) is at 1 + 2 = 3.
        terrain.SetHeights(new float[,] { { 0f, 1f, 2f }, { 2f, 3f, 4f }, { 4f, 4f, 4f } });
        return terrain;
    }

    /// <summary>
    /// The point (13, 23) fixes which way a cell is split. Its corners are 3, 4, 4 and 4; the
    /// diagonal between the two middle corners gives 4 at the cell's centre, the other would give
    /// 3.5. With the object's height of 1 that makes 5. Points outside the grid take the nearest
    /// edge height, as (0, 0) and (99, 99) show.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 1f)]
    [InlineData(12f, 20f, 3f)]
    [InlineData(10f, 22f, 2f)]
    [InlineData(11f, 20f, 2f)]
    [InlineData(11f, 21f, 2.5f)]
    [InlineData(11.5f, 21.5f, 3.25f)]
    [InlineData(13f, 23f, 5f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(99f, 99f, 5f)]
    public void SampleHeightFollowsTheGridsTriangles(float x, float z, float expected)
    {
        using var scene = new PhysicsScene();

        Assert.Equal(expected, Patch().SampleHeight(x, z), 1e-4f);
    }

    /// <summary>
    /// The turned case makes sampling and casting both go through the terrain's rotation, not just
    /// its offset.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    public void RaysLandWhereSampleHeightSays(float yaw)
    {
        using var scene = new PhysicsScene();
        var terrain = PhysicsScene.Terrain(16, (x, z) => (0.8f * MathF.Sin(x * 0.7f)) + (0.5f * MathF.Cos(z * 0.4f)));
        terrain.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        terrain.Transform.Position = new Vector3(3f, 1f, -2f);
        // Carries the new pose into the physics world without running a step, so the rays meet the
        // terrain where its transform now is.
        scene.World.SyncTransforms();

        // The scan reaches 5.5 m in X and 5 m in Z from the terrain's position, about 7.4 m at the
        // corners, so it stays on the patch at either yaw. The uneven strides land at varied
        // places within the cells.
        for (var x = -2.5f; x <= 8.5f; x += 0.83f)
        {
            for (var z = -7f; z <= 3f; z += 1.17f)
            {
                Assert.True(Physics.Raycast(new Vector3(x, 10f, z), -Axis.Up, out var hit), $"A ray down at ({x}, {z}) should hit the terrain.");
                Assert.Equal(terrain.SampleHeight(x, z), hit.Point.Y, 1e-3f);
                Assert.True(Vector3.Distance(terrain.SampleNormal(x, z), hit.Normal) < 1e-3f, $"At ({x}, {z}) the hit normal {hit.Normal} should match {terrain.SampleNormal(x, z)}.");
            }
        }
    }

    [Fact]
    public void RaysAcrossTheGroundStopAtTheFirstRiseAndMissWhatIsOutOfReach()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Terrain(30, (x, _) => x > 5f ? 4f : 0f);

        // Low along the ground, the ray meets the step's face (its slope from x = 5 to 6) and nothing sooner.
        Assert.True(Physics.Raycast(new Vector3(-12f, 1f, 0.3f), Axis.Right, out var hit));
        // The face climbs 4 m between x = 5 and x = 6, so a ray at height 1 meets it at 5 + 1/4.
        Assert.Equal(5.25f, hit.Point.X, 1e-3f);
        // The hit lies 17.25 m from the start, just past a reach of 17.
        Assert.False(Physics.Raycast(new Vector3(-12f, 1f, 0.3f), Axis.Right, out _, maxDistance: 17f));
        // At height 5 the ray clears the 4 m plateau and must find nothing.
        Assert.False(Physics.Raycast(new Vector3(-12f, 5f, 0.3f), Axis.Right, out _));
        Assert.False(Physics.Raycast(new Vector3(0.3f, -1f, 0.3f), Axis.Up, out _), "The ground is hit from above only.");
        // Tilted slightly down, the ray crosses many cells but would need 50 m to reach the flat
        // ground. It meets the face once, and running on beneath the plateau must add no second
        // hit.
        Assert.Single(Physics.RaycastAll(new Vector3(-12f, 1f, 0.3f), Vector3.Normalize(new Vector3(1f, -0.02f, 0f))));
    }

    [Fact]
    public void RaysAndSphereCastsFindWhatTestingEveryTriangleFinds()
    {
        using var scene = new PhysicsScene();
        var terrain = PhysicsScene.Terrain(12, (x, z) => (1.5f * MathF.Sin(x * 0.9f)) + MathF.Cos(z * 1.3f));
        terrain.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        scene.World.SyncTransforms();
        // The test needs the shape itself, to list its triangles, and the physics body that holds
        // it, for the pose that takes them into the world.
        var field = (HeightField)terrain.Binding!.Shapes[0];
        var host = field.RigidBody;
        // A fixed seed repeats the same 300 casts on each run, so a failure can be reproduced.
        var random = new Random(2027);
        for (var i = 0; i < 300; i++)
        {
            // Starts range over 9 m either way in X and Z and from -2 to 4 in height, so some lie
            // outside the patch or below its surface. Directions lean downward, and reaches run
            // from 2 to 20 m.
            var from = new Vector3(Spread(random, 9f), 1f + Spread(random, 3f), Spread(random, 9f));
            var direction = Vector3.Normalize(new Vector3(Spread(random, 1f), Spread(random, 0.6f) - 0.2f, Spread(random, 1f)));
            var reach = 2f + (18f * (float)random.NextDouble());

            // Every triangle tried, nearest first: what the cells walked must also find.
            var nearestRay = float.PositiveInfinity;
            var nearestSweep = float.PositiveInfinity;
            for (var iz = 0; iz < field.CellsZ; iz++)
            {
                for (var ix = 0; ix < field.CellsX; ix++)
                {
                    for (var half = 0; half < 2; half++)
                    {
                        field.Triangle(ix, iz, half, out var a, out var b, out var c);
                        JVector localFrom = Vector3.Transform(from - host.Position, Quaternion.Conjugate(host.Orientation));
                        JVector localDirection = Vector3.Transform(direction, Quaternion.Conjugate(host.Orientation));
                        // RayHit works in the terrain's own space, so the ray is carried there by
                        // undoing the body's offset and rotation. Rotation keeps lengths, so t is
                        // still a distance in metres and can be compared with the reach.
                        if (MeshTriangle.RayHit(localFrom, localDirection, a, b, c, out _, out var t) && t <= reach)
                        {
                            nearestRay = MathF.Min(nearestRay, t);
                        }

                        // The sweep takes world poses instead. The sphere moves along a unit
                        // direction while the triangle stands still, so s is also the distance
                        // travelled.
                        if (NarrowPhase.Sweep(SupportPrimitives.CreateSphere(0.4f), new HeightFieldTriangle(a, b, c), JQuaternion.Identity, host.Orientation, from, host.Position, direction, JVector.Zero, out _, out _, out _, out var s) && s <= reach)
                        {
                            nearestSweep = MathF.Min(nearestSweep, s);
                        }
                    }
                }
            }

            var rayFound = Physics.Raycast(from, direction, out var ray, reach);
            // An infinite nearest distance means that no triangle was hit, so the check works both
            // ways: the cast may neither miss a hit nor invent one.
            Assert.Equal(float.IsFinite(nearestRay), rayFound);
            if (rayFound)
            {
                Assert.Equal(nearestRay, ray.Distance, 1e-3f);
            }

            var sweepFound = Physics.SphereCast(from, 0.4f, direction, out var sweep, reach);
            Assert.Equal(float.IsFinite(nearestSweep), sweepFound);
            if (sweepFound)
            {
                Assert.Equal(nearestSweep, sweep.Distance, 1e-3f);
            }
        }
    }

    /// <summary>
    /// Gives an even spread from -half up to half: with half = 9, a draw of 0.75 becomes 0.75 × 18
    /// - 9 = 4.5.
    /// </summary>
    private static float Spread(Random random, float half) => ((float)random.NextDouble() * 2f * half) - half;

    /// <summary>
    /// A gap above 0 stops the cast that far short of the contact, which must then count as a miss;
    /// 0 leaves the reach unlimited.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f, 0f)]
    [InlineData(2f, 3f, 0f)]
    [InlineData(2f, 3f, 2.5f)]
    [InlineData(-4.5f, 1.5f, 0f)]
    public void ASphereCastDownStopsWhereTheSphereTouchesTheGround(float x, float z, float gap)
    {
        using var scene = new PhysicsScene();
        var terrain = PhysicsScene.Terrain(16, (px, pz) => (0.3f * px) + (0.1f * pz));
        const float Radius = 0.4f;
        var start = new Vector3(x, 6f, z);
        var n = terrain.SampleNormal(x, z);

        // Over a plane the sphere's centre stops a radius off it along its normal.
        var expected = start.Y - terrain.SampleHeight(x, z) - (Radius / n.Y);
        // For (2, 3) the ground is at 0.9 and n.Y is about 0.953, so contact comes after 6 - 0.9 -
        // 0.42 = 4.68 m. With a gap of 2.5 the cast ends at 2.18 m.
        var reach = gap > 0f ? expected - gap : float.PositiveInfinity;
        var found = Physics.SphereCast(start, Radius, -Axis.Up, out var hit, reach);

        Assert.Equal(gap == 0f, found);
        if (found)
        {
            Assert.Equal(expected, hit.Distance, 2e-3f);
            Assert.True(Vector3.Distance(n, hit.Normal) < 2e-3f, $"The hit normal {hit.Normal} should be the ground's {n}.");
        }
    }

    /// <summary>
    /// The four points are a grid vertex, the middle of a cell's diagonal and a point on an edge in
    /// each direction, places where neighbouring triangles share the contact.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.37f)]
    [InlineData(0.37f, 1f)]
    public void ABallDroppedOnAVertexAnEdgeOrTheDiagonalStaysOnTop(float x, float z)
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Terrain(8, (px, pz) => 0.05f * ((px * px) + (pz * pz)));
        var ball = PhysicsScene.Ball("Ball", new Vector3(x, 3f, z), 0.1f);
        PhysicsScene.Dynamic(ball);

        scene.Steps(150);

        var p = ball.Transform.Position;
        // The bowl's lowest point is at height 0, so a centre below that has gone through. Resting
        // at the bottom puts the centre near the radius, 0.1.
        Assert.True(p.Y > 0f, $"The ball dropped at ({x}, {z}) should rest on the bowl, not fall through to {p}.");
        Assert.True(p.Y < 0.3f, $"The ball should rest at the bowl's bottom, not hang at {p}.");
    }

    /// <summary>
    /// Moving along X or Z crosses one family of cell edges; the two slanted directions cross both,
    /// one with the cells' diagonals and one against them.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1f, -1f)]
    public void ABoxPushedOverTheGridsSeamsSlidesOnWithoutHopping(float dx, float dz)
    {
        using var scene = new PhysicsScene();
        var direction = Vector3.Normalize(new Vector3(dx, 0f, dz));
        PhysicsScene.Terrain(40, (_, _) => 0f);
        // The crate is 0.5 m tall and starts 5 cm above the ground; the 40 steps let it land
        // before it is given speed. The small sideways offset keeps its path off the grid lines.
        var crate = PhysicsScene.Box("Crate", (-12f * direction) + new Vector3(0.3f, 0.3f, 0.2f), new Vector3(0.9f, 0.5f, 0.7f));
        var body = PhysicsScene.Dynamic(crate, mass: 30f);
        body.Friction = 0f;
        // Without rotation a snag cannot hide as a tumble; it has to show as height gained or
        // speed lost.
        body.FreezeRotation = true;
        scene.Steps(40);

        // Across cell edges, diagonals and corners the flat ground holds it up and only its friction slows
        // it: a snag on a seam would throw it up or take more speed than friction can in a step.
        body.Velocity = 8f * direction;
        var highest = 0f;
        var speed = 8f;
        var sharpestLoss = 0f;
        for (var i = 0; i < 60; i++)
        {
            scene.Steps(1);
            highest = MathF.Max(highest, crate.Transform.Position.Y);
            // Speed is compared step by step, because one sharp loss at a seam would vanish in the
            // total that friction takes over 60 steps.
            var now = body.Velocity.Length();
            sharpestLoss = MathF.Max(sharpestLoss, speed - now);
            speed = now;
        }

        // Adding 12 undoes the start at -12 along the direction. Losing 0.12 m/s a step from 8 m/s
        // covers a little over 5 m in 1.2 s, so 4 m leaves some margin.
        var travelled = Vector3.Dot(crate.Transform.Position, direction) + 12f;
        Assert.True(travelled > 4f, $"The crate should have slid over a few cells, not {travelled} m.");
        Assert.True(highest < 0.25f + 0.01f, $"The crate should stay on the ground, but rose to {highest} m.");
        Assert.True(sharpestLoss < 0.2f, $"Friction takes about 0.12 m/s a step; a seam took {sharpestLoss} m/s.");
    }

    [Fact]
    public void NewHeightsInTheWorldAreWhatBodiesAndRaysMeet()
    {
        using var scene = new PhysicsScene();
        var terrain = PhysicsScene.Terrain(10, (_, _) => 0f);
        var crate = PhysicsScene.Box("Crate", new Vector3(0.3f, 1f, 0.2f), Vector3.One);
        PhysicsScene.Dynamic(crate);
        scene.Steps(60);

        // Ten cells a side need eleven samples, one more than the cells.
        var lower = new float[11, 11];
        for (var ix = 0; ix <= 10; ix++)
        {
            for (var iz = 0; iz <= 10; iz++)
            {
                lower[ix, iz] = -2f;
            }
        }

        // The crate has settled at 0.5 by now. With the ground 2 m lower it must start to fall
        // again and end at -1.5, so a resting body may not go on trusting its old contact.
        terrain.SetHeights(lower);
        scene.Steps(80);

        Assert.Equal(-1.5f, crate.Transform.Position.Y, 0.05f);
        Assert.True(Physics.Raycast(new Vector3(3.3f, 5f, 2.2f), -Axis.Up, out var hit));
        Assert.Equal(-2f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void ABodyDroppedOnASlopeRestsOnItsSurface()
    {
        using var scene = new PhysicsScene();
        var terrain = PhysicsScene.Terrain(20, (x, _) => 0.2f * x);
        var crate = PhysicsScene.Box("Crate", new Vector3(2.3f, 5f, 1.7f), Vector3.One);
        // The slope rises 0.2 m per metre, so the raised friction lets the crate stop instead of
        // sliding off.
        PhysicsScene.Dynamic(crate).Friction = 1f;

        scene.Steps(150);

        // It may tumble, but it ends with a face flat on the slope, its centre half a metre off it.
        var t = crate.Transform;
        var n = terrain.SampleNormal(t.Position.X, t.Position.Z);
        // Any of the six faces may end up underneath, so the best match of the three axes counts,
        // with the sign ignored. Above 0.999 means within about 2.6 degrees of flat.
        var flatness = MathF.Max(MathF.Abs(Vector3.Dot(t.Up, n)), MathF.Max(MathF.Abs(Vector3.Dot(t.Right, n)), MathF.Abs(Vector3.Dot(t.Forward, n))));
        Assert.True(flatness > 0.999f, $"A face of the crate should lie on the slope (best alignment {flatness}).");
        // Half a metre along the normal is 0.5 / n.Y measured straight up, about 0.51 m on this
        // slope.
        Assert.Equal(terrain.SampleHeight(t.Position.X, t.Position.Z) + (0.5f / n.Y), t.Position.Y, 0.05f);
    }

    [Fact]
    public void ATooSmallGridIsRefused()
    {
        using var scene = new PhysicsScene();
        var terrain = new SceneObject("T").AddComponent<TerrainCollider>();

        // One sample along X spans no cell, so there is no triangle to build, however many samples
        // there are along Z.
        Assert.Throws<ArgumentException>(() => terrain.SetHeights(new float[1, 5]));
    }
}
