namespace WildHaul.Engine;

/// <summary>The current runtime's application services.</summary>
public static class Application
{
    /// <summary>The platform the current runtime runs on.</summary>
    public static RuntimePlatform Platform => Runtime.Current.Application.Platform;

    /// <summary>Running in a window rather than headless.</summary>
    public static bool IsDesktop => Platform != RuntimePlatform.Headless;

    public static void Quit()
    {
        Runtime.Current.RequestQuit();
        Runtime.Current.Application.Quit();
    }

    public static void OpenUrl(string url) => Runtime.Current.Application.OpenUrl(url);
}
