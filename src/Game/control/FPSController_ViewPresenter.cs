using WildHaul.Engine;

namespace WildHaul.Game.control;

/// <summary>The first-person rig: on each activation it turns to face the first active object it is given.</summary>
public sealed class FPSController_ViewPresenter : Behaviour
{
    /// <summary>Candidate objects to face, in order of preference.</summary>
    public Transform?[] LookAt_Objects = [];

    /// <summary>Index of the candidate examined last, left at the chosen one.</summary>
    public int i { get; private set; }

    protected override void OnEnable()
    {
        for (i = 0; i < LookAt_Objects.Length; i++)
        {
            var candidate = LookAt_Objects[i];
            if (candidate is not null && candidate.SceneObject.ActiveInHierarchy)
            {
                Log.Info("Looking at : " + candidate.SceneObject.Name);

                // Only turned about the vertical: the walker must stay upright whatever height the target is at.
                var at = candidate.Position;
                Transform.LookAt(at with { Y = Transform.Position.Y });
                return;
            }
        }
    }
}
