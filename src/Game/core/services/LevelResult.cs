using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// The level's one result. The first of passed and failed wins: the result events raise their handlers
/// only for it, so nothing after it reports to the host, sounds, stores or shows anything. A level
/// clears it when it starts.
/// </summary>
public static class LevelResult
{
    private static readonly object LatchKey = new();

    public static LevelOutcome Outcome
    {
        get => Latch.Outcome;
        private set => Latch.Outcome = value;
    }

    /// <summary>True once the level has passed or failed.</summary>
    public static bool IsDecided => Outcome != LevelOutcome.None;

    private static Box Latch => Runtime.Current.GetSlot(LatchKey, static () => new Box());

    /// <summary>True when the level holds the other result than <paramref name="outcome"/>: a listener of that outcome then does nothing.</summary>
    public static bool Contradicts(LevelOutcome outcome) => IsDecided && Outcome != outcome;

    /// <summary>A level starts with no result.</summary>
    public static void Clear() => Outcome = LevelOutcome.None;

    /// <summary>Takes <paramref name="outcome"/> as the level's result if it has none yet; false when one was already held.</summary>
    public static bool TryDecide(LevelOutcome outcome)
    {
        if (IsDecided)
        {
            Log.Info($"Level {outcome} ignored: the level has already {(Outcome == LevelOutcome.Passed ? "passed" : "failed")}.");
            return false;
        }

        Outcome = outcome;
        return true;
    }

    private sealed class Box
    {
        /// <summary>The level's result, or none yet.</summary>
        public LevelOutcome Outcome;
    }
}
