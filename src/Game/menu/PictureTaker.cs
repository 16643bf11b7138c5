using WildHaul.Engine;

namespace WildHaul.Game.menu;

/// <summary>
/// Takes pictures of its subjects one at a time, in the order given: each is staged in one frame,
/// drawn once by the backend at that frame's end, and taken down at the next, so taking them all costs
/// no frame more than one small view. Headless nothing is drawn, so nothing is staged.
/// </summary>
public sealed class PictureTaker : Behaviour
{
    /// <summary>The subjects waiting for their picture, in the order they are taken.</summary>
    public List<IPictureSubject> subjects = [];

    private SceneObject? _stage;
    private int _next;

    /// <summary>Whether every subject's picture is taken or staged.</summary>
    public bool IsDone => _next >= subjects.Count;

    /// <summary>Puts <paramref name="subject"/> first in line, for a picture wanted now.</summary>
    public void TakeNext(IPictureSubject subject)
    {
        subjects.Insert(_next, subject);
    }

    protected override void Update()
    {
        TakeDown();
        if (Runtime.Current.Renderer is null)
        {
            return;
        }

        while (_next < subjects.Count && subjects[_next].Taken)
        {
            _next++;
        }

        if (_next < subjects.Count && subjects[_next].GetReady())
        {
            _stage = SceneObject.Create("Picture Stage", Transform);
            subjects[_next++].Stage(_stage);
        }
    }

    protected override void OnDisable() => TakeDown();

    private void TakeDown()
    {
        if (_stage is { } stage)
        {
            // Switched off at once, so its camera does not draw again before the object goes.
            stage.SetActive(false);
            SceneObject.Destroy(stage);
            _stage = null;
        }
    }
}
