using WildHaul.Engine;
using WildHaul.Engine.Tweens;
using WildHaul.Engine.UI;

namespace WildHaul.Game.core;

/// <summary>
/// Slides a panel to a marker. On a canvas both are widgets, and the panel's anchored position moves to
/// the marker's; elsewhere the panel's transform moves to the marker's world position.
/// </summary>
public static class PanelSlide
{
    public static Tween To(SceneObject panel, Transform target, float duration)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(target);
        var widget = panel.GetComponent<Widget>();
        var marker = target.SceneObject.GetComponent<Widget>();
        if (widget is not null && marker is not null)
        {
            widget.KillTweens();
            return widget.MoveTo(marker.AnchoredPosition, duration);
        }

        panel.Transform.KillTweens();
        return panel.Transform.MoveTo(target.Position, duration);
    }
}
