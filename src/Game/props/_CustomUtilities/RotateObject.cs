using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.props._CustomUtilities;

/// <summary>Spins its object about its own axes, and stands still while its renderer is off screen.</summary>
public sealed class RotateObject : Behaviour
{
    /// <summary>Degrees per second about the object's own x axis.</summary>
    public float RotationSpeedX;

    /// <summary>Degrees per second about the object's own y axis.</summary>
    public float RotationSpeedY;

    /// <summary>Degrees per second about the object's own z axis.</summary>
    public float RotationSpeedZ;

    /// <summary>This object's transform, taken on creation.</summary>
    public Transform? MyTransform { get; private set; }

    /// <summary>The renderer on this object, taken on creation; while it is off screen nothing turns.</summary>
    public Renderer? Mesh { get; private set; }

    protected override void Awake()
    {
        MyTransform = Transform;
        Mesh = GetComponent<Renderer>();
    }

    protected override void Update()
    {
        if (Mesh is not null && !Mesh.IsVisible)
        {
            return;
        }

        MyTransform!.Rotate(new Vector3(RotationSpeedX, RotationSpeedY, RotationSpeedZ) * Time.DeltaTime, Space.Self);
    }
}
