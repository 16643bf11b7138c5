using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Game.Content.Preview;

/// <summary>Circles its object around <see cref="Center"/> at a fixed height, always looking at the centre.</summary>
public sealed class PreviewOrbit : Behaviour
{
    /// <summary>The point the camera circles and looks at.</summary>
    public Vector3 Center = new(0f, 1.5f, 0f);

    /// <summary>Metres from the centre.</summary>
    public float Radius = 20f;

    /// <summary>Metres above the centre.</summary>
    public float Height = 8f;

    /// <summary>How fast it circles.</summary>
    public float DegreesPerSecond = 8f;

    /// <summary>Where on the circle the orbit starts, in degrees (0 = on −Z, looking north).</summary>
    public float StartAngle = 200f;

    private float _angle;

    protected override void Start()
    {
        _angle = StartAngle;
        Place();
    }

    protected override void LateUpdate()
    {
        _angle += DegreesPerSecond * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var radians = _angle * MathF.PI / 180f;
        Transform.Position = Center + new Vector3(MathF.Sin(radians) * Radius, Height, -MathF.Cos(radians) * Radius);
        Transform.LookAt(Center);
    }
}
