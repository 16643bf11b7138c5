using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.ads;

/// <summary>Raises its scene-wired events when its cross-promotion element is shown or hidden; one that starts shown raises the enable event twice.</summary>
public sealed class CrossPromotionEnableDisable : Behaviour
{
    public UiEvent onEnablePlexaEvent = new();

    public UiEvent onDisablePlexaEvent = new();

    protected override void OnEnable() => onEnablePlexaEvent.Invoke();

    protected override void Start() => onEnablePlexaEvent.Invoke();

    protected override void OnDisable() => onDisablePlexaEvent.Invoke();
}
