/*
 * Checks the visible side of shooting: tracers and their trails, bullet marks, impacts and ejected
 * shells. Most tests load a small range with a WeaponEffects component, fire by calling it
 * directly, often with a real raycast hit, and step 0.02 s frames. They then count live objects or
 * look them up by name, because pooling and reuse show only in what exists in the scene. The last
 * test drives a ShellBehaviour by hand instead.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Kits.Shooter;

namespace WildHaul.Kits.Tests.Shooter;

public sealed class WeaponEffectsTests
{
    /// <summary>
    /// Makes a collider 6 m wide and 2 m high, with no renderer, so walls do not add to the counts
    /// of drawn objects.
    /// </summary>
    private static SceneObject Wall(WildHaul.Engine.SceneManagement.SceneBuilder b, string name, float z)
    {
        var wall = b.Create(name);
        wall.Transform.Position = new Vector3(0f, 1f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.2f);
        return wall;
    }

    [Fact]
    public void PreparedEffectsServeTheFirstShotsWithoutMakingAnything()
    {
        using var host = new HeadlessHost(frameTime: 0.02f).WithKits();
        WeaponEffects effects = null!;
        Transform muzzle = null!;
        host.Load("Range", b =>
        {
            effects = b.Add<WeaponEffects>("Player");
            (effects.MaxTracers, effects.MaxBulletMarks, effects.TrailSpacing) = (3, 4, 0.5f);
            muzzle = b.Create("Muzzle").Transform;
            Wall(b, "Wall", 10f);
        });
        host.Step();
        effects.Prepare(shots: 2);
        // Inactive objects are included because spares wait switched off.
        int Made() => SceneObject.FindAll<MeshRenderer>(includeInactive: true).Length + SceneObject.FindAll<ParticleSystem>(includeInactive: true).Length;
        // Two tracers and two marks for two shots, plus two objects whose number does not depend
        // on the shots.
        Assert.Equal(2 + 2 + 2, Made());
        effects.Prepare(shots: 10);
        effects.Prepare(shots: 10);
        var made = Made();
        // Ten shots are capped at the limits of 3 tracers and 4 marks, which with the fixed two
        // makes 9. The repeated call must add nothing.
        Assert.Equal(3 + 4 + 2, made);
        // Spares do not count as marks until they are placed.
        Assert.Equal(0, effects.BulletMarkCount);

        // Five shots at x = -2 to 2 exceed the four marks allowed, so the last has to reuse one.
        for (var shot = 0; shot < 5; shot++)
        {
            Assert.True(Runtime.Current.Physics.Raycast(new Vector3(shot - 2f, 1f, 0f), Axis.Forward, out var hit, 100f));
            effects.ImpactEffects(hit, npcAttack: false);
            effects.BulletMarks(hit);
            effects.Tracer(Axis.Forward, muzzle, 10f);
            host.Step();
        }

        Assert.Equal(made, Made());
        Assert.Equal(4, effects.BulletMarkCount);
        var wall = SceneObject.Find("Wall")!.Transform;
        // Marks become children of the surface they hit, which is why they can be counted here and
        // why they disappear with it.
        Assert.Equal(4, wall.ChildCount);
        Assert.True(wall.GetChild(0).SceneObject.ActiveSelf, "a mark taken from the spares is shown");
    }

    [Fact]
    public void ATracerFliesFromTheMuzzleAndIsPutAwayPastItsRange()
    {
        using var host = new HeadlessHost(frameTime: 0.02f).WithKits();
        WeaponEffects effects = null!;
        Transform muzzle = null!;
        host.Load("Range", b =>
        {
            effects = b.Add<WeaponEffects>("Player");
            effects.TracerRange = 50f;
            effects.TracerSpeed = 100f;
            muzzle = b.Create("Muzzle").Transform;
            muzzle.Position = new Vector3(0f, 1.5f, 0f);
        });
        host.Step();

        effects.Tracer(Axis.Forward, muzzle);
        host.Step(10);
        Assert.Equal(1, effects.TracersInFlight);
        var streak = SceneObject.Find("Tracer");
        Assert.NotNull(streak);
        Assert.True(streak.ActiveInHierarchy && streak.GetComponent<MeshRenderer>() is { Enabled: true }, "a tracer in flight is drawn");
        // Ten frames of 0.02 s at 100 m/s carry it 20 m; the window allows a few frames either
        // way.
        Assert.InRange(streak.Transform.Position.Z, 15f, 25f);
        Assert.Equal(1.5f, streak.Transform.Position.Y, 3);

        // The 50 m range takes 0.5 s to cover, so another second is ample.
        host.StepSeconds(1f);
        Assert.Equal(0, effects.TracersInFlight);
        Assert.False(streak.ActiveSelf, "a tracer past its range is put away");
    }

    [Fact]
    public void ATracerGivenAReachStopsWhereTheShotLandedLeavingAThinTrailUpToThere()
    {
        using var host = new HeadlessHost(frameTime: 0.02f).WithKits();
        WeaponEffects effects = null!;
        Transform muzzle = null!;
        host.Load("Range", b =>
        {
            effects = b.Add<WeaponEffects>("Player");
            effects.TracerSpeed = 100f;
            effects.TrailSpacing = 0.5f;
            muzzle = b.Create("Muzzle").Transform;
        });
        host.Step();

        effects.Tracer(Axis.Forward, muzzle, 12f);
        // The 12 m reach is covered in 0.12 s, so the tracer is long finished while its trail is
        // still there to count.
        host.StepSeconds(0.3f);

        Assert.Equal(0, effects.TracersInFlight);
        var trail = SceneObject.Find("TracerTrail")!.GetComponent<ParticleSystem>()!;
        // One particle every 0.5 m over 12 m makes about 24, with some slack at the ends.
        Assert.InRange(trail.ParticleCount, 22, 24);
        Assert.All(trail.Particles.ToArray(), p => Assert.InRange(p.Position.Z, 0f, 12.1f));
    }

    [Fact]
    public void BulletMarksAreReusedOldestFirstAndRemadeWhenTheirSurfaceIsGone()
    {
        using var host = new HeadlessHost(frameTime: 0.02f).WithKits();
        WeaponEffects effects = null!;
        SceneObject doomed = null!;
        host.Load("Range", b =>
        {
            effects = b.Add<WeaponEffects>("Player");
            effects.MaxBulletMarks = 2;
            doomed = Wall(b, "Crate", 5f);
            Wall(b, "Wall", 10f);
        });
        host.Step();

        // Fires straight along +z from z = 0 and returns the hit, so the caller can tell which
        // surface was struck.
        RaycastHit Shoot(float x)
        {
            Assert.True(Runtime.Current.Physics.Raycast(new Vector3(x, 1f, 0f), Axis.Forward, out var hit, 100f), "the shot hits something");
            effects.BulletMarks(hit);
            return hit;
        }

        // Both shots hit the crate, which stands at z = 5 and hides the wall behind it.
        Shoot(-1f);
        Shoot(1f);
        Assert.Equal(2, effects.BulletMarkCount);

        // The first mark went with the crate it was on; the next shot makes a new one and lands on the wall behind.
        SceneObject.Destroy(doomed);
        // Lets the destruction take effect, so the next ray passes through to the wall.
        host.Step();
        var hit = Shoot(0f);
        Assert.Equal("Wall", hit.SceneObject.Name);
        // The new mark takes over a slot of the lost ones, so the count stays at the limit of 2.
        Assert.Equal(2, effects.BulletMarkCount);
        var onWall = SceneObject.Find("Wall")!.Transform.GetChild(0);
        // Compared to one decimal only, which leaves room for a small gap between mark and
        // surface.
        Assert.Equal(hit.Point.Z, onWall.Position.Z, 1);
    }

    [Fact]
    public void ASpentShellFollowsItsBodyShowsFromItsSecondFrameAndGoesAway()
    {
        using var host = new HeadlessHost(frameTime: 0.02f).WithKits();
        ShellBehaviour shell = null!;
        SceneObject visual = null!;
        host.Load("Shell", b =>
        {
            var physical = b.Create("Shell");
            physical.Transform.Position = new Vector3(0f, 2f, 0f);
            physical.AddComponent<SphereCollider>().Radius = 0.02f;
            physical.AddComponent<RigidBody>().Mass = 0.01f;
            shell = physical.AddComponent<ShellBehaviour>();
            shell.Duration = 1f;
            visual = b.Create("Shell mesh");
            visual.AddComponent<MeshRenderer>().Mesh = Primitives.Box(0.02f);
        });

        // The body that falls and the mesh that is seen are separate objects; the mesh is handed
        // over here to follow the body.
        shell.Initialize(null, null, shell.GetComponent<RigidBody>(), null, visual.Transform, null);
        var renderer = visual.GetComponent<MeshRenderer>()!;
        host.Step();
        Assert.False(renderer.Enabled, "the visible shell stays hidden on its first frame");
        host.Step(5);
        Assert.True(renderer.Enabled, "the visible shell shows from its second frame");
        Assert.True(shell.Transform.Position.Y < 2f, "the shell falls");
        Assert.Equal(shell.Transform.Position, visual.Transform.Position);

        // With the six frames already run this passes the 1 s lifetime. The shell was not kept for
        // reuse, so it and its mesh are destroyed rather than switched off.
        host.StepSeconds(1.2f);
        Assert.True(shell.IsDestroyed && visual.IsDestroyed, "both shells are removed after their time");
    }
}
