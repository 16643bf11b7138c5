namespace WildHaul.Engine.UI;

/// <summary>
/// A widget that takes pointers: a press on it (or on a child that does not take pointers itself) calls
/// <see cref="OnPointerDown"/>, then every frame the pointer moves <see cref="OnPointerDrag"/>, and
/// <see cref="OnPointerUp"/> when it lifts, wherever it is by then.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(in PointerEvent e);

    void OnPointerDrag(in PointerEvent e);

    void OnPointerUp(in PointerEvent e);
}
