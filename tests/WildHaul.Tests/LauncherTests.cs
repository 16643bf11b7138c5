namespace WildHaul.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wildhaul-launcher-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_level_chosen_on_the_command_line_is_played_that_run_only()
    {
        Assert.Equal(0, Launcher.Run(Options(level: 3)));
        Assert.Contains("Load_Level: 2 ", File.ReadAllText(Path.Combine(_folder, "wildhaul.log")), StringComparison.Ordinal);
        var store = Path.Combine(_folder, "store.json");
        Assert.DoesNotContain("CurrentLevelNo", File.Exists(store) ? File.ReadAllText(store) : string.Empty, StringComparison.Ordinal);

        File.Delete(Path.Combine(_folder, "wildhaul.log"));
        Assert.Equal(0, Launcher.Run(Options(level: null)));
        Assert.Contains("Load_Level: 0 ", File.ReadAllText(Path.Combine(_folder, "wildhaul.log")), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private LaunchOptions Options(int? level) => new()
    {
        DataFolder = _folder,
        Scene = "Scene_Gameplay",
        Level = level,
        Headless = true,
        Frames = 3,
    };
}
