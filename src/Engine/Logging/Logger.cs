namespace WildHaul.Engine.Logging;

/// <summary>
/// Fans each line out to the attached sinks. Lines written while the runtime is still being built
/// (before a host has had the chance to attach its sinks) are kept and handed to every sink added
/// until the first frame runs, so an early error such as an unreadable store still reaches the log.
/// A sink that throws (a full disk, a closed console) is dropped, and the others are told so once.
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

        try
        {
            foreach (var line in _startupLines)
            {
                if (line.Level >= sink.MinimumLevel)
                {
                    sink.Write(line.Level, line.Text);
                }
            }
        }
        catch (Exception ex)
        {
            _sinks.Remove(sink);
            Write(LogLevel.Error, Dropped(sink, ex));
        }
    }

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string text)
    {
        if (_startupLines is not null && _startupLines.Count < MaxStartupLines)
        {
            _startupLines.Add(new LogLine(level, text));
        }

        List<string>? failures = null;
        for (var i = 0; i < _sinks.Count; i++)
        {
            var sink = _sinks[i];
            if (level < sink.MinimumLevel)
            {
                continue;
            }

            try
            {
                sink.Write(level, text);
            }
            catch (Exception ex)
            {
                _sinks.RemoveAt(i--);
                (failures ??= []).Add(Dropped(sink, ex));
            }
        }

        if (failures is not null)
        {
            foreach (var failure in failures)
            {
                Write(LogLevel.Error, failure);
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    private static string Dropped(ILogSink sink, Exception ex) =>
        $"The log sink {sink} stopped working ({ex.Message}); its lines are dropped from now on.";

    /// <summary>Ends the start-up period: sinks added from now on see only new lines.</summary>
    internal void EndStartup() => _startupLines = null;
}
