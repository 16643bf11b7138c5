using WildHaul.Engine;

namespace WildHaul.Kits.CrossPromotion;

/// <summary>A button slot for promoting other titles. This build promotes nothing, so show and hide are hooks only.</summary>
public sealed class CrossPromotionButton : Behaviour
{
    public void Show()
    {
    }

    public void Hide()
    {
    }
}
