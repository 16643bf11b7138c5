namespace WildHaul.Engine.Dynamics;

/// <summary>A contact as seen by one party: the other party's collider, object and tag.</summary>
public sealed class Collision(Collider collider)
{
    public Collider Collider { get; } = collider;

    public SceneObject SceneObject => Collider.SceneObject;

    public string Tag => Collider.SceneObject.Tag;
}
