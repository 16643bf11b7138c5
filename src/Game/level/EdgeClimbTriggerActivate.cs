using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;

namespace WildHaul.Game.level;

/// <summary>A trigger that arms another: anything entering it switches <see cref="triggerToActivate"/> on.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    /// <summary>The trigger switched on by anything entering this one.</summary>
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is null)
        {
            MissingReference.Warn(this, nameof(triggerToActivate));
            return;
        }

        triggerToActivate.Enabled = true;
    }
}
