namespace WildHaul.Engine.Logging;

/// <summary>Receives every log line at or above its <see cref="MinimumLevel"/>.</summary>
public interface ILogSink
{
    LogLevel MinimumLevel { get; }

    void Write(LogLevel level, string text);
}
