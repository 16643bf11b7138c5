namespace WildHaul.Game.Content.Levels;

/// <summary>One player-made level file: the level it holds, or why it cannot be played.</summary>
/// <param name="FileName">The file's name in the levels folder, such as "canyon.json": the level's key for its best time and ghost.</param>
/// <param name="Data">The level, when the file passed every check.</param>
/// <param name="Problem">The loader's message, when it did not.</param>
public sealed record CustomLevel(string FileName, LevelData? Data, string? Problem)
{
    /// <summary>The file passed every check.</summary>
    public bool Playable => Data is not null;
}
