namespace WildHaul.Engine.Logging;

/// <summary>
/// Writes lines to a log file, flushed per line so a crash keeps what came before it. Opening it
/// keeps the last session's log beside the new one (the file name with ".previous" before its
/// extension), and makes the new file afresh, so a link planted at the log's name is never followed.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path, LogLevel minimumLevel = LogLevel.Info)
    {
        MinimumLevel = minimumLevel;
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (Directory.Exists(Path))
        {
            throw new IOException("a folder stands at that name");
        }

        if (File.Exists(Path) || new FileInfo(Path).LinkTarget is not null)
        {
            File.Move(Path, PreviousPath(Path), overwrite: true);
        }

        // Unbuffered: each line goes out as it is written, and a line that cannot be written (a full
        // disk) is not kept to fail again when the log is closed.
        var stream = new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _writer = new StreamWriter(stream) { AutoFlush = true };
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>The lowest level written.</summary>
    public LogLevel MinimumLevel { get; }

    /// <summary>Where the log of the session before is kept: "wildhaul.log" becomes "wildhaul.previous.log".</summary>
    public static string PreviousPath(string path) =>
        System.IO.Path.ChangeExtension(path, ".previous" + System.IO.Path.GetExtension(path));

    public void Write(LogLevel level, string text) => LogText.WriteLine(_writer, level, text);

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The lines that could not be written were reported when they failed.
        }
    }

    public override string ToString() => $"for the file '{Path}'";
}
