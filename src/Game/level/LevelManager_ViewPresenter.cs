using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.level;

/// <summary>
/// The levels parent: numbers the level children by their order, keeps them all inactive, and on its
/// first frame activates the one to be played. A different level is played by reloading the scene.
/// </summary>
public sealed class LevelManager_ViewPresenter : Behaviour
{
    private _GameManager? _gameManager;
    private _GameplayManager? _gameplayManager;
    private _DataManager? _dataManager;

    /// <summary>The levels in child order; the level at index i has ID i.</summary>
    public List<Level> levels { get; } = [];

    /// <summary>The level being played; empty until one has been loaded, and during its activation steps.</summary>
    public Level? _active_Level { get; private set; }

    /// <summary>The first active <see cref="_GameManager"/> in the scene, looked up again once it is destroyed.</summary>
    public _GameManager? mGameManager => LiveLookup.First(ref _gameManager);

    /// <summary>The game manager's <see cref="_GameManager.mGameplayManager"/>, kept once found.</summary>
    public _GameplayManager? mGameplayManager => SceneLookup.Through(ref _gameplayManager, mGameManager, static gm => gm.mGameplayManager);

    /// <summary>The game manager's <see cref="_GameManager.mDataManager"/>, kept once found.</summary>
    public _DataManager? mDataManager => SceneLookup.Through(ref _dataManager, mGameManager, static gm => gm.mDataManager);

    private int StoredLevelNo
    {
        get
        {
            if (mDataManager is { } data)
            {
                return data.CurrentLevelNo;
            }

            MissingReference.Warn(this, nameof(mDataManager));
            return 0;
        }
    }

    /// <summary>Activates the level at index <paramref name="selected_Level"/>; an index outside the roster activates none.</summary>
    public void Load_Level(int selected_Level)
    {
        if (selected_Level < 0 || selected_Level >= levels.Count)
        {
            return;
        }

        var level = levels[selected_Level];
        Log.Info("Load_Level: " + selected_Level + " | current level no: " + StoredLevelNo);
        level.SceneObject.SetActive(true);
        _active_Level = level;
        Log.Info("Selecting | " + level.SceneObject.Name + " for work");
    }

    /// <summary>Takes the last activated level as the active one.</summary>
    public void Update_LevelViewPresenter()
    {
        for (var i = levels.Count - 1; i >= 0; i--)
        {
            if (levels[i].isActivated)
            {
                _active_Level = levels[i];
                return;
            }
        }
    }

    protected override void Awake()
    {
        var children = Transform.ChildCount;
        for (var i = 0; i < children; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var level = child.GetComponent<Level>();
            if (level is not null)
            {
                level.ID = levels.Count;
                levels.Add(level);
            }

            child.SetActive(false);
        }
    }

    protected override void Start()
    {
        Log.Info("Start of LevelManager_ViewPresenter called | current level no: " + StoredLevelNo);
        var gameplay = mGameplayManager;
        if (gameplay is not null && gameplay.Debug_Mode)
        {
            Load_Level((int)gameplay.selectLevel);
        }
        else
        {
            Load_Level(PlayableLevelNo(StoredLevelNo));
        }
    }

    // Only a corrupt or hand-edited store holds a level number beyond the roster; rather than a scene
    // with no level, no clock and no beacon, the first level is played. The store is left as it is.
    private int PlayableLevelNo(int stored)
    {
        if (stored >= 0 && stored < levels.Count)
        {
            return stored;
        }

        Log.Warning($"The stored level number {stored} is outside 0 to {levels.Count - 1}; starting the first level.");
        return 0;
    }
}
