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
    private int shot_gorillas;
    private int shot_lions;
    private int shot_crocodiles;
    private int shot_hippos;
    private int shot_elephants;
    private int shot_rhinos;
    private int shot_leapords;
    private int shot_bears;
    private int shot_deer;
    private AudioSource? player_audio_source;

    /// <summary>The first-person camera, shaken on damage.</summary>
    public Camera? fps_camera;

    /// <summary>An ammunition label; no operation writes it.</summary>
    public Label? ammo_Text;

    /// <summary>The scene object tagged "Manager".</summary>
    public SceneObject? Manager => ManagerLookup.Object(ref manager);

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
        get => shot_gorillas;
        set => shot_gorillas = value;
    }

    public int mShotLions
    {
        get => shot_lions;
        set => shot_lions = value;
    }

    public int mShotCrocodiles
    {
        get => shot_crocodiles;
        set => shot_crocodiles = value;
    }

    public int mShotHippos
    {
        get => shot_hippos;
        set => shot_hippos = value;
    }

    public int mShotElephants
    {
        get => shot_elephants;
        set => shot_elephants = value;
    }

    public int mShotRhinos
    {
        get => shot_rhinos;
        set => shot_rhinos = value;
    }

    public int mShotLeapords
    {
        get => shot_leapords;
        set => shot_leapords = value;
    }

    public int mShotBears
    {
        get => shot_bears;
        set => shot_bears = value;
    }

    public int mShotDeer
    {
        get => shot_deer;
        set => shot_deer = value;
    }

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
                fps_camera.Transform.ShakePosition(1f, 1f, 1, 0f, false);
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
        shot_gorillas = 0;
        shot_lions = 0;
        shot_crocodiles = 0;
        shot_hippos = 0;
        shot_elephants = 0;
        shot_rhinos = 0;
        shot_leapords = 0;
        shot_bears = 0;
        shot_deer = 0;
    }
}
