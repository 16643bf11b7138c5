using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.control;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.combat;

/// <summary>
/// A wild animal: its health, its hit and death clips, its idle calls and death call, and its catch.
/// The species is the object's tag; a tranquilizer hit is the only thing that damages it. Once its
/// health is gone it stops walking, counts for the player, asks the level to check its objective and
/// is hidden 3 s later.
/// </summary>
public sealed class AnimalManager : Behaviour
{
    /// <summary>Health at full, on every activation.</summary>
    public const float max_health = 100.0f;

    /// <summary>The animator flag that makes a struck animal glow.</summary>
    public const string _glowAnimKey = "glow";

    private const float HideDelay = 3f;
    private const string PreviousClipPrefix = "Previous animation clip: ";

    /// <summary>Health removed by one hit.</summary>
    public float healthFactor;

    /// <summary>Receives the "glow" flag; its object's parent (the animal's root) is hidden at the end.</summary>
    public Animator? anim;

    private LevelManager_ViewPresenter? levelParent;
    private Player? _player;
    private _SoundManager? _soundManager;
    private string? _clipAfterHit;
    private float _returnAt;
    private string? _previousClipLine;
    private string? _idleLogTag;
    private string? _idleLog;

    /// <summary>Current health; 100 on every activation.</summary>
    public float health { get; private set; }

    /// <summary>Darts that have struck since the last activation, the one that put it down included.</summary>
    public int dartsTaken { get; private set; }

    /// <summary>How many darts put the animal down from full health.</summary>
    public int DartsToCatch => healthFactor > 0f ? (int)MathF.Ceiling((max_health / healthFactor) - 1e-4f) : 0;

    /// <summary>Whether it has been put down.</summary>
    public bool IsCaught => health <= 0f;

    /// <summary>The level roster of the scene's gameplay manager.</summary>
    public LevelManager_ViewPresenter? mLevelParent
    {
        get
        {
            if (levelParent.IsNull())
            {
                levelParent = SceneObject.FindFirst<_GameplayManager>()?.levelManagerViewPresenter;
            }

            return levelParent;
        }
    }

    /// <summary>The first active <see cref="Player"/> in the scene, kept once found.</summary>
    public Player? mPlayer => SceneLookup.First(ref _player);

    /// <summary>The first active <see cref="_SoundManager"/> in the scene, kept once found.</summary>
    public _SoundManager? mSoundManager => SceneLookup.First(ref _soundManager);

    /// <summary>One tranquilizer hit: the hit clip, the health loss, and the death sequence once health is gone.</summary>
    public void Damage()
    {
        Play_Hit();
        GetComponent<HerdStartle>()?.Alarm();
        if (health > 0f)
        {
            health -= healthFactor;
            dartsTaken++;
        }

        if (health <= 0f)
        {
            Play_Death();
        }
    }

    public void Play_Hit()
    {
        if (!SpeciesTable.TryGet(Tag, out var species))
        {
            return;
        }

        var clips = Clips(species.ClipsSearchUp);
        var previous = species.ReturnsToDefault ? clips?.DefaultClip : null;
        PlayOn(clips, species.HitClip);
        if (!species.ReturnsToDefault)
        {
            return;
        }

        if (species.LogsReturn)
        {
            Log.Info(PreviousClipLine(previous));
        }

        // The default clip comes back once the hit clip has been seen, rather than replacing it at once.
        _clipAfterHit = previous;
        _returnAt = Time.ElapsedTime + (clips?[species.HitClip]?.Length ?? 0f);
    }

    public void Play_Death()
    {
        if (anim is not null)
        {
            anim.SetBool(_glowAnimKey, false);
        }

        var mover = GetComponent<WaypointMover>() ?? GetComponentInParent<WaypointMover>() ?? GetComponentInChildren<WaypointMover>();
        mover?.Stop();
        CancelInvoke(nameof(Invoke_For_Sound));
        _clipAfterHit = null;
        var box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = false;
        }

