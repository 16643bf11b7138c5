using WildHaul.Engine;

namespace WildHaul.Game.core.sceneflow;

/// <summary>
/// Runs the scene's preparation steps, one a frame from the scene's second frame on (the first is
/// shown at once), while the scene waits for the player: work a later scene would otherwise do on its
/// first load (clips, data files), done ahead so that load is shorter.
/// </summary>
public sealed class WarmUp : Behaviour
{
    /// <summary>The steps in order; each should be cheap to repeat, as a later scene may run the same ones.</summary>
    public List<Action> steps = [];

    private int _next;
    private bool _firstFrameShown;

    /// <summary>Whether every step has run.</summary>
    public bool IsDone => _next >= steps.Count;

    protected override void Update()
    {
        if (!_firstFrameShown)
        {
            _firstFrameShown = true;
            return;
        }

        if (!IsDone)
        {
            steps[_next++]();
        }
    }
}
