namespace WildHaul.Engine.Logging;

/// <summary>Appends lines to a log file; the file is flushed per line so a crash keeps what came before it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path, LogLevel minimumLevel = LogLevel.Info)
    {
        MinimumLevel = minimumLevel;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public LogLevel MinimumLevel { get; }

    public void Write(LogLevel level, string text) => _writer.WriteLine($"[{level}] {text}");

    public void Dispose() => _writer.Dispose();
}
