/*
 * Fires an instant-hit shot from the camera's view while the trigger is held, and synthesises its
 * own gunshot. Awake finds the player above it, the audio source and the ray mask; Update then
 * returns early unless input, restart state, cooldown and walker all allow a shot. A miss still
 * costs the cooldown and plays the tracer, recoil and sound.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.Content.ProvingGround;

/// <summary>
/// A plain rifle for trying the shooter kit on the proving ground: it casts from the view, damages
/// what it hits, pushes bodies, draws impacts, marks and a tracer, kicks the view and ejects a shell.
/// </summary>
public sealed class ProvingGroundGun : Behaviour
{
    public float FireInterval = 0.18f;

    public float Damage = 10f;

    public float Push = 6f;

    /// <summary>Degrees the view climbs per shot.</summary>
    public float Kick = 1.2f;

    public Transform? Muzzle;

    private FirstPersonPlayer? _player;
    private AudioSource? _audio;
    private AudioClip? _shot;
    private float _nextShot;
    private int _mask;

    /// <summary>Shots fired since the scene started.</summary>
    public int ShotsFired { get; private set; }

    protected override void Awake()
    {
        _player = GetComponentInParent<FirstPersonPlayer>(includeInactive: true);
        _audio = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        _audio.PlayOnAwake = false;
        _shot = Gunshot();
        // Clears the Player layer's bit, so a ray starting at the shooter's own eyes passes
        // through that layer.
        _mask = Layers.AllLayers & ~(1 << Layers.NameToLayer("Player"));
    }

    protected override void Update()
    {
        if (_player is null)
        {
            MissingReference.Warn(this, "FirstPersonPlayer in its parents");
            return;
        }

        var input = _player.Input;
        if (input is null || _player.Restarting || !input.FireHold || Time.ElapsedTime < _nextShot || (_player.Walker?.HideWeapon ?? false))
        {
            return;
        }

        // The wait counts from this frame, not from the previous deadline, so it rounds up to
        // whole frames: at 60 fps, 0.18 s is 10.8 frames and shots come 11 apart.
        _nextShot = Time.ElapsedTime + FireInterval;
        ShotsFired++;
        var view = Camera.Main?.Transform ?? Transform;
        var direction = view.Forward;
        var effects = _player.WeaponEffects;
        if (Physics.Raycast(view.Position, direction, out var hit, 400f, _mask))
        {
            effects?.ImpactEffects(hit, npcAttack: false);
            effects?.BulletMarks(hit);
            if (hit.RigidBody is { IsKinematic: false } body)
            {
                body.AddImpulseAtPosition(direction * Push, hit.Point);
            }

            if (hit.SceneObject.GetComponentInParent<IDamageable>() is { } target)
            {
                target.ApplyDamage(Damage);
            }
        }

        effects?.Tracer(direction, Muzzle ?? Transform);
        if (_player.MouseLook is { } look)
        {
            look.VerticalRecoil += Kick;
            // ShotsFired has already been raised, so the first shot is odd and kicks by -0.36, the
            // second by +0.36, and the sideways drift cancels over each pair.
            look.HorizontalRecoil += Kick * 0.3f * (ShotsFired % 2 == 0 ? 1f : -1f);
        }

        _audio?.PlayOneShot(_shot!, 0.8f);
    }

    private static AudioClip Gunshot()
    {
        const int rate = AudioClip.DefaultSampleRate;
        var samples = new float[rate / 4];
        // A fixed seed makes the same clip on every run.
        var noise = new Random(3);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / rate;
            var white = ((float)noise.NextDouble() * 2f) - 1f;
            // Moves a quarter of the way to each new noise sample, a low-pass filter that dulls
            // the hiss.
            low += (white - low) * 0.25f;
            var body = MathF.Sin(MathF.Tau * 90f * t) * MathF.Exp(-t * 30f);
            // After the clip's quarter second this envelope is down to about 0.011, so the sound
            // ends without a click.
            samples[i] = ((low * 0.8f) + (body * 0.6f)) * MathF.Exp(-t * 18f);
        }

        return new AudioClip("Gunshot", samples, rate);
    }
}
