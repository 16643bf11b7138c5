namespace WildHaul.Game.menu;

/// <summary>What a player-made level's card shows: its file, its name and setting, or why it cannot be played.</summary>
/// <param name="FileName">The file's name in the levels folder: the level's key for its best time and ghost.</param>
/// <param name="Name">The level's name; the file name when the file cannot be read.</param>
/// <param name="Setting">The kind of country; empty when the file cannot be read.</param>
/// <param name="Problem">The loader's message when the level cannot be played, else none.</param>
public sealed record CustomLevelCard(string FileName, string Name, string Setting, string? Problem);
