namespace WildHaul.Engine.Rendering;

/// <summary>The backend's drawing of one frame, called after the GUI callbacks have run.</summary>
public interface IFrameRenderer
{
    void Render(Runtime runtime);
}
