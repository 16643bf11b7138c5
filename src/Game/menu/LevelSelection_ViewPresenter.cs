using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.menu;

/// <summary>
/// The level chooser: one button per level, opened up to the stored number of unlocked levels, a
/// highlight, the objective sliding in for the accepted level, and the scroll arrows.
/// </summary>
public sealed class LevelSelection_ViewPresenter : Behaviour
{
    /// <summary>The scrolling strip of level cards.</summary>
    public ScrollView? scrollRect;

    /// <summary>Keeps the cards whole in the scroll view and pages the arrows by whole cards; without it the arrows move a fifth.</summary>
    public CardSnap? cardSnap;

    /// <summary>Picture of the highlighted level button.</summary>
    public Sprite? selectedSprite;

    /// <summary>Picture of the other level buttons.</summary>
    public Sprite? defaultSprite;

    /// <summary>The highlighted level (code-set).</summary>
    public int selectedLevelNum;

    /// <summary>The offer to unlock every level, hidden once they all are.</summary>
    public SceneObject? unlockAllLevelsButton;

    /// <summary>The grid of level buttons.</summary>
    public SceneObject? Level_Selection_Panel;

    /// <summary>The notice that a level is locked.</summary>
    public SceneObject? Level_Locked_Panel;

    /// <summary>The notice that shows the highlighted level's objective.</summary>
    public LevelObjectivePanel_ViewPresenter? Objective_Panel;

    /// <summary>Where panels slide to be seen.</summary>
    public Transform? _sampleCanvasPosition;

    /// <summary>Where panels slide to be out of sight.</summary>
    public Transform? _sampleAwayPosition;

    /// <summary>Not read by code.</summary>
    public Button? btn_back;

    /// <summary>Not read by code.</summary>
    public Button? btn_select;

    /// <summary>One per level, index = level number: child 0 shows the highlight picture, child 1 the lock, the parent's image is the highlight frame.</summary>
    public Button?[] btn_levels = [];

    /// <summary>One per level, index = level number: the best time left on the clock when it was passed, empty until it is.</summary>
    public Label?[] bestTimes = [];

    /// <summary>One per level, index = level number: clears the best time and the ghost, shown while there is a best time; it asks once before it clears.</summary>
    public Button?[] clearBests = [];

    /// <summary>What a clear button says once pressed, until pressed again.</summary>
    public string clearQuestion = "SURE?";

    /// <summary>The picture of the highlighted level.</summary>
    public Image? levelRenderImage;

    /// <summary>One preview per level.</summary>
    public Sprite?[] levelRenders = [];

    /// <summary>The objective of each level (code-set).</summary>
    public readonly string[] Missions_Objectives =
    [
        "Shoot 2 gorillas with tranquilizer and move them to zoo.",
        "Shoot 2 lions with tranquilizer and move them to zoo.",
        "Shoot 2 injured crocdiles with tranquilizer and move them to zoo.",
        "Shoot 3 hippos with tranquilizer and move them to zoo.",
        "Shoot 2 elephants with tranquilizer and move them to zoo.",
        "Shoot 2 angry rhinos with tranquilizer and move them to zoo.",
        "Shoot 2 bears with tranquilizer and move them to zoo.",
        "Shoot 3 furious leapords with tranquilizer and move them to zoo",
        "Shoot 3 deer with tranquilizer and move them to zoo.",
        "Shoot 1 elephant and 2 gorillas with tranquilizer and move them to zoo",
    ];

    private _DataManager? _dataManager;
    private MenuManager? _menuManager;
    private _SoundManager? _soundManager;
    private bool _reportedBadCount;
    private const string ClearCaption = "CLEAR";
    private int _clearAsked = -1;
    private bool _offeredFirst;

    // The notice slid in over the grid (the mission or the locked-level notice), until it is closed.
    private SceneObject? _openNotice;

    /// <summary>The first active <see cref="_DataManager"/> in the scene, kept once found.</summary>
    public _DataManager? mDataManager => SceneLookup.First(ref _dataManager);

    /// <summary>The <see cref="MenuManager"/> on this object or a parent, kept once found.</summary>
    public MenuManager? mMenuManager => SceneLookup.InParents(this, ref _menuManager);

    /// <summary>The first active <see cref="_SoundManager"/> in the scene, kept once found.</summary>
    public _SoundManager? mSoundManager => SceneLookup.First(ref _soundManager);

    /// <summary>The highest level number the player may start, held to the levels that exist.</summary>
    private int LevelsUnlocked
    {
        get
        {
            var stored = mDataManager?.LevelsUnlocked ?? 0;
            var last = Math.Max(0, Math.Max(btn_levels.Length, Missions_Objectives.Length) - 1);
            var held = Math.Clamp(stored, 0, last);
            if (held != stored && !_reportedBadCount)
            {
                _reportedBadCount = true;
                Log.Warning("LevelsUnlocked holds " + stored.ToString(CultureInfo.InvariantCulture) + ", which names no level; read as " + held.ToString(CultureInfo.InvariantCulture) + ".");
            }

            return held;
        }
    }

