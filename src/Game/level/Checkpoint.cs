using WildHaul.Engine;

namespace WildHaul.Game.level;

/// <summary>One stop on a level's checkpoint chain.</summary>
public sealed class Checkpoint : Behaviour
{
    /// <summary>Index in the chain.</summary>
    public int ID { get; internal set; }

    /// <summary>Objective text shown once this checkpoint has been reached.</summary>
    public string _checkpointObjective = string.Empty;

    /// <summary>Only logs "Update checkpoint called" today: completing a reached checkpoint is not built yet.</summary>
    public void Update_Checkpoint() => Log.Info("Update checkpoint called");
}
