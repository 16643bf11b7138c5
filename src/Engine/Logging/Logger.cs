namespace WildHaul.Engine.Logging;

/// <summary>
/// Fans each line out to the attached sinks. Lines written while the runtime is still being built
/// (before a host has had the chance to attach its sinks) are kept and handed to every sink added
/// until the first frame runs, so an early error such as an unreadable store still reaches the log.
/// </summary>
public sealed class Logger
{
    private const int MaxStartupLines = 256;

    private readonly List<ILogSink> _sinks = [];
    private List<LogLine>? _startupLines = [];

    public void AddSink(ILogSink sink)
    {
        _sinks.Add(sink);
        if (_startupLines is null)
        {
            return;
        }

        foreach (var line in _startupLines)
        {
            if (line.Level >= sink.MinimumLevel)
            {
                sink.Write(line.Level, line.Text);
            }
        }
    }

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string text)
    {
        if (_startupLines is not null && _startupLines.Count < MaxStartupLines)
        {
            _startupLines.Add(new LogLine(level, text));
        }

        for (var i = 0; i < _sinks.Count; i++)
        {
            if (level >= _sinks[i].MinimumLevel)
            {
                _sinks[i].Write(level, text);
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Ends the start-up period: sinks added from now on see only new lines.</summary>
    internal void EndStartup() => _startupLines = null;
}
