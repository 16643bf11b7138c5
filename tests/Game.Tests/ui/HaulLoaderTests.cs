using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.ui;

public sealed class HaulLoaderTests
{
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
            (loader.start, loader.seconds, loader.stagger) = (new Vector3(0f, -1f, -4f), 1f, 0.5f);
        });

        loader.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(-0.5f, -1f, -4f), first.LocalPosition);

        host.StepSeconds(0.5f);
        Assert.True(first.LocalPosition.Z > -4f && second.LocalPosition.Z == -4f, "The second animal waits its turn.");

        Time.TimeScale = 0f;
        var held = first.LocalPosition;
        host.StepSeconds(2f);
        Assert.Equal(held, first.LocalPosition);

        Time.TimeScale = 1f;
        host.StepSeconds(1.2f);
        Assert.True(loader.Loaded);
        Assert.Equal((new Vector3(-0.5f, 0f, 1f), new Vector3(0.5f, 0f, 1f)), (first.LocalPosition, second.LocalPosition));

        loader.SceneObject.SetActive(false);
        loader.SceneObject.SetActive(true);
        Assert.False(loader.Loaded, "The next haul is loaded again from the ground.");
    }
}
