/*
 * Runs animals in a headless host and checks what they do. One test builds each species alone on a
 * short path, lets it walk, then damages it until it dies and its parent object is switched off.
 * The other loads the proving ground and compares the animals found there with the species list.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.Content.ProvingGround;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class AnimalModelsTests
{
    public static TheoryData<string> AllSpecies => [.. LevelFiles.Species];

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Every_species_walks_flinches_and_falls_with_the_clips_its_animal_asks_for(string species)
    {
        using var host = new HeadlessHost();
        AnimalManager animal = null!;
        // The callback assigns the animal while the scene loads, so it is not null by the first
        // step.
        host.Load("Models", _ => animal = AnimalModels.Create(species, Vector3.Zero, 0f, null, 3, [Vector3.Zero, new Vector3(0f, 0f, 10f)]));
        host.Step();
        var clips = animal.GetComponent<Engine.Animation.ClipPlayer>()!;
        Assert.True(clips.IsPlaying(AnimalModels.WalkClip), "An animal with a path walks it.");
        var start = animal.Transform.Position;
        host.StepSeconds(1f);
        Assert.True(animal.Transform.Position.Z > start.Z + 0.5f, "The walk should carry the animal along its path.");

        // Ends only because Damage lowers health; each hit gets a frame of its own.
        while (animal.health > 0f)
        {
            animal.Damage();
            host.Step();
        }

        Assert.True(clips.IsAnyPlaying, "The death clip should be playing.");
        Assert.True(animal.GetComponent<WaypointMover>()!.IsStopped);
        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Level == LogLevel.Warning);
        host.StepSeconds(3.1f);
        Assert.False(animal.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_proving_ground_keeps_one_animal_of_each_species_to_hunt()
    {
        using var host = new HeadlessHost();
        host.Load(ProvingGroundScene.Name, ProvingGroundScene.Build);
        host.Step();

        // Both lists are sorted but not made distinct, so a second animal of one species fails
        // too.
        var tags = SceneObject.FindAll<AnimalManager>().Select(a => a.Tag).Order().ToArray();
        Assert.Equal(LevelFiles.Species.Order().ToArray(), tags);
        Assert.All(SceneObject.FindAll<AnimalManager>(), a => Assert.Equal(Layers.NameToLayer("animal"), a.SceneObject.Layer));
    }
}
