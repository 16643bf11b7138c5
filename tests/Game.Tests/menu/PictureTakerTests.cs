/*
 * Checks how pictures are taken of queued subjects: when they are asked, staged, drawn and cleared
 * away. Subject counts the calls made to it and puts a named object on the stage, while
 * DrawCounter, set as the runtime's renderer, notes which name stands there at each drawn frame.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Game.menu;

namespace WildHaul.Game.Tests.menu;

public sealed class PictureTakerTests
{
    [Fact]
    public void Headless_nothing_is_staged_and_nothing_is_made()
    {
        using var host = new HeadlessHost();
        var subject = new Subject("a") { Ready = true };
        host.Load("Menu", b => b.Add<PictureTaker>("Pictures").subjects.Add(subject));

        host.Step(5);

        Assert.Equal((0, 0), (subject.Asked, subject.Staged));
    }

    [Fact]
    public void Subjects_are_staged_one_a_frame_in_order_each_drawn_once_and_taken_down_the_frame_after()
    {
        using var host = new HeadlessHost();
        var taken = new Subject("taken") { Ready = true, Taken = true };
        var slow = new Subject("slow");
        var quick = new Subject("quick") { Ready = true };
        var urgent = new Subject("urgent") { Ready = true };
        var draws = new DrawCounter();
        // Set before the scene loads, because without a renderer the taker stages nothing, as the
        // test above shows.
        host.Runtime.Renderer = draws;
        host.Load("Menu", b => b.Add<PictureTaker>("Pictures").subjects.AddRange([taken, slow, quick]));
        var pictures = SceneObject.FindFirst<PictureTaker>()!;

        // One that is not ready holds up those behind it; one wanted now goes ahead of it.
        host.Step(3);
        Assert.Empty(draws.Drawn);
        pictures.TakeNext(urgent);
        host.Step();
        slow.Ready = true;
        // Four frames leave room for the two remaining pictures and for the last stage to be taken
        // down.
        host.Step(4);

        Assert.Equal(["urgent", "slow", "quick"], draws.Drawn);
        Assert.Equal(0, taken.Staged);
        Assert.True(pictures.IsDone);
        Assert.Null(SceneObject.Find("Picture Stage"));
    }

    private sealed class Subject(string name) : IPictureSubject
    {
        public bool Ready { get; set; }

        public bool Taken { get; set; }

        public int Asked { get; private set; }

        public int Staged { get; private set; }

        public bool GetReady()
        {
            Asked++;
            return Ready;
        }

        public void Stage(SceneObject stage)
        {
            Staged++;
            // The child carries the subject's name, which DrawCounter reads back through
            // GetChild(0).
            SceneObject.Create(name, stage.Transform);
        }
    }

    // Notes the subjects whose view stands when a frame is drawn.
    private sealed class DrawCounter : IFrameRenderer
    {
        public List<string> Drawn { get; } = [];

        public void Render(Runtime runtime)
        {
            // A stage left standing for a second frame would add its name twice, so comparing the
            // whole list also checks that each picture was drawn once.
            if (SceneObject.Find("Picture Stage") is { } stage)
            {
                Drawn.Add(stage.Transform.GetChild(0).SceneObject.Name);
            }
        }
    }
}
