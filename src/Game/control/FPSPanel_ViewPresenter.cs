using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.control;

/// <summary>
/// The first-person panel: the fire, zoom and controller-switch buttons, the animal count, and the
/// zoom button's icon, which shows what a press will do next.
/// </summary>
public sealed class FPSPanel_ViewPresenter : Behaviour
{
    /// <summary>The button that switches control, where the scene has one (the proving ground's get out / in); nothing here reads it.</summary>
    public Button? btn_controllerSwtich;

    /// <summary>The on-screen fire button.</summary>
    public Button? btn_fire;

    /// <summary>The on-screen zoom button, whose icon this panel swaps.</summary>
    public Button? btn_zoom;

    /// <summary>A label for the animal count; kept for the scene, nothing writes it.</summary>
    public Label? text_animalCount;

    /// <summary>Shown while the zoom is off: a press zooms in.</summary>
    public Sprite? _zoomInSprite;

    /// <summary>Shown while the zoom is on: a press zooms out.</summary>
    public Sprite? _zoomOutSprite;

    /// <summary>The zoom icon's state: true while zoomed.</summary>
    public bool _zoom { get; private set; }

    /// <summary>The zoom button's icon swap.</summary>
    public void Zoom()
    {
        var was = _zoom;
        _zoom = !_zoom;
        var image = btn_zoom is null ? null : btn_zoom.TargetImage ?? btn_zoom.GetComponent<Image>();
        if (image is null)
        {
            if (MissingReference.FirstTime(this, nameof(btn_zoom)))
            {
                Log.Warning($"{SceneObject.Name}: {nameof(FPSPanel_ViewPresenter)}.{nameof(btn_zoom)} is not set (or has no image), so the zoom icon does not change.");
            }

            return;
        }

        image.Sprite = was ? _zoomInSprite : _zoomOutSprite;
    }

    protected override void OnEnable() => _zoom = false;
}