    /// <summary>A level button was pressed: highlight it and show its preview.</summary>
    public void Check_Level(int Level_no)
    {
        if (Level_no < 0 || Level_no >= btn_levels.Length)
        {
            Log.Warning("Check_Level: there is no level button " + Level_no.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }

        selectedLevelNum = Level_no;
        for (var i = 0; i < btn_levels.Length; i++)
        {
            if (i != Level_no && btn_levels[i] is { } other)
            {
                if (FrameOf(other) is { Enabled: true } frame)
                {
                    frame.Enabled = false;
                }

                if (HighlightOf(other) is { } picture && picture.Sprite != defaultSprite)
                {
                    picture.Sprite = defaultSprite;
                }
            }
        }

        if (btn_levels[Level_no] is { } pressed)
        {
            if (HighlightOf(pressed) is { } picture)
            {
                picture.Sprite = selectedSprite;
            }

            if (FrameOf(pressed) is { } frame)
            {
                frame.Enabled = true;
            }
        }

        ShowPreview();
        Log.Info("Level no: " + Level_no.ToString(CultureInfo.InvariantCulture) + " / Levels Unlocked: " + LevelsUnlocked.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Accepts the highlighted level: its objective slides in and it becomes the level the gameplay scene starts.</summary>
    public void LoadLevel()
    {
        if (LevelsUnlocked < selectedLevelNum || selectedLevelNum < 0 || selectedLevelNum >= Missions_Objectives.Length)
        {
            return;
        }

        if (MissingReference.Check(Objective_Panel, this, nameof(Objective_Panel)) && MissingReference.Check(Objective_Panel._objectiveText, Objective_Panel, nameof(Objective_Panel._objectiveText)))
        {
            Objective_Panel._objectiveText.Text = Missions_Objectives[selectedLevelNum];
        }

        OpenNotice(Objective_Panel?.SceneObject, nameof(Objective_Panel));
        MenuSound.PlayOnce(this, mSoundManager, eOtherSounds.Panel_Swipe);
        if (mDataManager is { } data)
        {
            data.CurrentLevelNo = selectedLevelNum;
        }
        else
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }
    }

    /// <summary>Goes on to vehicle selection.</summary>
    public void Select_Level()
    {
        Log.Info("Selected Level no: " + (mDataManager?.CurrentLevelNo ?? 0).ToString(CultureInfo.InvariantCulture));
        if (Menu() is { } menu)
        {
            menu.ShowPanel(menu._vehicleSelection_panel, nameof(menu._vehicleSelection_panel), true);
            menu.ShowPanel(menu._levelSelection_Panel, nameof(menu._levelSelection_Panel), false);
        }
    }

    public void OkPressed_ObjectivePanel() => CloseNotice(Objective_Panel?.SceneObject, nameof(Objective_Panel));

    public void Ok_Pressed_LockedLevel() => CloseNotice(Level_Locked_Panel, nameof(Level_Locked_Panel));

    /// <summary>Slides <paramref name="notice"/> in over the grid and the grid away; it stays the open notice until closed.</summary>
    public void OpenNotice(SceneObject? notice, string field)
    {
        if (notice is null)
        {
            MissingReference.Warn(this, field);
            return;
        }

        _openNotice = notice;
        Slide(notice, field, _sampleCanvasPosition, 0.4f);
        Slide(Level_Selection_Panel, nameof(Level_Selection_Panel), _sampleAwayPosition, 0.3f);
    }

    /// <summary>
    /// Closes the notice over the grid, if one is open, and says whether there was one. A back press
    /// while a notice slides in, and its own back button is not yet on screen, closes the notice.
    /// </summary>
    public bool CloseOpenNotice()
    {
        if (_openNotice is not { } notice)
        {
            return false;
        }

        CloseNotice(notice, notice.Name);
        return true;
    }

    /// <summary>Back to the main menu.</summary>
    public void On_Back_Pressed()
    {
        if (Menu() is { } menu)
        {
            menu.ShowPanel(menu._mainMenu_Panel, nameof(menu._mainMenu_Panel), true);
            menu.ShowPanel(menu._levelSelection_Panel, nameof(menu._levelSelection_Panel), false);
        }
    }

    /// <summary>The scroll arrows: "Left" and "Right" page the grid by the whole cards in view, or a fifth of its width without a <see cref="cardSnap"/>.</summary>
    public void ButtonClicked(string buttonName)
    {
        var step = buttonName switch
        {
            "Left" => -0.2f,
            "Right" => 0.2f,
            _ => 0f,
        };
        if (step != 0f && cardSnap is not null)
        {
            cardSnap.Page(Math.Sign(step));
            return;
        }

        if (step == 0f || !MissingReference.Check(scrollRect, this, nameof(scrollRect)) || !MissingReference.Check(scrollRect.HorizontalScrollbar, scrollRect, nameof(scrollRect.HorizontalScrollbar)))
        {
            return;
        }

        scrollRect.HorizontalScrollbar.Value += step;
    }

    /// <summary>Opens the buttons of every unlocked level; level 0 is always open, and nothing is locked again here.</summary>
    public void Check_level_unlocked()
    {
        var n = LevelsUnlocked;
        Log.Info("Checking levels unlocked --- unlocked levels: " + (mDataManager?.LevelsUnlocked ?? 0).ToString(CultureInfo.InvariantCulture));
        if (btn_levels.Length == n + 1 && unlockAllLevelsButton.IsAlive())
        {
            unlockAllLevelsButton.SetActive(false);
        }

        for (var i = 1; i <= n && i < btn_levels.Length; i++)
        {
            if (btn_levels[i] is not { } button)
            {
                continue;
            }

            button.Interactable = true;
            if (button.Transform.ChildCount > 1)
            {
                button.Transform.GetChild(1).SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Opens every level.</summary>
    public void UnlockAllLevels()
    {
        var last = btn_levels.Length - 1;
        if (mDataManager is not { } data)
        {
            MissingReference.Warn(this, nameof(mDataManager));
        }
        else if (data.LevelsUnlocked < last)
        {
            data.LevelsUnlocked = last;
        }

        Check_level_unlocked();
    }

    protected override void Start() => ShowPreview();

    protected override void OnEnable()
    {
        Log.Info("Checking levels in OnEnable");
        Check_level_unlocked();
        Show_Best_Times();
        OfferFirstNotPassed();
    }

    // The first time the chooser opens in a menu visit, the level to play next is the one highlighted
    // and in view; coming back to it later keeps the player's own pick.
    private void OfferFirstNotPassed()
    {
        if (_offeredFirst || mDataManager is not { } data)
        {
            return;
        }

        _offeredFirst = true;
        var level = data.FirstLevelNotPassed();
        if (level < btn_levels.Length)
        {
            Check_Level(level);
        }

        cardSnap?.Show(level);
        cardSnap?.Settle();
    }

    /// <summary>Writes each level's best time under its number, with its clear button while there is one.</summary>
    public void Show_Best_Times()
    {
        _clearAsked = -1;
        for (var i = 0; i < bestTimes.Length; i++)
        {
            var best = _DataManager.BestTimeLeft(i);
            if (bestTimes[i] is { } label)
            {
                label.Text = best is { } b ? "Best: " + GlobalHelperFunction.ClockText(b) + " left" : string.Empty;
            }

            if (i < clearBests.Length && clearBests[i] is { } clear)
            {
                clear.SceneObject.SetActive(best is not null);
                Caption(clear, ClearCaption);
            }
        }
    }

    /// <summary>The first press asks, the second forgets level <paramref name="level"/>'s best time and its ghost.</summary>
    public void Clear_Best(int level)
    {
        if (level < 0 || level >= _DataManager.LevelCount)
        {
            return;
        }

        if (_clearAsked != level)
        {
            Show_Best_Times();
            _clearAsked = level;
            if (level < clearBests.Length && clearBests[level] is { } clear)
            {
                Caption(clear, clearQuestion);
            }

            return;
        }

        LevelGhost.Clear_Best_Run(_DataManager.BestTimeKey(level), GhostFile.NameFor(level));
        Show_Best_Times();
    }

    private static void Caption(Button button, string text)
    {
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    protected override void OnDisable()
    {
        _openNotice = null;
        Slide(Objective_Panel?.SceneObject, nameof(Objective_Panel), _sampleAwayPosition, 0.3f);
        Slide(Level_Selection_Panel, nameof(Level_Selection_Panel), _sampleCanvasPosition, 0.4f);
    }

    private static Image? HighlightOf(Button button) => button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject.GetComponent<Image>() : null;

    private static Image? FrameOf(Button button) => button.Transform.Parent?.SceneObject.GetComponent<Image>();

    private void ShowPreview()
    {
        if (levelRenderImage is not null && selectedLevelNum >= 0 && selectedLevelNum < levelRenders.Length)
        {
            levelRenderImage.Sprite = levelRenders[selectedLevelNum];
        }
    }

    private void CloseNotice(SceneObject? notice, string field)
    {
        _openNotice = null;
        Slide(notice, field, _sampleAwayPosition, 0.3f);
        Slide(Level_Selection_Panel, nameof(Level_Selection_Panel), _sampleCanvasPosition, 0.4f);
        MenuSound.PlayOnce(this, mSoundManager, eOtherSounds.Panel_Swipe);
    }

    private void Slide(SceneObject? panel, string field, Transform? target, float duration)
    {
        var targetField = target == _sampleCanvasPosition ? nameof(_sampleCanvasPosition) : nameof(_sampleAwayPosition);
        if (MissingReference.Check(panel, this, field) && MissingReference.Check(target, this, targetField))
        {
            PanelSlide.To(panel, target, duration);
        }
    }

    private MenuManager? Menu()
    {
        var menu = mMenuManager;
        if (menu is null)
        {
            MissingReference.Warn(this, nameof(mMenuManager));
        }

        return menu;
    }
}
