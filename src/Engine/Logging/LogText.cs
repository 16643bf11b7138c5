/*
 * Assembles prefix and text in a reusable per-thread buffer, giving the console and file sinks one
 * shared line format.
 */
namespace WildHaul.Engine.Logging;

/// <summary>Writes a log line as "[Level] text" in one call, without building a string for it.</summary>
internal static class LogText
{
    /// <summary>
    /// Indexed by the numeric LogLevel, so the order must match the enum values 0 to 3.
    /// </summary>
    private static readonly string[] s_prefixes = ["[Info] ", "[Warning] ", "[Error] ", "[None] "];

    /// <summary>
    /// One buffer per thread keeps concurrent callers from overwriting each other's text; it starts
    /// null on each thread and is created on first use.
    /// </summary>
    [ThreadStatic]
    private static char[]? t_buffer;

    public static void WriteLine(TextWriter writer, LogLevel level, string text)
    {
        // The uint cast turns a negative level into a huge number, so one comparison rejects both
        // ends; an undefined level 7 yields "[7] ".
        var prefix = (uint)level < (uint)s_prefixes.Length ? s_prefixes[(int)level] : $"[{level}] ";
        var length = prefix.Length + text.Length;
        var buffer = t_buffer;
        if (buffer is null || buffer.Length < length)
        {
            t_buffer = buffer = new char[Math.Max(length, 256)];
        }

        prefix.CopyTo(buffer);
        text.CopyTo(0, buffer, prefix.Length, text.Length);
        // The buffer may still hold the tail of a longer earlier line, so only the first length
        // characters are written.
        writer.WriteLine(buffer.AsSpan(0, length));
    }
}
