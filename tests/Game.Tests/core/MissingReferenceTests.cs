/*
 * Checks that a component whose scene lacks a reference it needs logs one warning, naming the
 * scene object and the missing member, however often the step is asked for. A row of Guards
 * carries a scene builder, an action that sets off the step twice, and the exact text expected.
 * The single test method loads the scene, runs one frame, acts, then searches the captured log for
 * that text.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.menu;

namespace WildHaul.Game.Tests.core;

public sealed class MissingReferenceTests
{
    /// <summary>
    /// The name given to Add comes back in quotes at the start of the warning, so the two strings
    /// in a row must change together. The action repeats its call because a single call could not
    /// show that the second one stays quiet.
    /// </summary>
    public static TheoryData<Action<SceneBuilder>, Action, string> Guards => new()
    {
        // A sound manager without its shared source, told twice of a result.
        {
            b => b.Add<_SoundManager>("Sounds"),
            () => { _EventManager.OnLevelFailed.Invoke(); _EventManager.OnLevelFailed.Invoke(); },
            "'Sounds': _SoundManager._soundManager_Audio_source is not set; the step that needs it is skipped."
        },

        // A level with no data manager in the scene, passed twice.
        {
            b => b.Add<Level>("Level_1").levelTimer = 60f,
            () => { _EventManager.OnLevelPassed.Invoke(); _EventManager.OnLevelPassed.Invoke(); },
            "'Level_1': Level.mDataManager is not set; the step that needs it is skipped."
        },

        // A level with no player to count catches, checked twice.
        {
            b => b.Add<Level>("Level_1").levelTimer = 60f,
            () => { SceneObject.FindFirst<Level>()!.Update_Level(); SceneObject.FindFirst<Level>()!.Update_Level(); },
            "'Level_1': Level.mPlayer is not set; the step that needs it is skipped."
        },

        // Menu unlocks with no data manager in the scene to keep them, each asked twice.
        {
            b => b.Add<Truck_ViewPresenter>("Truck"),
            () => { SceneObject.FindFirst<Truck_ViewPresenter>()!.Unlock_All_Materials(); SceneObject.FindFirst<Truck_ViewPresenter>()!.Unlock_All_Materials(); },
            "'Truck': Truck_ViewPresenter.mDataManager is not set; the step that needs it is skipped."
        },
        {
            b => b.Add<LevelSelection_ViewPresenter>("Levels"),
            () => { SceneObject.FindFirst<LevelSelection_ViewPresenter>()!.UnlockAllLevels(); SceneObject.FindFirst<LevelSelection_ViewPresenter>()!.UnlockAllLevels(); },
            "'Levels': LevelSelection_ViewPresenter.mDataManager is not set; the step that needs it is skipped."
        },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void A_reference_the_scene_did_not_supply_is_named_once_as_a_warning(Action<SceneBuilder> build, Action act, string warning)
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("Scene", build);
        host.Step();

        act();

        // A count of 1 fails both when the warning is missing and when it is repeated. Count looks
        // at text alone, so the level needs the separate check below.
        Assert.Equal(1, host.LogCapture.Count(warning));
        Assert.True(host.LogCapture.Contains(LogLevel.Warning, warning), "The line should be a warning.");
    }
}
