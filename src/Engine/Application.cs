/*
 * Forwards each call to whichever runtime is current at that moment, keeping no state of its own.
 */
namespace WildHaul.Engine;

/// <summary>The current runtime's application services.</summary>
public static class Application
{
    public static RuntimePlatform Platform => Runtime.Current.Application.Platform;

    /// <summary>
    /// True for every platform value except Headless, so a newly added platform counts as desktop.
    /// </summary>
    public static bool IsDesktop => Platform != RuntimePlatform.Headless;

    public static void Quit()
    {
        Runtime.Current.RequestQuit();
        Runtime.Current.Application.Quit();
    }

    public static void OpenUrl(string url) => Runtime.Current.Application.OpenUrl(url);
}
