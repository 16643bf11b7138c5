using System.Numerics;
using WildHaul.Engine;

namespace WildHaul.Game.props;

/// <summary>Spins its object about the world's vertical axis at 100 degrees per second.</summary>
public sealed class Rotate : Behaviour
{
    private const float DegreesPerSecond = 100f;

    /// <summary>The current Euler angles in degrees.</summary>
    public Vector3 angle { get; private set; }

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle = angle with { Y = angle.Y + (DegreesPerSecond * Time.DeltaTime) };
        Transform.EulerAngles = angle;
    }
}
