namespace WildHaul.Engine.Raylib;

/// <summary>
/// Squares the presses and releases the window system reported between two polls with the held state
/// the window library shows at the poll. The library sees only the held state, so a click that went
/// down and up between two polls is lost there; the events keep it. A change the held state shows uses
/// up one event of its kind; the pairs left over are the clicks hidden between the polls, reported at
/// the next poll. Events that
/// arrive a poll ahead of the held state (the two come over separate connections) wait one poll for it,
/// then are dropped.
/// </summary>
public sealed class MouseButtonEvents
{
    private const int Buttons = 3;

    private readonly int[] _presses = new int[Buttons];
    private readonly int[] _releases = new int[Buttons];
    private readonly bool[] _waited = new bool[Buttons];
    private readonly int[] _hiddenBefore = new int[Buttons];

    /// <summary>One press of <paramref name="button"/> (0 left, 1 right, 2 middle) reported by the window system.</summary>
    public void Pressed(int button)
    {
        if (button is >= 0 and < Buttons)
        {
            _presses[button]++;
        }
    }

    /// <summary>One release of <paramref name="button"/> reported by the window system.</summary>
    public void Released(int button)
    {
        if (button is >= 0 and < Buttons)
        {
            _releases[button]++;
        }
    }

    /// <summary>
    /// The presses and releases of <paramref name="button"/> since the last poll, given its held state
    /// before and now: the change the held state shows, plus every click hidden between the polls.
    /// </summary>
    public (int Presses, int Releases) Take(int button, bool heldBefore, bool heldNow)
    {
        var pressed = !heldBefore && heldNow ? 1 : 0;
        var released = heldBefore && !heldNow ? 1 : 0;
        var presses = Math.Max(0, _presses[button] - pressed);
        var releases = Math.Max(0, _releases[button] - released);
        var hidden = Math.Min(presses, releases);
        presses -= hidden;
        releases -= hidden;

        // Left over: an event the held state has not caught up with yet, or one it never will.
        if (presses + releases > 0 && !_waited[button])
        {
            _waited[button] = true;
            _presses[button] = presses;
            _releases[button] = releases;
        }
        else
        {
            _waited[button] = false;
            _presses[button] = 0;
            _releases[button] = 0;
        }

        // A click hidden between two polls is reported a poll late: the pointer's motion just before it
        // comes over the window library's own connection and may reach it only at its next poll, and
        // the click must land where the pointer went, not where it was.
        var late = _hiddenBefore[button];
        _hiddenBefore[button] = hidden;
        return (pressed + late, released + late);
    }
}
