using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.autoplay;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.core;
using WildHaul.Game.level;
using Xunit.Abstractions;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class PlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_drives_level_one_to_its_hunt_stop()
    {
        using var host = new HeadlessHost(frameTime: 1f / 30f);
        host.Runtime.Store.SetInt("CurrentLevelNo", 0);
        host.Load(GameplayScene.Name, GameplayScene.Build);
        var bot = SceneObject.Create("Bot").AddComponent<LevelBot>();
        bot.input = host.Input;
        var gameplay = SceneObject.FindFirst<_GameplayManager>()!;
        var seconds = 0f;
        string last = string.Empty;
        while (seconds < 240f && gameplay.selectController != eControllerState.FirstPersonController)
        {
            host.Step();
            seconds += host.FrameTime;
            if ((int)(seconds * 30) % 60 == 0)
            {
                var truck = SceneObject.FindFirst<Kits.Vehicles.TruckVehicle>();
                var line = $"{seconds:F0}s {bot.Activity} truck {truck?.Transform.Position} speed {truck?.Speed:F0}";
                if (line != last)
                {
                    output.WriteLine(line);
                }

                last = line;
            }
        }

        Assert.Equal(eControllerState.FirstPersonController, gameplay.selectController);
    }
}
