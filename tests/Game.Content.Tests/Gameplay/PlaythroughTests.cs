using WildHaul.Autoplay;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.control;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.level;
using WildHaul.Game.ui;
using Xunit.Abstractions;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class PlaythroughTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_passes_each_level_through_the_players_inputs_within_its_timer_with_one_rig_on_at_a_time(int number)
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        host.Runtime.Store.SetInt("CurrentLevelNo", number - 1);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        var bot = SceneObject.Create("Bot").AddComponent<LevelBot>();
        bot.input = host.Input;
        var gameplay = SceneObject.FindFirst<_GameplayManager>()!;
        var passed = 0;
        var failed = 0;
        _EventManager.OnLevelPassed += () => passed++;
        _EventManager.OnLevelFailed += () => failed++;
        var timer = LevelFiles.Shipped[number - 1].levelTimer;
        var controllers = SceneObject.FindFirst<ControllersManager>()!;
        var ui = SceneObject.FindFirst<_UIController>()!;
        var stops = LevelFiles.Shipped[number - 1].Checkpoints;
        var phase = string.Empty;
        var played = 0f;
        while (played < timer && passed == 0 && failed == 0)
        {
            host.Step();
            played += host.FrameTime * Time.TimeScale;
            var now = gameplay.selectController.ToString();
            if (now != phase)
            {
                output.WriteLine($"{played,6:F1} s  {now}");
                phase = now;
                SceneObject?[] rigs = [controllers.Vehicle_Controller?.SceneObject, controllers.Tpc_controller?.SceneObject, controllers.Fps_controller];
                Assert.Equal(1, rigs.Count(r => r?.ActiveSelf == true));

                // Out at the hunt stop, the objective is that stop's own; back in the truck, the next one's.
                if (gameplay.selectController == eControllerState.FirstPersonController)
                {
                    Assert.Equal(stops[0].Objective, ui.CurrentObjective);
                }
                else if (played > 1f)
                {
                    Assert.Equal(stops[1].Objective, ui.CurrentObjective);
                }
            }
        }

        var level = gameplay.levelManagerViewPresenter!._active_Level!;
        output.WriteLine($"level {number} passed after {played:F1} s of play; {level.currentTimer} of {timer} s left on the clock");
        Assert.Equal(1, passed);
        Assert.Equal(0, failed);
        Assert.True(level.currentTimer > 0f, "The level should be passed before its clock runs out.");
    }
}
