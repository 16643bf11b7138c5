namespace WildHaul.Game.core.services;

/// <summary>The result a level holds: none yet, or the first of passed and failed.</summary>
public enum LevelOutcome
{
    None,
    Passed,
    Failed,
}
