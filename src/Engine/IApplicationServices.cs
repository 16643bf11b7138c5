namespace WildHaul.Engine;

/// <summary>What the application around the game offers: quitting, opening links, the platform.</summary>
public interface IApplicationServices
{
    RuntimePlatform Platform { get; }

    /// <summary>The local date and time, for names a player reads (a screenshot's file name); never for play.</summary>
    DateTime LocalTime { get; }

    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();

    /// <summary>Opens a web link in the user's browser.</summary>
    void OpenUrl(string url);
}
