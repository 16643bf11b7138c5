namespace WildHaul.Tests;

public class LaunchCommandTests
{
    [Theory]
    [InlineData("--frames abc", "--frames takes a whole number, not 'abc'.")]
    [InlineData("--width 0", "--width and --height must be positive numbers of pixels.")]
    [InlineData("--frames -3", "--frames must be a positive number of frames.")]
    [InlineData("--level 11", "--level must be between 1 and 10.")]
    [InlineData("--scene Nowhere", "Unknown scene 'Nowhere'; known scenes: Preview, ProvingGround, Scene_Gameplay.")]
    [InlineData("--headless", "--headless needs --frames: with no window there is nothing to close.")]
    [InlineData("--headless --frames 5 --screenshot a.png", "--screenshot needs a window; drop --headless.")]
    public void ABadArgumentGivesOneLineAndNoOptions(string args, string expected)
    {
        var outcome = LaunchCommand.Parse(args.Split(' '), TextWriter.Null);

        Assert.Null(outcome.Options);
        Assert.Equal(expected, outcome.Error);
        Assert.DoesNotContain('\n', outcome.Error!);
    }

    [Fact]
    public void AnUnknownOptionIsAnError()
    {
        var outcome = LaunchCommand.Parse(["--bogus"], TextWriter.Null);

        Assert.Null(outcome.Options);
        Assert.Contains("--bogus", outcome.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void GoodArgumentsBecomeOptionsWithDefaultsForTheRest()
    {
        var outcome = LaunchCommand.Parse(["--headless", "--frames", "30", "--scene", "ProvingGround", "--data", "some/folder", "--level", "3"], TextWriter.Null);

        var options = Assert.IsType<LaunchOptions>(outcome.Options);
        Assert.Null(outcome.Error);
        Assert.Equal((1280, 720, 30, 3, "ProvingGround", true), (options.Width, options.Height, options.Frames, options.Level, options.Scene, options.Headless));
        Assert.Equal(Path.GetFullPath("some/folder"), options.DataFolder);
    }

    [Fact]
    public void HelpPrintsUsageAndLaunchesNothing()
    {
        using var output = new StringWriter();

        var outcome = LaunchCommand.Parse(["--help"], output);

        Assert.Equal((null, null), (outcome.Options, outcome.Error));
        Assert.Contains("--screenshot", output.ToString(), StringComparison.Ordinal);
    }
}
