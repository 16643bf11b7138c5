/*
 * Runs one listener at a time. With a current runtime that does not rethrow, an exception is
 * logged and swallowed, so the caller's loop reaches its next listener; otherwise it goes straight
 * to the caller.
 */
namespace WildHaul.Engine.UI;

internal static class UiEvents
{
    public static void Call(Action listener)
    {
        if (!Runtime.HasCurrent || Runtime.Current.RethrowExceptions)
        {
            listener();
            return;
        }

        try
        {
            listener();
        }
        catch (Exception ex)
        {
            Report(listener.Method.Name, ex);
        }
    }

    public static void Call<T>(Action<T> listener, T value)
    {
        if (!Runtime.HasCurrent || Runtime.Current.RethrowExceptions)
        {
            listener(value);
            return;
        }

        try
        {
            listener(value);
        }
        catch (Exception ex)
        {
            Report(listener.Method.Name, ex);
        }
    }

    /// <summary>
    /// Needs a current runtime for its log, which both callers check first.
    /// </summary>
    private static void Report(string listener, Exception ex) =>
        Runtime.Current.Log.Error($"UI listener {listener} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
}
