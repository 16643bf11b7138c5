namespace WildHaul.Engine.Dynamics;

/// <summary>A centred collider with a <see cref="Radius"/>: a sphere, or the caps and waist of a capsule.</summary>
public abstract class RoundCollider : CenteredCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            GeometryChanged();
        }
    }
}
