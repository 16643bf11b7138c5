namespace WildHaul.Engine.Logging;

/// <summary>Writes lines to standard error, so standard output stays free for tools.</summary>
public sealed class ConsoleLogSink(LogLevel minimumLevel = LogLevel.Error) : ILogSink
{
    /// <summary>The lowest level shown.</summary>
    public LogLevel MinimumLevel { get; } = minimumLevel;

    public void Write(LogLevel level, string text) => LogText.WriteLine(Console.Error, level, text);

    public override string ToString() => "for the console";
}
