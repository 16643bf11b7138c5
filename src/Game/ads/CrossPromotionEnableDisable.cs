using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.ads;

/// <summary>Raises its scene-wired events when its cross-promotion element is shown or hidden; one that starts shown raises the enable event twice.</summary>
public sealed class CrossPromotionEnableDisable : Behaviour
{
    /// <summary>Raised when the element is shown, and once more on its first frame.</summary>
    public UiEvent onEnablePlexaEvent = new();

    /// <summary>Raised when the element is hidden.</summary>
    public UiEvent onDisablePlexaEvent = new();

    protected override void OnEnable() => onEnablePlexaEvent.Invoke();

    protected override void Start() => onEnablePlexaEvent.Invoke();

    protected override void OnDisable() => onDisablePlexaEvent.Invoke();
}
