using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.UI;

namespace WildHaul.Game.ui;

/// <summary>
/// Dims the game behind the sliding panels, darker the nearer a panel is to the on-screen anchor, and
/// while it shows it catches the pointer, so nothing under a panel is pressed by accident. Sits on a
/// full-screen image drawn under the panels.
/// </summary>
public sealed class PanelShade : Behaviour
{
    /// <summary>The UI controller whose sliding panels the shade follows.</summary>
    public _UIController? Controller;

    /// <summary>The shade's opacity while a panel is fully on screen.</summary>
    public float MaxAlpha = 0.45f;

    private Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        var ui = Controller;
        if (_image is null || ui?._samplePanelPosition is not { } on || ui._sampleAwayPosition is not { } away)
        {
            return;
        }

        var onScreen = Centre(on);
        var span = MathF.Max(Vector2.Distance(Centre(away), onScreen), 1f);
        var near = MathF.Max(MathF.Max(Near(ui.Objective_Panel, onScreen, span), Near(ui.pause_panel, onScreen, span)), MathF.Max(Near(ui.levelPassed_panel, onScreen, span), Near(ui.gameOver_panel, onScreen, span)));
        _image.Color = _image.Color with { A = MaxAlpha * near };
        _image.Raycast = near > 0.5f;
    }

    private static float Near(Behaviour? panel, Vector2 onScreen, float span) =>
        panel?.GetComponent<Widget>() is { } widget ? Math.Clamp(1f - (Vector2.Distance(Centre(widget), onScreen) / span), 0f, 1f) : 0f;

    private static Vector2 Centre(Widget widget)
    {
        var rect = widget.ReferenceRect;
        return rect.Position + (rect.Size / 2f);
    }
}
