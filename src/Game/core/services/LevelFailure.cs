using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// Raises <see cref="_EventManager.OnLevelFailed"/> with the cause known where the failure happens, so
/// the handlers can tell the player why. The cause holds only while the event is being raised.
/// </summary>
public static class LevelFailure
{
    private static readonly object CauseKey = new();

    /// <summary>The cause of the failure being raised; <see cref="LevelFailCause.Unknown"/> outside a raise.</summary>
    public static LevelFailCause Current
    {
        get => Runtime.Current.GetSlot(CauseKey, static () => new Box()).Cause;
        private set => Runtime.Current.GetSlot(CauseKey, static () => new Box()).Cause = value;
    }

    /// <summary>Fails the level for <paramref name="cause"/>.</summary>
    public static void Raise(LevelFailCause cause)
    {
        Current = cause;
        try
        {
            _EventManager.OnLevelFailed.Invoke();
        }
        finally
        {
            Current = LevelFailCause.Unknown;
        }
    }

    /// <summary>The sentence the game-over panel shows for <paramref name="cause"/>.</summary>
    public static string Text(LevelFailCause cause) => cause switch
    {
        LevelFailCause.TimeUp => "The clock ran out before the haul was delivered.",
        LevelFailCause.VehicleInWater => "The truck went into deep water.",
        LevelFailCause.PlayerInWater => "You walked into deep water.",
        LevelFailCause.Fire => "You ran into a fire.",
        LevelFailCause.CivilianHit => "A civilian was hit.",
        LevelFailCause.DiedOnFoot => "You were crushed on foot.",
        _ => "The haul is lost.",
    };

    private sealed class Box
    {
        /// <summary>Why the level failed, or none yet.</summary>
        public LevelFailCause Cause;
    }
}
