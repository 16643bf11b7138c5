using System.Text;
using WildHaul.Engine;
using WildHaul.Engine.Persistence;

namespace WildHaul.Game.Content.Levels;

/// <summary>
/// Player-made levels: every <c>*.json</c> file in the <c>levels</c> folder of the data folder, in the
/// shipped levels' format and under the same checks. A file that fails them is listed with the
/// loader's message and is never played; nothing in the folder can stop the game.
/// </summary>
public static class CustomLevels
{
    /// <summary>The folder in the data folder that holds the player's level files.</summary>
    public const string FolderName = "levels";

    /// <summary>More files than this are passed over: the page lists the first ones by name.</summary>
    public const int MostFiles = 100;

    /// <summary>The longest file name taken; the name also names the level's ghost file.</summary>
    public const int LongestFileName = 64;

    /// <summary>The largest file read: as long as the loader takes, in bytes of UTF-8.</summary>
    public const int LongestFile = LevelFiles.LongestFile;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly object LoadedKey = new();

    /// <summary>The levels folder inside <paramref name="dataFolder"/>.</summary>
    public static string Folder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>The files of <paramref name="folder"/> as they are now, by name; none when the folder does not exist.</summary>
    public static IReadOnlyList<CustomLevel> Scan(string? folder)
    {
        var list = new List<CustomLevel>();
        if (folder is null || !Directory.Exists(folder))
        {
            return list;
        }

        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The levels folder '{folder}' cannot be listed ({ex.Message}); no player-made levels are shown.");
            return list;
        }

        // By name as a reader sorts them, capitals or not; the ordinal order settles names that differ only so.
        Array.Sort(paths, static (a, b) => StringComparer.OrdinalIgnoreCase.Compare(a, b) is var c and not 0 ? c : string.CompareOrdinal(a, b));
        for (var i = 0; i < paths.Length && i < MostFiles; i++)
        {
            list.Add(Read(paths[i]));
        }

        if (paths.Length > MostFiles)
        {
            Log.Warning($"The levels folder '{folder}' holds {paths.Length} level files; only the first {MostFiles} by name are shown.");
        }

        return list;
    }

    /// <summary>Reads and checks one level file; a file that cannot be read or fails a check gives its message, never an exception.</summary>
    public static CustomLevel Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var name = Path.GetFileName(path);
        if (NameProblem(name) is { } bad)
        {
            return new CustomLevel(name, null, $"Level file {name}: {bad}");
        }

        var (text, problem) = ReadText(path);
        if (problem is not null)
        {
            return new CustomLevel(name, null, $"Level file {name}: {problem}");
        }

        try
        {
            return new CustomLevel(name, LevelFiles.Parse(name, text!), null);
        }
        catch (LevelFileException ex)
        {
            return new CustomLevel(name, null, ex.Message);
        }
    }

    /// <summary>Keeps <paramref name="level"/> for this run, so the gameplay scene can find it by its file name.</summary>
    public static void Remember(CustomLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.Data is not null)
        {
            Loaded()[level.FileName] = level.Data;
        }
    }

    /// <summary>The level of the file <paramref name="fileName"/> last read by <see cref="Remember"/> this run, or none.</summary>
    public static LevelData? Find(string fileName) => Loaded().GetValueOrDefault(fileName);

    private static Dictionary<string, LevelData> Loaded() => Runtime.Current.GetSlot(LoadedKey, static () => new Dictionary<string, LevelData>(StringComparer.Ordinal));

    // The name keys the level's best time and names its ghost file, so it is kept to plain characters.
    private static string? NameProblem(string name)
    {
        if (name.Length > LongestFileName)
        {
            return $"(file name) is {name.Length} characters long, more than a level's file name may be ({LongestFileName} at most).";
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_' or '.'))
            {
                return "(file name) may hold only letters a-z, digits, '-', '_' and '.'; rename the file.";
            }
        }

        return name.StartsWith('.') ? "(file name) starts with '.'; rename the file." : null;
    }

    private static (string? Text, string? Problem) ReadText(string path)
    {
        var (bytes, problem) = CappedFile.Read(path, LongestFile);
        if (problem is not null || bytes is null)
        {
            return (null, $"(file) {problem ?? "does not exist"}.");
        }

        try
        {
            return (s_strictUtf8.GetString(bytes).TrimStart('\uFEFF'), null);
        }
        catch (DecoderFallbackException)
        {
            return (null, "(file) is not UTF-8 text.");
        }
    }
}
