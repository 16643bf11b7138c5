/*
 * Tells how a touch changed since the previous frame's poll.
 */
namespace WildHaul.Engine.Devices;

public enum TouchPhase
{
    Began = 0,
    Moved,
    Stationary,
    Ended,
}
