namespace WildHaul.Engine;

/// <summary>Records what the game asked of the application, and does nothing else.</summary>
public sealed class HeadlessApplication : IApplicationServices
{
    private readonly List<string> _openedUrls = [];

    /// <summary>Always <see cref="RuntimePlatform.Headless"/>.</summary>
    public RuntimePlatform Platform => RuntimePlatform.Headless;

    /// <summary>A fixed moment, so that names made from it repeat from run to run.</summary>
    public DateTime LocalTime { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The game asked to quit; the host ends the run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every address the game asked to open, in order; nothing is opened.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => _openedUrls.Add(url);
}
