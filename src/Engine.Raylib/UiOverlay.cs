using WildHaul.Engine.Raylib.Rendering;
using WildHaul.Engine.Raylib.UI;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Raylib;

/// <summary>Paints the runtime's UI canvases with the regular and bold fonts and the renderer's textures.</summary>
public sealed class UiOverlay : IOverlayPainter
{
    private readonly UiPainter _painter;

    public UiOverlay(FontLibrary fonts, RaylibRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(renderer);
        _painter = new UiPainter(fonts.Regular, renderer.GetTexture, fonts.Bold, renderer.GetRenderTexture);
    }

    /// <summary>Measures with the painter's font, so layout and drawing agree.</summary>
    public ITextMeasurer TextMeasurer => _painter.TextMeasurer;

    public void Paint(Runtime runtime, FontLibrary fonts) => _painter.Draw(runtime);
}
