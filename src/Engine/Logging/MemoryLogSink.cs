namespace WildHaul.Engine.Logging;

/// <summary>Keeps every line in memory so tests can assert on what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> _lines = [];

    /// <summary>Every line is kept.</summary>
    public LogLevel MinimumLevel => LogLevel.Info;

    /// <summary>The lines kept, in order.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    public void Write(LogLevel level, string text) => _lines.Add(new LogLine(level, text));

    public bool Contains(string text) => _lines.Exists(l => l.Text == text);

    public bool Contains(LogLevel level, string text) => _lines.Exists(l => l.Level == level && l.Text == text);

    public int Count(string text) => _lines.FindAll(l => l.Text == text).Count;

    public void Clear() => _lines.Clear();
}
