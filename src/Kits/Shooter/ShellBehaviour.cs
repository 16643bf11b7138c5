using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;

namespace WildHaul.Kits.Shooter;

/// <summary>
/// A spent cartridge: the physical shell (with a rigid body) flies off with the player's own motion
/// added and tumbling, the visible shell follows it (shown only from its second frame so it never
/// flashes at the origin), it clinks when it first lands, and both are removed after
/// <see cref="Duration"/> seconds, or only switched off when the gun keeps its shells for reuse.
/// </summary>
public sealed class ShellBehaviour : Behaviour
{
    // Set on the template.

    /// <summary>Tumble about the shell's up axis, radians per second.</summary>
    public float RotateUp = 0.25f;

    /// <summary>Tumble about the shell's right axis, radians per second.</summary>
    public float RotateSide = 0.25f;

    /// <summary>Seconds before the shell is removed.</summary>
    public float Duration = 5f;

    /// <summary>Metres below the ejection point at which the shell counts as fallen through the ground and is put away at once.</summary>
    public float MaxDrop = 4f;

    /// <summary>Played once where the shell first lands.</summary>
    public AudioClip? ClinkClip;

    private RigidBody? _body;
    private Transform? _visual;
    private float _age;
    private bool _clinked;
    private bool _started;
    private bool _reuse;
    private float _startY;

    // Set when the gun ejects it.

    /// <summary>Set by the gun's ejection until the shell is put away.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The player the shell came from; touching the player does not count as landing.</summary>
    public SceneObject? PlayerObject { get; private set; }

    /// <summary>The player's kit record, whose motion the shell takes with it.</summary>
    public FirstPersonPlayer? Player { get; private set; }

    /// <summary>The gun that fired it.</summary>
    public SceneObject? Gun { get; private set; }

    /// <summary>When its time is up the shell and its visible copy are switched off, not removed, so the gun can fire them again.</summary>
    public void KeepForReuse() => _reuse = true;

    /// <summary>Hands the shell its parties: the player (whose motion it keeps), its own body, and the visible copy.</summary>
    public void Initialize(SceneObject? playerObject, RigidBody? playerBody, RigidBody? shellBody, FirstPersonPlayer? player, Transform? visual, SceneObject? gun)
    {
        _age = 0f;
        _clinked = false;
        _started = false;
        _startY = Transform.Position.Y;
        PlayerObject = playerObject;
        Player = player;
        Gun = gun;
        _body = shellBody ?? GetComponent<RigidBody>();
        _visual = visual;
        Initialized = true;
        if (_body is not null)
        {
            if (playerBody is not null)
            {
                _body.Velocity += playerBody.Velocity;
            }

            var right = Transform.Right;
            var up = Transform.Up;
            _body.AngularVelocity = ((right * RotateUp) + (up * RotateSide)) * 60f;
        }

        SetVisualShown(false);
    }

    protected override void Update()
    {
        if (!Initialized)
        {
            return;
        }

        _age += Time.DeltaTime;

        // So small and quick a body can slip through a seam of the ground; it is not worth finding again.
        if (_age >= Duration || Transform.Position.Y < _startY - MaxDrop)
        {
            Initialized = false;
            if (_reuse)
            {
                _visual?.SceneObject.SetActive(false);
                SceneObject.SetActive(false);
                return;
            }

            if (_visual.IsAlive())
            {
                SceneObject.Destroy(_visual.SceneObject);
            }

            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void LateUpdate()
    {
        if (!Initialized || !_visual.IsAlive())
        {
            return;
        }

        _visual.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        if (!_started)
        {
            _started = true;
            return;
        }

        SetVisualShown(true);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_clinked || !Initialized || collision.SceneObject == PlayerObject)
        {
            return;
        }

        _clinked = true;
        var source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.PlayOneShot(ClinkClip ??= ShellClink.Create(), 0.5f);
    }

    private void SetVisualShown(bool shown)
    {
        if (_visual.IsAlive() && _visual.SceneObject.GetComponent<WildHaul.Engine.Rendering.Renderer>() is { } renderer)
        {
            renderer.Enabled = shown;
        }
    }
}
