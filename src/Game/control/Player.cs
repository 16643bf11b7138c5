using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.Tweens;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.control;

/// <summary>
/// The person on foot as the game counts them: health with its damage rule, and the animals caught in
/// this on-foot phase, one counter per species. Every activation starts the phase afresh.
/// </summary>
public sealed class Player : Character
{
    private const float FullHealth = 100f;

    private SceneObject? manager;
    private _GameManager? _gameManager;

    /// <summary>The level roster; no operation reads it.</summary>
    public LevelManager_ViewPresenter? _levelParent;

    private Level? _game_level;
    private InputControl? _fps_inputControl;
    private int currentShots;
    private SpeciesCounts _caught;
    private AudioSource? player_audio_source;

    /// <summary>The first-person camera, shaken on damage.</summary>
    public Camera? fps_camera;

    /// <summary>An ammunition label; no operation writes it.</summary>
    public Label? ammo_Text;

    /// <summary>The scene object tagged "Manager".</summary>
    public SceneObject? Manager => ManagerLookup.Object(ref manager);

    /// <summary>The <see cref="_GameManager"/> on the manager object, kept once found.</summary>
    public _GameManager? _Game_Manager => ManagerLookup.GameManager(ref _gameManager, Manager);

    public override float Max_Health
    {
        get => max_health;
        set => max_health = value;
    }

    public override float Current_Health
    {
        get => current_health;
        set => current_health = value;
    }

    /// <summary>The audio source on this object, added when there is none.</summary>
    public AudioSource Player_Audio_Source
    {
        get
        {
            player_audio_source = GetComponent<AudioSource>();
            if (player_audio_source is null)
            {
                Log.Info("There was no audio source, its attached on runtime");
                player_audio_source = SceneObject.AddComponent<AudioSource>();
            }

            return player_audio_source;
        }
        set => player_audio_source = value;
    }

    /// <summary>Kills counted through <see cref="SetKills"/>; not part of any objective.</summary>
    public int mCurrentShots
    {
        get => currentShots;
        set => currentShots = value;
    }

    public int mShotGorillas
    {
        get => _caught[SpeciesTable.Gorilla.Index];
        set => _caught[SpeciesTable.Gorilla.Index] = value;
    }

    public int mShotLions
    {
        get => _caught[SpeciesTable.Lion.Index];
        set => _caught[SpeciesTable.Lion.Index] = value;
    }

    public int mShotCrocodiles
    {
        get => _caught[SpeciesTable.Crocodile.Index];
        set => _caught[SpeciesTable.Crocodile.Index] = value;
    }

    public int mShotHippos
    {
        get => _caught[SpeciesTable.Hippo.Index];
        set => _caught[SpeciesTable.Hippo.Index] = value;
    }

    public int mShotElephants
    {
        get => _caught[SpeciesTable.Elephant.Index];
        set => _caught[SpeciesTable.Elephant.Index] = value;
    }

    public int mShotRhinos
    {
        get => _caught[SpeciesTable.Rhino.Index];
        set => _caught[SpeciesTable.Rhino.Index] = value;
    }

    public int mShotLeapords
    {
        get => _caught[SpeciesTable.Leapord.Index];
        set => _caught[SpeciesTable.Leapord.Index] = value;
    }

    public int mShotBears
    {
        get => _caught[SpeciesTable.Bear.Index];
        set => _caught[SpeciesTable.Bear.Index] = value;
    }

    public int mShotDeer
    {
        get => _caught[SpeciesTable.Deer.Index];
        set => _caught[SpeciesTable.Deer.Index] = value;
    }

    /// <summary>The animals of <paramref name="species"/> caught in this on-foot phase.</summary>
    public int Caught(Species species) => _caught[species.Index];

    /// <summary>Counts one more catch of <paramref name="species"/> and returns the new count.</summary>
    public int CountCatch(Species species) => ++_caught[species.Index];

    /// <summary>Starts an on-foot phase: full health and every counter at 0.</summary>
    public void ResetHealth_and_Stats()
    {
        if (_fps_inputControl is not null)
        {
            _fps_inputControl.hasFired = false;
        }

        Log.Info("Reset player health and stats called");
        Max_Health = FullHealth;
        ResetCounters();
        Current_Health = Max_Health;
    }

    /// <summary>Zeroes the counters and leaves health as it is.</summary>
    public void Reset_Player_Stats()
    {
        var fired = _fps_inputControl?.hasFired ?? false;
        Log.Info("Has fired value: " + (fired ? "True" : "False"));
        if (_fps_inputControl is not null)
        {
            _fps_inputControl.hasFired = false;
        }

        Log.Info("Reset player stats called");
        ResetCounters();
    }

    /// <summary>Counts one kill and asks the level's current checkpoint to update; needs <see cref="Update_Level"/> first.</summary>
    public void SetKills()
    {
        currentShots++;
        if (_game_level?.checkpointManager_ViewPresenter?._current_active_checkpoint is { } checkpoint)
        {
            checkpoint.Update_Checkpoint();
        }
        else
        {
            MissingReference.Warn(this, _game_level is null ? nameof(_game_level) : "_game_level's active checkpoint");
        }
    }

    /// <summary>Takes the level being played from the roster.</summary>
    public void Update_Level()
    {
        var roster = _Game_Manager?.mGameplayManager?.levelManagerViewPresenter;
        if (roster is not null)
        {
            _game_level = roster._active_Level;
        }
        else
        {
            MissingReference.Warn(this, "_Game_Manager.mGameplayManager.levelManagerViewPresenter");
        }
    }

    /// <summary>
    /// Takes <paramref name="damageAmount"/> off health while any is left, shaking the camera; at 0 or
    /// below the player dies, again on every later hit. Nothing clamps health either way.
    /// </summary>
    public override void Damage(float damageAmount)
    {
        if (Current_Health > 0f)
        {
            Current_Health -= damageAmount;
            if (fps_camera is not null)
            {
                fps_camera.Transform.ShakePosition(1f, strength: 1f, vibrato: 1, randomness: 0f, snapping: false);
            }
            else
            {
                MissingReference.Warn(this, nameof(fps_camera));
            }
        }

        if (current_health <= 0f)
        {
            Log.Info("Current health: " + current_health.ToString(CultureInfo.InvariantCulture));
            Death();
        }
    }

    public override void Death() => Log.Info("Player Death function called");

    public override float Get_Current_Health() => current_health;

    public override void Shoot() => throw new NotImplementedException();

    public override void Update_Ammo() => throw new NotImplementedException();

    protected override void Awake()
    {
        Log.Info("Awake of player called");
        player_audio_source = GetComponent<AudioSource>();
        _fps_inputControl = GetComponent<InputControl>();
        if (_fps_inputControl is null)
        {
            Log.Error("input controll is null");
        }
    }

    protected override void Start()
    {
        Log.Info("Start of Player called");
        ResetHealth_and_Stats();
    }

    protected override void OnEnable() => ResetHealth_and_Stats();

    private void ResetCounters()
    {
        currentShots = 0;
        _caught = default;
    }
}
