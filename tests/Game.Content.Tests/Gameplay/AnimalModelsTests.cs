/*
 * Builds single animals with AnimalModels in a headless host and checks that clips, path movement
 * and sedation agree with each other. Those tests create the animal inside the host's Load
 * callback and step once before reading its components, then advance simulated time and compare
 * clip state with transforms. The last test loads the whole proving ground instead and matches the
 * animals found there against SpeciesTable.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.Logging;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.ProvingGround;
using WildHaul.Game.level;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.Content.Tests.Gameplay;

public sealed class AnimalModelsTests
{
    public static TheoryData<string> AllSpecies => [.. SpeciesTable.All.Select(s => s.Tag)];

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Every_species_walks_flinches_and_falls_with_the_clips_its_animal_asks_for(string species)
    {
        using var host = new HeadlessHost().WithGame();
        AnimalManager animal = null!;
        host.Load("Models", _ => animal = AnimalModels.Create(species, Vector3.Zero, 0f, null, 3, [Vector3.Zero, new Vector3(0f, 0f, 10f)]));
        host.Step();
        var clips = animal.GetComponent<ClipPlayer>()!;
        Assert.True(clips.IsPlaying(AnimalModels.WalkClip), "An animal with a path walks it.");
        var start = animal.Transform.Position;
        host.StepSeconds(1f);
        Assert.True(animal.Transform.Position.Z > start.Z + 0.5f, "The walk should carry the animal along its path.");

        // Hits repeat until health runs out, so no species' hit count is written here; the loop
        // ends only because Damage lowers health.
        while (animal.health > 0f)
        {
            animal.Damage();
            host.Step();
        }

        Assert.True(clips.IsAnyPlaying, "The death clip should be playing.");
        Assert.True(animal.GetComponent<WaypointMover>()!.IsStopped);
        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Level == LogLevel.Warning);
        // The standing height is taken one step after the last hit, when the death clip has barely
        // begun, so each species is compared with its own size.
        var standing = Top(animal);
        host.StepSeconds(1.6f);
        Assert.True(Top(animal) < standing * 0.8f, $"A sedated {species} should lie down, its top at {Top(animal):0.00} m of {standing:0.00} m standing.");
        Assert.True(animal.Transform.Parent!.SceneObject.ActiveSelf, "It should be seen lying before it is taken away.");
        // By now 3.1 seconds have passed since the fall began. The parent object is what gets
        // switched off, so both checks look at it and not at the animal.
        host.StepSeconds(1.5f);
        Assert.False(animal.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("lion")]
    [InlineData("elephant")]
    [InlineData("hippo")]
    [InlineData("deer")]
    public void A_foot_on_the_ground_moves_back_as_fast_as_the_animal_walks(string species)
    {
        using var host = new HeadlessHost().WithGame();
        AnimalManager animal = null!;
        host.Load("Models", _ => animal = AnimalModels.Create(species, Vector3.Zero, 0f, null, 0, [Vector3.Zero, new Vector3(0f, 0f, 40f)]));
        host.Step();
        var clips = animal.GetComponent<ClipPlayer>()!;
        var walk = clips[AnimalModels.WalkClip]!;
        var leg = animal.Transform.Find("Pivot/Leg FL")!;

        // The clip starts with the front left foot at one end of its swing and brings it to the other half a stride later.
        float FootAt(float t)
        {
            // Setting the time does not move the leg by itself; Sample writes the pose for that
            // time, without stepping the host.
            walk.Time = t;
            clips.Sample();
            // The foot is the point as far below the joint as the joint stands above its parent's
            // origin. Turned by the leg's rotation, its Z is how far forward it reaches.
            return Vector3.Transform(new Vector3(0f, -leg.LocalPosition.Y, 0f), leg.LocalRotation).Z;
        }

        var sweep = MathF.Abs(FootAt(0f) - FootAt(walk.Length * 0.5f));
        // Half the clip carries the foot through one full sweep, so a 0.6 m sweep in a 1.2 s clip
        // means 0.6 / 0.6 = 1 m/s.
        Assert.Equal(AnimalModels.WalkSpeed, sweep / (walk.Length * 0.5f), 0.05f);
    }

    [Fact]
    public void The_walk_clip_keeps_pace_with_how_fast_the_animal_really_moves()
    {
        using var host = new HeadlessHost(frameTime: 0.02f).WithGame();
        AnimalManager animal = null!;
        host.Load("Models", _ => animal = AnimalModels.Create("lion", Vector3.Zero, 0f, null, 0, [Vector3.Zero, new Vector3(0f, 0f, 100f)]));
        host.Step();
        var mover = animal.GetComponent<WaypointMover>()!;
        var walk = animal.GetComponent<ClipPlayer>()![AnimalModels.WalkClip]!;

        host.StepSeconds(1f);
        Assert.Equal(1f, walk.Speed, 0.05f);
        // Only the mover is changed; the clip's rate has to follow from the movement, going from 1
        // to 2.
        mover.Speed = AnimalModels.WalkSpeed * 2f;
        host.StepSeconds(1.5f);
        Assert.Equal(2f, walk.Speed, 0.1f);
    }

    private static float Top(AnimalManager animal)
    {
        // Starting from zero means the result is never below ground level, and is 0 when there are
        // no renderers.
        var top = 0f;
        foreach (var renderer in animal.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            top = MathF.Max(top, renderer.Bounds.Max.Y);
        }

        return top;
    }

    [Fact]
    public void The_proving_ground_keeps_one_animal_of_each_species_to_hunt()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load(ProvingGroundScene.Name, ProvingGroundScene.Build);
        host.Step();

        var tags = SceneObject.FindAll<AnimalManager>().Select(a => a.Tag).Order().ToArray();
        // Both lists are sorted and compared whole, so a missing, extra or doubled species fails.
        Assert.Equal(SpeciesTable.All.Select(s => s.Tag).Order().ToArray(), tags);
        Assert.All(SceneObject.FindAll<AnimalManager>(), a => Assert.Equal(Layers.NameToLayer("animal"), a.SceneObject.Layer));
    }
}
