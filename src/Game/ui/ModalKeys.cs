using WildHaul.Engine;

namespace WildHaul.Game.ui;

/// <summary>
/// Whether a screen over the others (settings, the controls list) has the keys: while one is open, and
/// in the frame one closes, so the Esc that closed it does not also act on what lies beneath.
/// </summary>
public static class ModalKeys
{
    private static readonly object SlotKey = new();

    public static bool Taken
    {
        get
        {
            var s = State;
            return s.Open > 0 || s.ReleasedFrame == Time.FrameCount;
        }
    }

    private static Holders State => Runtime.Current.GetSlot(SlotKey, static () => new Holders());

    internal static void Take() => State.Open++;

    internal static void Release()
    {
        var s = State;
        s.Open = Math.Max(0, s.Open - 1);
        s.ReleasedFrame = Time.FrameCount;
    }

    private sealed class Holders
    {
        /// <summary>How many screens over the others are open.</summary>
        public int Open;
        /// <summary>The frame the last of them closed in.</summary>
        public int ReleasedFrame = -1;
    }
}
