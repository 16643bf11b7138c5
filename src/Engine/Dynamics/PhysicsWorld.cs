namespace WildHaul.Engine.Dynamics;

/// <summary>The physics world of a runtime, stepped once per fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Runtime runtime) => _ = runtime;

    internal void Step(float dt) => _ = dt;

    public void Dispose()
    {
    }
}