        if (SpeciesTable.TryGet(Tag, out var species))
        {
            PlayOn(Clips(species.ClipsSearchUp), species.DeathClip);
            if (species.DeathCall is { } call && CallClip(call) is { } clip)
            {
                PlaySound(clip);
            }

            var player = mPlayer;
            if (player is not null)
            {
                var caught = player.CountCatch(species);
                if (species.DeathLog is not null)
                {
                    Log.Info(species.DeathLog + caught.ToString(CultureInfo.InvariantCulture));
                }
            }

            mLevelParent?._active_Level?.Update_Level();
        }

        Invoke(nameof(Sucide), HideDelay);
    }

    /// <summary>Plays <paramref name="name"/> on this object's clip player, or on the nearest one above it.</summary>
    public void Change_Animation(string name) => PlayOn(GetComponent<ClipPlayer>() ?? GetComponentInParent<ClipPlayer>(), name);

    /// <summary>The idle call of the species, if it has one.</summary>
    public void Invoke_For_Sound()
    {
        if (!SpeciesTable.TryGet(Tag, out var species) || species.IdleCall is not { } call)
        {
            return;
        }

        if (CallClip(call) is { } clip)
        {
            PlaySound(clip);
        }

        if (species.LogsIdle)
        {
            // Built once per tag: the call repeats every few seconds for the whole level.
            if (!ReferenceEquals(_idleLogTag, Tag))
            {
                _idleLogTag = Tag;
                _idleLog = "Playing " + Tag + " sound.";
            }

            Log.Info(_idleLog!);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on this object's audio source, over whatever it plays.</summary>
    public void PlaySound(AudioClip clip)
    {
        GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    /// <summary>Hides the animal's root: the parent of the animator's object.</summary>
    public void Sucide()
    {
        if (anim.IsAlive() && anim.Transform.Parent is { } root)
        {
            root.SceneObject.SetActive(false);
            return;
        }

        if (MissingReference.FirstTime(this, nameof(anim)))
        {
            Log.Warning($"{SceneObject.Name}: {nameof(AnimalManager)}.{nameof(anim)} is not set (or has no parent), so the caught animal stays in view.");
        }
    }

    /// <summary>Pauses the walk and resumes it at once.</summary>
    public void Waypoint_Pause()
    {
        var mover = GetComponent<WaypointMover>();
        if (mover is null)
        {
            return;
        }

        mover.Pause();
        mover.Resume();
    }

    protected override void OnEnable()
    {
        health = max_health;
        dartsTaken = 0;

        // A caught animal switched on again can be caught again.
        var box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = true;
        }

        // A call still scheduled from an earlier activation would otherwise double the calls.
        CancelInvoke(nameof(Invoke_For_Sound));
        var first = (Chance.Value * 0.6f) + 0.4f;
        var every = (Chance.Value * 2f) + 2.5f;
        InvokeRepeating(nameof(Invoke_For_Sound), first, every);
        if (anim is not null)
        {
            anim.SetBool(_glowAnimKey, true);
        }
    }

    protected override void OnDisable()
    {
        GetComponent<AudioSource>()?.Stop();
    }

    private static void PlayOn(ClipPlayer? clips, string? name)
    {
        if (clips is not null && name is not null)
        {
            clips.Play(name);
        }
    }

    private ClipPlayer? Clips(bool searchUp) => searchUp ? GetComponentInParent<ClipPlayer>() : GetComponent<ClipPlayer>();

    private AudioClip? CallClip(eAnimalSounds call)
    {
        var list = mSoundManager?.AnimalSounds;
        return list is not null && (int)call < list.Length ? list[(int)call] : null;
    }

    protected override void Update()
    {
        if (_clipAfterHit is { } clip && Time.ElapsedTime >= _returnAt)
        {
            _clipAfterHit = null;
            Change_Animation(clip);
        }
    }

    // Hits come often and the default clip rarely changes, so the line is made once per clip name.
    private string PreviousClipLine(string? clip)
    {
        if (_previousClipLine is null || !_previousClipLine.AsSpan(PreviousClipPrefix.Length).SequenceEqual(clip))
        {
            _previousClipLine = PreviousClipPrefix + clip;
        }

        return _previousClipLine;
    }
}
