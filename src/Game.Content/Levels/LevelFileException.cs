namespace WildHaul.Game.Content.Levels;

/// <summary>A level data file that cannot be used, with the file and the field at fault.</summary>
public sealed class LevelFileException : Exception
{
    /// <summary>A fault in <paramref name="field"/> of <paramref name="fileName"/>; <paramref name="problem"/> completes the sentence.</summary>
    public LevelFileException(string fileName, string field, string problem, Exception? innerException = null)
        : base($"Level file {fileName}: {field} {problem}", innerException)
    {
        FileName = fileName;
        Field = field;
    }

    /// <summary>The file at fault.</summary>
    public string FileName { get; }

    /// <summary>The field's path in the file, such as "checkpoints[2].kind".</summary>
    public string Field { get; }
}
