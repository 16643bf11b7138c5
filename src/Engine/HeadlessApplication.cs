namespace WildHaul.Engine;

/// <summary>Records what the game asked of the application, and does nothing else.</summary>
public sealed class HeadlessApplication : IApplicationServices
{
    private readonly List<string> _openedUrls = [];

    public RuntimePlatform Platform => RuntimePlatform.Headless;

    /// <summary>A fixed moment, so that names made from it repeat from run to run.</summary>
    public DateTime LocalTime { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => _openedUrls.Add(url);
}
