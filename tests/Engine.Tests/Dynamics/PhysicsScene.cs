/*
 * Starts a headless runtime whose frame lasts exactly one physics step, and builds the objects
 * that tests put into it. The static helpers take no scene, so a test creates its PhysicsScene
 * first and disposes it at the end. Box, Ball and Terrain add colliders only; an object stays
 * static until Dynamic gives it a body.
 */
using System.Numerics;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;

namespace WildHaul.Engine.Tests.Dynamics;

/// <summary>Builds small physics fixtures in a fresh runtime stepped one physics step per frame.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// In seconds, so Steps(50) simulates one second.
    /// </summary>
    public const float Step = 0.02f;

    public PhysicsScene() => Host = new HeadlessHost(frameTime: Step);

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Host.Runtime.Physics;

    public static SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public static SceneObject Ball(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.IsTrigger = trigger;
        return o;
    }

    public static RigidBody Dynamic(SceneObject o, float mass = 1f)
    {
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A flat 20 m × 20 m ground whose top is at y = 0.</summary>
    public static SceneObject Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    /// <summary>A terrain of <paramref name="cells"/>² one-metre cells centred on the origin, height h(x, z).</summary>
    public static TerrainCollider Terrain(int cells, Func<float, float, float> height)
    {
        var o = new SceneObject("Terrain") { Layer = 11 };
        var terrain = o.AddComponent<TerrainCollider>();
        // Samples sit on cell corners, so each side needs one more sample than it has cells.
        var heights = new float[cells + 1, cells + 1];
        var half = cells / 2f;
        for (var ix = 0; ix <= cells; ix++)
        {
            for (var iz = 0; iz <= cells; iz++)
            {
                // Shifting by half centres the grid: with 8 cells, indices 0 to 8 become x = -4 to
                // 4. Origin below has to use the same shift, or the heights would lie away from
                // where h was evaluated.
                heights[ix, iz] = height(ix - half, iz - half);
            }
        }

        terrain.Origin = new Vector3(-half, 0f, -half);
        terrain.SetHeights(heights);
        return terrain;
    }

    public void Steps(int count) => Host.Step(count);

    public void Dispose() => Host.Dispose();
}
