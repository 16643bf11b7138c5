using System.Numerics;

namespace WildHaul.Engine.Devices;

/// <summary>An input source whose state a test or a replay sets by hand; it holds until changed.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot _state = new();

    public void Press(Key key) => _state.Keys[(int)key] = true;

    public void Release(Key key) => _state.Keys[(int)key] = false;

    public void SetMouse(Vector2 position) => _state.MousePosition = position;

    public void SetMouseButton(MouseButton button, bool down) => _state.MouseButtons[(int)button] = down;

    /// <summary>Relative mouse motion for the next frame only.</summary>
    public void MoveMouseBy(Vector2 delta) => _state.MouseDelta = delta;

    public void Scroll(float steps) => _state.MouseScroll = steps;

    public void TouchDown(int id, Vector2 position)
    {
        TouchUp(id);
        _state.Touches.Add((id, position));
    }

    public void TouchUp(int id) => _state.Touches.RemoveAll(t => t.Id == id);

    public void SetPadAxis(PadAxis axis, float value)
    {
        _state.PadConnected = true;
        _state.PadAxes[(int)axis] = value;
    }

    public void SetPadButton(PadButton button, bool down)
    {
        _state.PadConnected = true;
        _state.PadButtons[(int)button] = down;
    }

    public void ReleaseAll()
    {
        Array.Clear(_state.Keys);
        Array.Clear(_state.MouseButtons);
        _state.Touches.Clear();
        Array.Clear(_state.PadButtons);
        Array.Clear(_state.PadAxes);
    }

    public void Poll(InputSnapshot into)
    {
        into.CopyFrom(_state);
        _state.MouseDelta = null;
        _state.MouseScroll = 0f;
    }
}
