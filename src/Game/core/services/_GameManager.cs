using WildHaul.Engine;
using WildHaul.Game.control;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.level;
using WildHaul.Game.ui;

namespace WildHaul.Game.core.services;

/// <summary>
/// The scene's service locator. Each manager is looked up on first use and cached; an empty result is
/// looked up again on the next use, a filled cache is returned as is (plain test).
/// </summary>
public sealed class _GameManager : Behaviour
{
    private _SceneManager? _sceneManager;
    private _SoundManager? _soundManager;
    private _EventManager? _eventManager;
    private _DataManager? _dataManager;
    private _GameplayManager? _gameplayManager;
    private _UIController? _uiController;
    private ControllersManager? _controllersManager;

    public _SceneManager mSceneManager
    {
        get
        {
            if (_sceneManager.IsNull())
            {
                _sceneManager = _SceneManager.Instance;
            }

            return _sceneManager;
        }
    }

    /// <summary>The first active <see cref="_SoundManager"/> in the scene, kept once found.</summary>
    public _SoundManager? mSoundManager => SceneLookup.First(ref _soundManager);

    public _EventManager mEventManager
    {
        get
        {
            if (_eventManager.IsNull())
            {
                _eventManager = _EventManager.Instance;
            }

            return _eventManager;
        }
    }

    public _DataManager? mDataManager
    {
        get
        {
            if (_dataManager.IsNull())
            {
                _dataManager = GetComponent<_DataManager>();
            }

            return _dataManager;
        }
    }

    public _GameplayManager? mGameplayManager
    {
        get
        {
            if (_gameplayManager.IsNull())
            {
                _gameplayManager = GetComponent<_GameplayManager>();
            }

            return _gameplayManager;
        }
    }

    /// <summary>The first active <see cref="_UIController"/> in the scene, kept once found.</summary>
    public _UIController? mUIController => SceneLookup.First(ref _uiController);

    /// <summary>The first active <see cref="ControllersManager"/> in the scene, kept once found.</summary>
    public ControllersManager? mControllersManager => SceneLookup.First(ref _controllersManager);

    /// <summary>Every scene starts unpaused, whatever the scene before it left behind.</summary>
    protected override void Awake() => Time.TimeScale = 1f;
}
