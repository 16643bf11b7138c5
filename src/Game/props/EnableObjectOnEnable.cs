using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.props;

/// <summary>Switches another object on whenever this one is switched on.</summary>
public sealed class EnableObjectOnEnable : Behaviour
{
    /// <summary>The object switched on with this one.</summary>
    public SceneObject? objectToEnable;

    protected override void OnEnable()
    {
        if (objectToEnable is null)
        {
            MissingReference.Warn(this, nameof(objectToEnable));
            return;
        }

        objectToEnable.SetActive(true);
    }
}
