/*
 * Forwards each line to the log of whichever runtime is current at the call, so callers need no
 * logger reference of their own.
 */
using WildHaul.Engine.Logging;

namespace WildHaul.Engine;

/// <summary>The current runtime's log.</summary>
public static class Log
{
    public static void Info(string text) => Runtime.Current.Log.Info(text);

    public static void Warning(string text) => Runtime.Current.Log.Warning(text);

    public static void Error(string text) => Runtime.Current.Log.Error(text);
}
