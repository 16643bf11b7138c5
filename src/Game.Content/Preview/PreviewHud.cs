using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Preview;

/// <summary>A line of immediate-mode text at the bottom left: what the preview shows and how many renderers it holds.</summary>
public sealed class PreviewHud : Behaviour
{
    private string _text = string.Empty;
    private int _shownRenderers = -1;

    protected override void OnGUI()
    {
        // Rebuilt only when the count changes, so a steady frame allocates nothing.
        var renderers = RenderScene.Current.Renderers.Count;
        if (renderers != _shownRenderers)
        {
            _shownRenderers = renderers;
            _text = $"Preview: lit terrain, shapes, trees, smoke · {renderers} renderers";
        }

        Gui.Label(16f, Display.Current.Height - 36f, 900f, 24f, _text);
    }
}
