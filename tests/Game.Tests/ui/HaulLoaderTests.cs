/*
 * Switches on a group of animals carrying a HaulLoader and follows, in scaled time, how its
 * children travel from the start point to their places. Enabling the group begins a loading run,
 * so both tests build it inactive and let SetActive start the clock.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.ui;

public sealed class HaulLoaderTests
{
    /// <summary>
    /// The last animal is done after seconds + stagger × (animals - 1), capped at within: two give
    /// 0.9 + 0.3 = 1.2, while three would give 1.5 and six 2.4, so both end at 1.4.
    /// </summary>
    [Theory]
    [InlineData(1, 0.9f)]
    [InlineData(2, 1.2f)]
    [InlineData(3, 1.4f)]
    [InlineData(6, 1.4f)]
    public void A_group_of_any_size_is_loaded_within_its_time(int animals, float loadedAfter)
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        HaulLoader loader = null!;
        host.Load("Haul", b =>
        {
            var group = b.Create("Level1", active: false);
            for (var i = 0; i < animals; i++)
            {
                b.Create("Deer " + i, group);
            }

            loader = group.AddComponent<HaulLoader>();
            (loader.seconds, loader.stagger, loader.within) = (0.9f, 0.3f, 1.4f);
        });

        loader.SceneObject.SetActive(true);
        host.StepSeconds(loadedAfter - 0.1f);
        Assert.False(loader.Loaded, "The last animal is still on its way.");
        host.StepSeconds(0.15f);
        Assert.True(loader.Loaded, $"{animals} animals should be loaded after {loadedAfter} s.");
    }

    [Fact]
    public void Shown_animals_are_winched_in_from_behind_the_tailgate_one_after_the_other_and_held_while_paused()
    {
        using var host = new HeadlessHost(frameTime: 0.05f).WithGame();
        HaulLoader loader = null!;
        Transform first = null!, second = null!;
        host.Load("Haul", b =>
        {
            var group = b.Create("Level1", active: false);
            first = b.Create("Gorilla 0", group).Transform;
            first.LocalPosition = new Vector3(-0.5f, 0f, 1f);
            second = b.Create("Gorilla 1", group).Transform;
            second.LocalPosition = new Vector3(0.5f, 0f, 1f);
            loader = group.AddComponent<HaulLoader>();
            (loader.start, loader.seconds, loader.stagger, loader.within) = (new Vector3(0f, -1f, -4f), 1f, 0.5f, 2f);
        });

        loader.SceneObject.SetActive(true);
        // Read before a frame has run: the animal keeps its own X of -0.5 and takes Y and Z from
        // start.
        Assert.Equal(new Vector3(-0.5f, -1f, -4f), first.LocalPosition);

        // Half a second equals the stagger, so the second animal is only now due to leave.
        host.StepSeconds(0.5f);
        Assert.True(first.LocalPosition.Z > -4f && second.LocalPosition.Z == -4f, "The second animal waits its turn.");

        Time.TimeScale = 0f;
        var held = first.LocalPosition;
        host.StepSeconds(2f);
        Assert.Equal(held, first.LocalPosition);

        Time.TimeScale = 1f;
        // With the 0.5 s before the pause this makes 1.7 s, past the 1.5 s the second animal
        // needs.
        host.StepSeconds(1.2f);
        Assert.True(loader.Loaded);
        Assert.Equal((new Vector3(-0.5f, 0f, 1f), new Vector3(0.5f, 0f, 1f)), (first.LocalPosition, second.LocalPosition));

        loader.SceneObject.SetActive(false);
        loader.SceneObject.SetActive(true);
        Assert.False(loader.Loaded, "The next haul is loaded again from the ground.");
    }
}
