using WildHaul.Engine;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests;

/// <summary>
/// Builds the pieces of a gameplay scene that the level spine needs: the manager object, the UI
/// controller with its timer bar, and a roster of levels, each laid out as a designer would.
/// </summary>
internal sealed class GameplayFixture
{
    private GameplayFixture(SceneBuilder b)
    {
        var manager = b.Create("GameManager");
        manager.Tag = "Manager";
        GameManager = manager.AddComponent<_GameManager>();
        DataManager = manager.AddComponent<_DataManager>();
        GameplayManager = manager.AddComponent<_GameplayManager>();

        var ui = b.Create("UI");
        UI = ui.AddComponent<_UIController>();
        var hud = b.Create("MainUI", ui);
        UI.mainUI_panel = hud.AddComponent<MainUI_ViewPresenter>();
        TimerFill = b.Create("TimerFill", hud).AddComponent<Image>();
        UI.mainUI_panel.image_fill_gameTimer = TimerFill;

        Roster = b.Add<LevelManager_ViewPresenter>("Levels");
        GameplayManager.levelManagerViewPresenter = Roster;
    }

    public _GameManager GameManager { get; }

    public _DataManager DataManager { get; }

    public _GameplayManager GameplayManager { get; }

    public _UIController UI { get; }

    public Image TimerFill { get; }

    public LevelManager_ViewPresenter Roster { get; }

    public List<Level> Levels { get; } = [];

    /// <summary>Builds the fixture into the scene being built; <paramref name="configure"/> sets each level's designer fields.</summary>
    public static GameplayFixture Build(SceneBuilder b, int levelCount, Action<Level>? configure = null)
    {
        var fixture = new GameplayFixture(b);
        for (var i = 0; i < levelCount; i++)
        {
            var level = b.Add<Level>("Level_" + (i + 1), fixture.Roster.SceneObject);
            level.levelTimer = 60f;
            configure?.Invoke(level);
            fixture.Levels.Add(level);
        }

        return fixture;
    }
}
