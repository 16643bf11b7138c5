using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;

namespace WildHaul.Game.combat;

/// <summary>
/// Keeps an animal's walking legs in step with the ground: the walk clip on the same object is made
/// for <see cref="clipSpeed"/> metres per second, and its playback speed follows how fast the object
/// really moves over the ground, so a hurried animal strides faster and none slides its feet.
/// </summary>
public sealed class WalkPace : Behaviour
{
    /// <summary>The name of the walk clip on the same object.</summary>
    public string walkClip = "walk";

    /// <summary>The ground speed the walk clip's stride matches at normal speed, in metres per second.</summary>
    public float clipSpeed = 1.3f;

    /// <summary>How quickly the measured speed follows a change, per second.</summary>
    public float response = 6f;

    /// <summary>The slowest the clip plays, as a multiple of its normal speed.</summary>
    public float minPace = 0.25f;

    /// <summary>The fastest the clip plays.</summary>
    public float maxPace = 3f;

    private ClipState? _walk;
    private Vector3 _last;
    private float _speed;
    private bool _started;

    /// <summary>The smoothed ground speed, in metres per second.</summary>
    public float GroundSpeed => _speed;

    protected override void Start()
    {
        _walk = GetComponent<ClipPlayer>()?[walkClip];
        if (_walk is null)
        {
            Log.Warning($"{SceneObject.Name}: {nameof(WalkPace)}.{nameof(walkClip)} \"{walkClip}\" is no clip of this object's clip player, so the legs keep their own pace.");
        }

        _last = Transform.Position;
        _speed = clipSpeed;
        _started = true;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (!_started || dt <= 0f || _walk is null)
        {
            return;
        }

        var now = Transform.Position;
        var moved = new Vector2(now.X - _last.X, now.Z - _last.Z).Length();
        _last = now;
        _speed += ((moved / dt) - _speed) * MathF.Min(1f, response * dt);
        _walk.Speed = Math.Clamp(_speed / MathF.Max(0.01f, clipSpeed), minPace, maxPace);
    }
}
