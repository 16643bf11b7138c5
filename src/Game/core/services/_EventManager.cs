using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// The event hub of the level results. The events belong to the class, not to an instance: they exist
/// whether or not an instance does. Components subscribe on activation and unsubscribe on deactivation.
/// </summary>
public sealed class _EventManager : PersistentSingleton<_EventManager>
{
    private static readonly object LevelPassedKey = new();
    private static readonly object LevelFailedKey = new();
    private static readonly object CheckpointAchievedKey = new();

    // Each event lives in the current runtime. The setters only let `+=` and `-=` compile: those
    // operators change the event in place and store the same event back.

    /// <summary>The level is passed: its last checkpoint was completed. Raised only as the level's first result.</summary>
    public static GameEvent OnLevelPassed
    {
        get => Runtime.Current.GetSlot(LevelPassedKey, static () => new GameEvent(static () => LevelResult.TryDecide(LevelOutcome.Passed)));
        set => Runtime.Current.SetSlot(LevelPassedKey, value);
    }

    /// <summary>The level is failed: out of time, a death trigger, water or a civilian hit. Raised only as the level's first result.</summary>
    public static GameEvent OnLevelFailed
    {
        get => Runtime.Current.GetSlot(LevelFailedKey, static () => new GameEvent(static () => LevelResult.TryDecide(LevelOutcome.Failed)));
        set => Runtime.Current.SetSlot(LevelFailedKey, value);
    }

    /// <summary>The player asked to complete the current checkpoint.</summary>
    public static GameEvent OnCheckpointAchieved
    {
        get => Runtime.Current.GetSlot(CheckpointAchievedKey, static () => new GameEvent());
        set => Runtime.Current.SetSlot(CheckpointAchievedKey, value);
    }
}
