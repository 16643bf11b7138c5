using WildHaul.Engine;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Preview;

/// <summary>A line of immediate-mode text at the bottom left: what the preview shows and how far it has run.</summary>
public sealed class PreviewHud : Behaviour
{
    private string _text = string.Empty;
    private int _shownFrame = -1;

    protected override void OnGUI()
    {
        var frame = Time.FrameCount;
        if (frame / 30 != _shownFrame / 30)
        {
            _shownFrame = frame;
            _text = $"Preview: lit terrain, shapes, trees, smoke · frame {frame} · {RenderScene.Current.Renderers.Count} renderers";
        }

        Gui.Label(16f, Display.Current.Height - 36f, 900f, 24f, _text);
    }
}
