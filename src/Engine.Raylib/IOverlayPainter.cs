namespace WildHaul.Engine.Raylib;

/// <summary>Draws screen-space things (UI canvases, HUD) over the 3D world; painters run in the order they were added.</summary>
public interface IOverlayPainter
{
    void Paint(Runtime runtime, FontLibrary fonts);
}
