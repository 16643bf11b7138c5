namespace WildHaul.Engine.Devices;

/// <summary>Reports device state once per frame; the desktop backend polls the window, tests script it.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="into"/> with the state now; it holds last frame's state on entry.</summary>
    void Poll(InputSnapshot into);
}
