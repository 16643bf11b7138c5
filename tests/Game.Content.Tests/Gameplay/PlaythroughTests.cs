using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.autoplay;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core;
using WildHaul.Game.level;
using Xunit.Abstractions;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class PlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_passes_level_one_through_the_players_inputs_within_its_timer()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        host.Runtime.Store.SetInt("CurrentLevelNo", 0);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        var bot = SceneObject.Create("Bot").AddComponent<LevelBot>();
        bot.input = host.Input;
        var gameplay = SceneObject.FindFirst<_GameplayManager>()!;
        var passed = 0;
        var failed = 0;
        _EventManager.OnLevelPassed += () => passed++;
        _EventManager.OnLevelFailed += () => failed++;
        var timer = LevelFiles.Shipped[0].levelTimer;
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
            }
        }

        var level = gameplay.levelManagerViewPresenter!._active_Level!;
        output.WriteLine($"passed after {played:F1} s of play; {level.currentTimer} s left on the clock");
        Assert.Equal(1, passed);
        Assert.Equal(0, failed);
        Assert.True(level.currentTimer > 0f, "The level should be passed before its clock runs out.");
    }
}
