using System.Numerics;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

/// <summary>A headless runtime with one canvas on a window of a chosen size, and a mouse to poke it with.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 800, int height = 480)
    {
        Display.SetSize(width, height);
        Canvas = SceneObject.Create("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; } = new();

    public Canvas Canvas { get; }

    public Display Display => Host.Runtime.RenderScene.Display;

    /// <summary>A widget at a top-left position and size in reference pixels of its parent (the canvas unless given).</summary>
    public T Add<T>(string name, float x, float y, float width, float height, SceneObject? parent = null)
        where T : Widget, new()
    {
        var obj = SceneObject.Create(name);
        obj.Transform.SetParent((parent ?? Canvas.SceneObject).Transform, worldPositionStays: false);
        var widget = obj.AddComponent<T>();
        widget.AnchorMin = Vector2.Zero;
        widget.AnchorMax = Vector2.Zero;
        widget.Pivot = Vector2.Zero;
        widget.AnchoredPosition = new Vector2(x, y);
        widget.Size = new Vector2(width, height);
        return widget;
    }

    public void Press(float x, float y)
    {
        Host.Input.SetMouse(new Vector2(x, y));
        Host.Input.SetMouseButton(MouseButton.Left, true);
        Host.Step();
    }

    public void MoveTo(float x, float y)
    {
        Host.Input.SetMouse(new Vector2(x, y));
        Host.Step();
    }

    public void Release()
    {
        Host.Input.SetMouseButton(MouseButton.Left, false);
        Host.Step();
    }

    /// <summary>Puts the left mouse button or finger 0 down at a window point (or moves it there), without a frame.</summary>
    public void PointerDown(bool mouse, Vector2 at)
    {
        if (mouse)
        {
            Host.Input.SetMouse(at);
            Host.Input.SetMouseButton(MouseButton.Left, true);
        }
        else
        {
            Host.Input.TouchDown(0, at);
        }
    }

    /// <summary>Lifts the left mouse button or finger 0, without a frame.</summary>
    public void PointerUp(bool mouse)
    {
        if (mouse)
        {
            Host.Input.SetMouseButton(MouseButton.Left, false);
        }
        else
        {
            Host.Input.TouchUp(0);
        }
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public void Dispose() => Host.Dispose();
}
