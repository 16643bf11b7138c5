using WildHaul.Engine;

namespace WildHaul.Game.props;

/// <summary>Switches another object off whenever this one is switched off.</summary>
public sealed class DisableObjectOnDisable : Behaviour
{
    /// <summary>The object switched off with this one.</summary>
    public SceneObject? objectToDisable;

    protected override void OnDisable() => objectToDisable?.SetActive(false);
}
