using System.Numerics;

namespace WildHaul.Engine.Devices;

/// <summary>
/// An input source whose state a test or a replay sets by hand; it holds until changed. Presses and
/// lifts made between two frames all reach the next frame, however quickly they follow each other.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputSnapshot _state = new();

    public void Press(Key key)
    {
        if (!_state.Keys[(int)key])
        {
            _state.Keys[(int)key] = true;
            _state.KeyPresses[(int)key]++;
        }
    }

    public void Release(Key key) => _state.Keys[(int)key] = false;

    public void SetMouse(Vector2 position) => _state.MousePosition = position;

    public void SetMouseButton(MouseButton button, bool down)
    {
        var b = (int)button;
        if (_state.MouseButtons[b] == down)
        {
            return;
        }

        _state.MouseButtons[b] = down;
        (down ? _state.MousePresses : _state.MouseReleases)[b]++;
    }

    /// <summary>Relative mouse motion for the next frame only.</summary>
    public void MoveMouseBy(Vector2 delta) => _state.MouseDelta = delta;

    public void Scroll(float steps) => _state.MouseScroll = steps;

    /// <summary>Puts finger <paramref name="id"/> down at <paramref name="position"/>, or moves it there if it is down.</summary>
    public void TouchDown(int id, Vector2 position)
    {
        var touches = _state.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id)
            {
                touches[i] = (id, position);
                return;
            }
        }

        touches.Add((id, position));
    }

    public void TouchUp(int id)
    {
        var touches = _state.Touches;
        for (var i = touches.Count - 1; i >= 0; i--)
        {
            if (touches[i].Id == id)
            {
                _state.LiftedTouches.Add(touches[i]);
                touches.RemoveAt(i);
            }
        }
    }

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
        for (var b = 0; b < _state.MouseButtons.Length; b++)
        {
            SetMouseButton((MouseButton)b, false);
        }

        _state.LiftedTouches.AddRange(_state.Touches);
        _state.Touches.Clear();
        Array.Clear(_state.PadButtons);
        Array.Clear(_state.PadAxes);
    }

    public void Poll(InputSnapshot into)
    {
        into.CopyFrom(_state);
        _state.MouseDelta = null;
        _state.MouseScroll = 0f;
        _state.ClearEvents();
    }
}
