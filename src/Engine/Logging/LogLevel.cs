namespace WildHaul.Engine.Logging;

/// <summary>Severity of a log line; sinks drop lines below their own minimum.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    None = 3,
}
