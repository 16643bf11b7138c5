/*
 * Builds the lineup scene on a headless host, runs it for two seconds, and checks that each
 * species has a standing and a sleeping figure and that no warning was logged.
 */
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.Content.Lineup;
using WildHaul.Game.level;

namespace WildHaul.Game.Content.Tests.Lineup;

public sealed class LineupSceneTests
{
    [Fact]
    public void The_lineup_shows_every_species_standing_and_asleep_and_runs_without_warnings()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load(LineupScene.Name, LineupScene.Build);
        host.StepSeconds(2f);

        var names = SceneObject.FindAll<ClipPlayer>().Select(c => c.SceneObject.Name).ToHashSet();
        Assert.All(SpeciesTable.All.Select(s => s.Tag), s =>
        {
            // Only the first letter is raised: a tag "gorilla" would look for "Gorilla" and
            // "Gorilla Asleep".
            var name = char.ToUpperInvariant(s[0]) + s[1..];
            Assert.Contains(name, names);
            Assert.Contains(name + " Asleep", names);
        });
        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Level >= LogLevel.Warning);
    }
}
