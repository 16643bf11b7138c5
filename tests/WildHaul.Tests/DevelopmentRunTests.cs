/*
 * Plays through a level pass, a move to the next level and a settings save against real files in a
 * temporary folder, then compares the files' bytes with those from before. Rows with a development
 * option expect no change. The plain --frames row expects both files to change, which shows that
 * the same actions do write in an ordinary run.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;
using WildHaul.Game;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.ui;

namespace WildHaul.Tests;

// A development option keeps the player's files as they are, whatever the game does during the run.
public sealed class DevelopmentRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-devrun-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--level 9", false)]
    [InlineData("--autoplay", false)]
    [InlineData("--at-hunt", false)]
    [InlineData("--scene Scene_Menu", false)]
    [InlineData("--frames 1", true)]
    public void A_pass_next_level_and_a_settings_save_write_nothing_in_a_development_run(string args, bool written)
    {
        var options = LaunchCommand.Parse([.. args.Split(' '), "--data", _folder, "--log-level", "none"], TextWriter.Null).Options!;
        var seed = new KeyValueStore(options.StorePath, new Logger());
        seed.SetInt("LevelsUnlocked", 0);
        seed.Save();
        File.WriteAllText(options.SettingsPath!, "quality = Low\n");
        // Read after seeding, so the seeded contents are the baseline for both comparisons.
        var store = File.ReadAllBytes(options.StorePath!);
        var settings = File.ReadAllBytes(options.SettingsPath!);

        using (var host = new HeadlessHost(frameTime: 0.1f, storePath: options.StorePath, settingsPath: options.SettingsPath).WithGame())
        {
            // Has to come before the scene loads, so that whatever the game saves from then on is
            // already covered.
            Launcher.KeepFilesAsTheyAre(host.Runtime, options);
            SceneTable.RegisterAll(host.Runtime.Scenes);
            // Level counts from 1 and RunLevelNo from 0: --level 9 gives 8, and with no --level
            // the null stays null.
            _DataManager.RunLevelNo = options.Level - 1;
            host.Runtime.Scenes.LoadNow(GameplayScene.Name);
            host.Step();

            _EventManager.OnLevelPassed.Invoke();
            host.StepSeconds(1f);
            SceneObject.FindFirst<_UIController>()!.Next_Level();
            host.Step(2);
            PlayerSettings.Current.Save(host.Runtime);
            // Shutting down before the comparison brings any write made on exit into the check.
            host.Runtime.Shutdown();
        }

        Assert.Equal(written, !store.AsSpan().SequenceEqual(File.ReadAllBytes(options.StorePath!)));
        Assert.Equal(written, !settings.AsSpan().SequenceEqual(File.ReadAllBytes(options.SettingsPath!)));
    }
}
